using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.Tests.TestSupport;

/// <summary>Small exercise definitions read through the catalogue's own reader.</summary>
internal static class ExerciseFixtures
{
    /// <summary>
    /// A reaching exercise with one parameter of every kind: speed (int slider, 3), _seed (private int), go
    /// (button), mode (dropdown, 1), gain (float, 0.5), mirror (toggle, false), targets (check boxes, 0 and 2),
    /// scene (content, forest), hand (radio, 1), distance (float slider, 0.6).
    /// </summary>
    public const string Reach = """
        {
          "key": "reach",
          "title": "Test.Reach",
          "scene": "Exercises/Reach",
          "tags": ["arm"],
          "parameters": [
            { "kind": "IntSlider", "key": "speed", "label": "Speed", "min": 1, "max": 5, "increment": 1, "default": 3 },
            { "kind": "Int", "key": "_seed", "label": "Seed", "default": 7 },
            { "kind": "Button", "key": "go", "label": "Go", "buttonLabel": "Start" },
            { "kind": "Dropdown", "key": "mode", "label": "Mode", "values": ["Calm", "Lively", "Wild"], "default": 1 },
            { "kind": "Float", "key": "gain", "label": "Gain", "default": 0.5 },
            { "kind": "Toggle", "key": "mirror", "label": "Mirror", "onLabel": "On", "offLabel": "Off" },
            { "kind": "IndexedImageButtons", "key": "targets", "label": "Targets", "buttonType": "CheckBox", "default": [0, 2],
              "buttons": [ { "label": "Low" }, { "label": "Middle" }, { "label": "High" } ] },
            { "kind": "ContentButtons", "key": "scene", "label": "Scene", "default": "forest",
              "buttons": [ { "label": "Forest", "data": "forest" }, { "label": "Beach", "data": "beach" } ] },
            { "kind": "IndexedImageButtons", "key": "hand", "label": "Hand", "buttonType": "Radio", "default": [1],
              "buttons": [ { "label": "Left" }, { "label": "Right" } ] },
            { "kind": "FloatSlider", "key": "distance", "label": "Distance", "min": 0.2, "max": 1, "increment": 0.1, "default": 0.6 }
          ]
        }
        """;

    /// <summary>A definition with the given key and the given parameter entries (JSON objects).</summary>
    public static string With(string key, params string[] parameters) =>
        $$"""{ "key": "{{key}}", "title": "Test.Title", "parameters": [ {{string.Join(", ", parameters)}} ] }""";

    public static ExerciseSettings Definition(
        string json,
        IExerciseSettingsNumbering? numbering = null,
        params ExerciseSettingsParameterOverride[] overrides) =>
        new ExerciseDefinitionReader(
                overrides.ToDictionary(shared => shared.Name, StringComparer.Ordinal),
                numbering ?? new TestNumbering(),
                _ => { },
                _ => true)
            .Read("Tests/definition", json);

    /// <summary>A fresh copy of the reaching exercise, as the settings manager hands them out.</summary>
    public static ExerciseSettings ReachCopy(IExerciseSettingsNumbering? numbering = null) => Definition(Reach, numbering).Copy(-1);

    public static ExerciseSettingsParameterOverride Override(string name, string parameter) =>
        ExerciseDefinitionReader.ReadOverride(name, $$"""{ "parameter": {{parameter}} }""", _ => { }, _ => true);
}
