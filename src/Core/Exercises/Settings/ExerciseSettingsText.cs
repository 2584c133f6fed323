using System.Text.Json.Nodes;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// The stored form of exercise settings' values: one member per parameter key in a JSON object, each value as
/// text (<see cref="ParameterValueText"/>). Stored text comes from the portal, so reading never fails.
/// </summary>
internal static class ExerciseSettingsText
{
    /// <summary>Writes the values into the object after its members: private and button parameters are left out.</summary>
    public static void Write(ExerciseSettings settings, JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        for (var i = 0; i < settings.Count; i++)
        {
            var value = settings.ParameterValues is { } values && i < values.Length ? values[i] : null;
            var parameter = settings.GetParameter(i)!;
            if (value is null or Nothing || parameter.IsPrivate || parameter is ButtonSettings || parameter.Key is not { } key)
            {
                continue;
            }

            json[key] = ParameterValueText.Write(value);
        }
    }

    /// <summary>
    /// Reads the values from an object written by <see cref="Write"/>. Positions without a value, and members
    /// that are missing or empty, are left alone; every member read is stored through the position indexer.
    /// </summary>
    public static void Read(ExerciseSettings settings, JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        for (var i = 0; i < settings.Count; i++)
        {
            var current = settings.ParameterValues is { } values && i < values.Length ? values[i] : null;
            var parameter = settings.GetParameter(i)!;
            if (current is null || parameter.Key is not { } key || !ParameterValueText.TryGetMember(json, key, out var text))
            {
                continue;
            }

            if (ParameterValueText.TryRead(parameter, key, current, text, out var value))
            {
                settings[i] = value;
            }
        }
    }
}
