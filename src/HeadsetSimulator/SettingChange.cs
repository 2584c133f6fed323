/*
 * Turns the words of a command into a settings change and sends it to the tablet. Send fetches the
 * last load from the ExerciseLoading component beside the events manager, and Parse checks the
 * words against it without sending anything. Both return null on success and otherwise a reason to
 * show the user.
 */
using System.Globalization;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.Utils;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The "set" command: a setting of the exercise last loaded changes on the headset, and the tablet is told with the
/// value typed like that setting's value in the load (whole number, decimal, on/off, text, or numbers split by ",").
/// </summary>
internal static class SettingChange
{
    public const string Usage = "it takes the index of a setting of the exercise last loaded and its new value";

    public static string? Send(EventsManager events, IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(words);
        if (events.GetComponent<ExerciseLoading>()?.LastLoad is not { } load)
        {
            return "no exercise was loaded yet";
        }

        if (Parse(load, words, out var change) is { } problem)
        {
            return problem;
        }

        events.Send(change!);
        return null;
    }

    /// <summary>The change the words ask for, or why they cannot be one.</summary>
    public static string? Parse(LoadExerciseRequest load, IReadOnlyList<string> words, out ExerciseSettingsChangeEvent? change)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(words);
        // Stays null on each failing path and is set just before the null return, which Send
        // relies on when it sends the change.
        change = null;
        // NumberStyles.None accepts digits alone, so "-1" or "+1" gets the usage text.
        if (words.Count < 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return Usage;
        }

        if (load.Parameters.FirstOrDefault(parameter => parameter.Index == index) is not { } loaded)
        {
            return $"the exercise '{load.ExerciseKey}' has no setting at {index}";
        }

        // Joins the rest again so that a text value may hold spaces: "2 good morning" sets index 2
        // to "good morning".
        var text = string.Join(' ', words.Skip(1));
        // The type of the loaded value decides how the text is read, so "3" becomes an int, a
        // float or a string depending on the setting.
        object? value = loaded.Data switch
        {
            int => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null,
            float => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
                ? number
                : null,
            bool => text switch { "on" or "true" => true, "off" or "false" => false, _ => null },
            string => text,
            int[] => Numbers(text),
            _ => null,
        };
        if (value is null)
        {
            return loaded.Data is Nothing
                ? $"the setting at {index} is a button and holds no value"
                : $"'{text}' is not a value of the setting at {index} ({loaded.Data.GetType().Name})";
        }

        change = new ExerciseSettingsChangeEvent(index, value);
        return null;
    }

    /// <summary>
    /// Empty entries are dropped, so "1, 2,,3" gives 1, 2, 3 and "," gives an empty array, which
    /// still counts as a value. One entry that is no number rejects the whole text.
    /// </summary>
    private static int[]? Numbers(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }
}
