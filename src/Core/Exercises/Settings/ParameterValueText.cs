using System.Globalization;
using System.Text.Json.Nodes;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Serialization;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// The text of one parameter value in the stored form of exercise settings, written and read by the kind of the
/// value. Stored text comes from the portal, so reading never fails: what does not fit is logged and left out.
/// </summary>
internal static class ParameterValueText
{
    // A list travels on the link with a one-byte count.
    private const int MaxListLength = byte.MaxValue;

    public static string Write(object value) => value switch
    {
        int number => number.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString(CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        string text => text,
        int[] list => string.Join(';', list.Select(item => item.ToString(CultureInfo.InvariantCulture))),
        _ => throw new NotSupportedException($"Type {value.GetType().Name} is currently not supported"),
    };

    /// <summary>The text of a member; false when it is missing, null or not a scalar.</summary>
    public static bool TryGetMember(JsonObject json, string key, out string text)
    {
        if (json[key] is JsonObject or JsonArray)
        {
            Log.Warning($"Stored value of {key} is not a text and is ignored.");
        }

        var read = JsonMemberText.Read(json, key);
        text = read ?? string.Empty;
        return read is not null;
    }

    /// <summary>
    /// The value a member's text gives, by the kind of the current value. False when the position keeps its
    /// value untouched: an empty member (except for a list, where it is the empty selection) or a choice that
    /// is not among the parameter's entries.
    /// </summary>
    public static bool TryRead(ExerciseSettingsParameter parameter, string key, object current, string text, out object value)
    {
        value = current;
        if (text.Length == 0 && current is not int[])
        {
            return false;
        }

        switch (current)
        {
            case Nothing:
                return true;
            case int:
                return TryReadInt(parameter, key, text, out value);
            case float:
                value = ReadFloat(parameter, text);
                return true;
            case bool:
                value = ReadBool(text);
                return true;
            case string:
                // Older records may hold an index here; a number never replaces the content id.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    value = text;
                }

                return true;
            case int[]:
                return TryReadList(parameter, key, text, out value);
            default:
                Log.Error($"{current.GetType().Name} is currently not supported, key: {key}");
                return true;
        }
    }

    private static bool TryReadInt(ExerciseSettingsParameter parameter, string key, string text, out object value)
    {
        var number = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        if (parameter is IntSliderSettings slider)
        {
            number = number < slider.Min ? slider.Min : number > slider.Max ? slider.Max : number;
        }

        value = number;
        var choices = ChoiceCount(parameter);
        if (choices is { } count && (number < 0 || number >= count))
        {
            Log.Warning($"Stored choice {number} of {key} is not one of its {count} entries and is ignored.");
            return false;
        }

        return true;
    }

    private static float ReadFloat(ExerciseSettingsParameter parameter, string text)
    {
        // "NaN", "Infinity" and numbers beyond the float range parse, but are no setting: they would also slip
        // past a slider's bounds.
        var number = float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var parsed)
            && float.IsFinite(parsed)
            ? parsed
            : 0f;
        if (parameter is FloatSliderSettings slider)
        {
            number = number < slider.Min ? slider.Min : number > slider.Max ? slider.Max : number;
        }

        return number;
    }

    private static bool ReadBool(string text)
    {
        var trimmed = text.Trim();
        return !string.Equals(trimmed, "false", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TryReadList(ExerciseSettingsParameter parameter, string key, string text, out object value)
    {
        var buttons = parameter is ImageButtonsSettings grid ? grid.Buttons.Length : (int?)null;
        var list = new List<int>();

        // An empty member is a selection the therapist cleared, not a missing one.
        if (text.Length > 0)
        {
            foreach (var piece in text.Split(';'))
            {
                if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                {
                    Log.Error($"Could not read \"{piece}\" as an entry of {key}.");
                    continue;
                }

                if (index < 0 || index >= buttons)
                {
                    Log.Warning($"Stored choice {index} of {key} is not one of its {buttons} entries and is left out.");
                    continue;
                }

                list.Add(index);
            }
        }

        value = list.ToArray();
        if (list.Count > MaxListLength)
        {
            Log.Warning($"Stored value of {key} holds {list.Count} entries, more than {MaxListLength}, and is ignored.");
            return false;
        }

        return true;
    }

    /// <summary>The number of entries of a parameter whose integer value chooses one of them.</summary>
    private static int? ChoiceCount(ExerciseSettingsParameter parameter) => parameter switch
    {
        DropdownSettings dropdown => dropdown.Count,
        ImageButtonsSettings { ButtonType: ImageButtonsType.Button or ImageButtonsType.Radio } grid => grid.Buttons.Length,
        _ => null,
    };
}
