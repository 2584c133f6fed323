/*
 * Pins down the JSON format of an exercise definition, from refusals to the values of a successful
 * read. A table of broken definitions is fed to the reader, and each must raise
 * CatalogueFormatException with a message that names the problem. The remaining tests read valid
 * text and compare the resulting settings, their defaults, and what Copy passes on to parameters
 * and phases. Definitions and overrides are built through ExerciseFixtures, and a shared "pace"
 * override serves the tests that need one. A change to a message or a limit in the reader has to
 * be matched in the table.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Phases;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.Peripherals;
using Zelvane.Core.ROM;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;

namespace Zelvane.Core.Tests.Exercises.Settings.Catalogue;

public class ExerciseDefinitionReaderTests
{
    /// <summary>
    /// A valid parameter for the duplicate-key row. It is paired with a Toggle keyed "REPS", and
    /// the message names "reps", so keys are put in lower case before they are compared.
    /// </summary>
    private const string Int = """{ "kind": "Int", "key": "reps", "label": "Reps" }""";

    /// <summary>
    /// Pairs a broken definition with a part of the expected message. The rows run from the object
    /// itself, through its members, to parameters, overrides and phases, and each is otherwise
    /// valid so that the intended check is the one that fires. Limits are tested just past the
    /// edge: 256 buttons against a maximum of 255, 257 parameters against 256, and default index 1
    /// in a list of one entry. Keys must be unique across the shared parameters and those of the
    /// phases, as the last row shows with "n" and "N".
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "{ \"title\": \"t\" }", "key is required" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"colour\": \"red\" }", "unknown members: colour" },
        { "{ \"key\": \"k\", \"key\": \"j\", \"title\": \"t\" }", "holds \"key\" twice" },
        { "{ \"key\": \"k\", \"title\": \"t\", ", "not valid JSON" },
        { "[]", "must be an object" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"tags\": [1] }", "tags[0] must be a non-empty text" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"requiredROM\": [\"Legs\"] }", "requiredROM[0] must be one of None, Head" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"requiredROM\": [\"1\"] }", "requiredROM[0] must be one of" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"requiredBodyParts\": [[\"Tail\"]] }", "names \"Tail\", which is not a body part" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"requiredBodyParts\": [[]] }", "requiredBodyParts[0] must be a list of at least one text" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"cameraFarClipPlane\": 0 }", "cameraFarClipPlane must be above zero" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"phased\": true }", "phases is required for a phased exercise" },
        { "{ \"key\": \"k\", \"title\": \"t\", \"phases\": [] }", "unknown members: phases" },
        { ExerciseFixtures.With("k", """{ "kind": "Int", "label": "Reps" }"""), "parameters[0].key is required" },
        { ExerciseFixtures.With("k", """{ "kind": "Int", "key": "", "label": "Reps" }"""), "parameters[0].key is required" },
        { ExerciseFixtures.With("k", Int, """{ "kind": "Toggle", "key": "REPS", "label": "Again" }"""), "\"reps\" is used more than once" },
        { ExerciseFixtures.With("k", """{ "kind": "Int", "key": "Exercise_Duration", "label": "D" }"""), "\"exercise_duration\" is taken by the stored exercise queue" },
        { ExerciseFixtures.With("k", """{ "kind": "Number", "key": "n", "label": "N" }"""), "parameters[0].kind must be one of Button, Dropdown" },
        { ExerciseFixtures.With("k", """{ "kind": "Int", "key": "n", "label": "N", "default": 1.5 }"""), "parameters[0].default must be a whole number" },
        { ExerciseFixtures.With("k", """{ "kind": "Int", "key": "n", "label": "N", "min": 1 }"""), "parameters[0] has unknown members: min" },
        { ExerciseFixtures.With("k", """{ "kind": "IntSlider", "key": "n", "label": "N", "min": 5, "max": 1, "increment": 1, "default": 3 }"""), "min 5 is above max 1" },
        { ExerciseFixtures.With("k", """{ "kind": "IntSlider", "key": "n", "label": "N", "min": 1, "max": 5, "increment": 0, "default": 3 }"""), "increment must be above zero" },
        { ExerciseFixtures.With("k", """{ "kind": "FloatSlider", "key": "n", "label": "N", "min": 1, "max": 5, "increment": 1, "default": 9 }"""), "default 9 lies outside 1..5" },
        { ExerciseFixtures.With("k", """{ "kind": "FloatSlider", "key": "n", "label": "N", "min": 1, "max": 5, "increment": 1 }"""), "default is required" },
        { ExerciseFixtures.With("k", """{ "kind": "Dropdown", "key": "n", "label": "N", "values": [] }"""), "values must name at least one entry" },
        { ExerciseFixtures.With("k", """{ "kind": "Dropdown", "key": "n", "label": "N", "values": ["a"], "default": 1 }"""), "default must be the index of one of the 1 entries" },
        { ExerciseFixtures.With("k", """{ "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "Radio", "buttons": [ { "label": "a" } ] }"""), "default must name the button chosen first in a Radio grid" },
        { ExerciseFixtures.With("k", """{ "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "Button", "default": [], "buttons": [ { "label": "a" } ] }"""), "in a Button grid" },
        { ExerciseFixtures.With("k", """{ "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "CheckBox", "default": [1], "buttons": [ { "label": "a" } ] }"""), "holds 1, which is not the index of one of the 1 buttons" },
        { ExerciseFixtures.With("k", """{ "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "CheckBox", "buttons": [] }"""), "buttons must hold 1 to 255 buttons" },
        { ExerciseFixtures.With("k", Grid(256)), "buttons must hold 1 to 255 buttons" },
        { ExerciseFixtures.With("k", """{ "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "CheckBox", "buttons": [ { "label": "a", "colorType": "Red" } ] }"""), "buttons[0].colorType must be one of Dark, Light, Custom" },
        { ExerciseFixtures.With("k", """{ "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "CheckBox", "buttons": [ { "label": "a", "customColor": [1, 1, 1] } ] }"""), "customColor must be four numbers from 0 to 1" },
        { ExerciseFixtures.With("k", """{ "kind": "ContentButtons", "key": "n", "label": "N", "default": "12", "buttons": [ { "label": "a", "data": "12" } ] }"""), "buttons[0].data \"12\" must not be a number" },
        { ExerciseFixtures.With("k", """{ "kind": "ContentButtons", "key": "n", "label": "N", "default": "lake", "buttons": [ { "label": "a", "data": "sea" } ] }"""), "default \"lake\" is not the content of one of the buttons" },
        { ExerciseFixtures.With("k", """{ "kind": "ContentButtons", "key": "n", "label": "N", "buttons": [ { "label": "a", "data": "sea" } ] }"""), "default is required" },
        { ExerciseFixtures.With("k", """{ "kind": "ContentButtons", "key": "n", "label": "N", "default": "sea", "buttons": [ { "label": "a", "data": "sea" }, { "label": "b", "data": "sea" } ] }"""), "name the content \"sea\" more than once" },
        { ExerciseFixtures.With("k", """{ "kind": "Int", "key": "n", "label": "N", "override": "missing" }"""), "names \"missing\", which is not a shipped parameter override" },
        { ExerciseFixtures.With("k", """{ "kind": "Toggle", "key": "n", "label": "N", "override": "pace" }"""), "names \"pace\", which does not describe a Toggle parameter" },
        { ExerciseFixtures.With("k", """{ "kind": "IntSlider", "key": "n", "label": "N", "override": "pace", "default": 2 }"""), "unknown members: default" },
        { ExerciseFixtures.With("k", Enumerable.Range(0, 257).Select(i => $$"""{ "kind": "Int", "key": "p{{i}}", "label": "P" }""").ToArray()), "holds 257 parameters, more than 256" },
        { """{ "key": "k", "title": "t", "phased": true, "phases": [ { "name": "warmup" } ] }""", "phases[0].scene is required" },
        { """{ "key": "k", "title": "t", "parameters": [ { "kind": "Int", "key": "n", "label": "N" } ], "phased": true, "phases": [ { "name": "a", "scene": "s", "parameters": [ { "kind": "Int", "key": "N", "label": "N" } ] } ] }""", "\"n\" is used more than once" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Refuses_a_broken_definition_saying_what_is_wrong(string json, string problem)
    {
        // The pace override is supplied for all rows, though few refer to it. It lets the row
        // naming "missing" fail on the name alone, and lets the Toggle row find an override that
        // exists but describes another kind.
        var error = Assert.Throws<CatalogueFormatException>(() => ExerciseFixtures.Definition(json, overrides: Pace()));

        // A substring is enough because the message may also say where the problem lies. Ordinal
        // comparison keeps the wording and its case exact, whatever the culture of the machine.
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Reads_every_definition_field()
    {
        // Most values differ from the defaults, such as 250 for the clip plane instead of 1000 and
        // false for includeInPersonal instead of true, so a member that the reader ignored would
        // show up in the asserts below.
        var settings = ExerciseFixtures.Definition("""
            {
              "key": "turns", "title": "T.Title", "description": "T.Description", "explanation": "T.Explanation",
              "scene": "Exercises/Turns", "dependencyScenes": ["Exercises/Shared"], "enablePositionalTracking": true,
              "includeInPersonal": false, "cameraFarClipPlane": 250, "requiredROM": ["Head"], "requiredReachROM": ["Arm"],
              "displayedROM": ["Head", "BioFeedback"], "headRom": ["Y", "FullRange"], "trunkRom": ["X"], "kneeRom": ["Z"],
              "armRom": ["Reach"], "biofeedbackRom": ["HeartRate"], "icon": "I", "thumbnail": "T",
              "requiredFunctions": ["BodyMovement", "HeartRate"], "requiredBodyParts": [["Head", "Trunk"]],
              "tags": ["head"], "showRig": true
            }
            """);

        Assert.Equal(
            ("turns", "T.Title", "T.Description", "T.Explanation", "Exercises/Turns", true, false, 250f),
            (settings.Key, settings.Title, settings.Description, settings.Explanation, settings.Scene,
                settings.EnablePositionalTracking, settings.IncludeInPersonal, settings.CameraFarClipPlane));
        // The list of names is joined into one flags value, so Head and BioFeedback must both be
        // set and nothing else.
        Assert.Equal(ROMType.Head | ROMType.BioFeedback, settings.DisplayedROM);
        // Each axis list switches on the flags it names: ["Y", "FullRange"] on the head sets both
        // of them, and the other joints take theirs from their own lists.
        Assert.Equal((true, true, true, true, true), (settings.HeadAxis.Y, settings.HeadAxis.FullRange, settings.TrunkAxis.X, settings.KneeAxis.Z, settings.ArmAxis.Reach));
        Assert.Equal(("I", "T", true), (settings.Icon, settings.Thumbnail, settings.ShowRig));
        Assert.Equal(PeripheralFunction.BodyMovement | PeripheralFunction.HeartRate, settings.RequiredFunctions);
        // The nesting is kept: the outer list holds groups and the inner list holds the body parts
        // of one group.
        Assert.Equal([[BodyPart.Head, BodyPart.Trunk]], settings.RequiredBodyParts);
        // The required reach "Arm" is turned into body parts before the callback sees them. The
        // callback accepts an array of eight entries, so the result is true only if that
        // translation took place.
        Assert.True(settings.CheckIfReachROMBodyParts(parts => parts.Length == 8));
        Assert.Equal(0, settings.Count);
        // A definition without parameters still gets a data object, so callers need not handle
        // null there even though Count is zero.
        Assert.NotNull(settings.ParametersData);
    }

    [Fact]
    public void Defaults_of_a_definition_that_leaves_its_fields_out()
    {
        var settings = ExerciseFixtures.Definition("""{ "key": "k", "title": "t" }""");

        // A scene that is left out reads as empty text and not as null. Inclusion in personal
        // exercises is on unless it is switched off, and the far clip plane is 1000.
        Assert.Equal((true, 1000f, false, "", ROMType.None), (settings.IncludeInPersonal, settings.CameraFarClipPlane, settings.ShowRig, settings.Scene, settings.DisplayedROM));
        Assert.False(settings.ShouldShowIntermission);
    }

    [Fact]
    public void A_parameter_named_after_a_shared_override_keeps_its_own_key_and_label()
    {
        // The parameter brings its key, label and alwaysEditable, while the range and the default
        // come from pace. Members that the override already supplies may not be repeated, which
        // the table above covers with its "default" row.
        var settings = ExerciseFixtures.Definition(
            ExerciseFixtures.With("k", """{ "kind": "IntSlider", "key": "Speed", "label": "T.Speed", "override": "pace", "alwaysEditable": true }"""),
            overrides: Pace());

        var copy = settings.Copy(-1);

        // "Speed" is stored as "speed", the label stays the parameter's own, and the value 7 is
        // the default of pace, reached through the copy.
        Assert.Equal(("speed", "T.Speed", 7), (copy.GetParameter(0)!.Key, copy.GetParameter(0)!.LabelTerm, copy["speed"]));
    }

    [Fact]
    public void A_phased_definition_carries_its_phases_to_every_copy()
    {
        var settings = ExerciseFixtures.Definition("""
            {
              "key": "k", "title": "t", "phased": true,
              "phases": [
                { "name": "warmup", "scene": "S/Warmup", "overrideRomType": ["Arm"], "showRig": true, "requiredBodyParts": [["LeftHand"]],
                  "parameters": [ { "kind": "Int", "key": "laps", "label": "L" } ] },
                { "name": "play", "scene": "S/Play" }
              ]
            }
            """);

        // Copy is declared on the base type, so the cast also checks that a phased definition
        // yields a phased copy and does not lose its phases.
        var copy = (PhasedExerciseSettings)settings.Copy(-1);

        Assert.IsType<PhasedExerciseSettings>(settings);
        // The copy must own its collection of phases, or a change to one copy's list would reach
        // the definition and the other copies.
        Assert.NotSame(((PhasedExerciseSettings)settings).Phases, copy.Phases);
        Assert.Equal(["warmup", "play"], copy.Phases!.Select(phase => phase.Name));
        Phase warmup = copy.Phases![0];
        Assert.Equal(("S/Warmup", ROMType.Arm, true), (warmup.SceneName, warmup.OverrideROMType, warmup.ShowRig));
        // The phase keeps its authored parameter after copying, with laps as its single entry.
        Assert.Equal("laps", Assert.Single(warmup.AuthoredParameters!).Parameter.Key);
    }

    [Fact]
    public void Reads_picture_buttons_with_their_tints()
    {
        // The first button sets a sprite and a custom tint, while the second gives just a label,
        // so the optional members are tested both present and absent.
        var settings = ExerciseFixtures.Definition(ExerciseFixtures.With("k", """
            { "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "CheckBox", "allowZeroSelection": true, "overrideColumnCount": 2,
              "buttons": [ { "label": "a", "sprite": "P/a", "colorType": "Custom", "customColor": [1, 0.5, 0, 1] }, { "label": "b" } ] }
            """));

        var grid = (ImageButtonsSettings)settings.GetParameter(0)!;

        Assert.Equal((ImageButtonsType.CheckBox, true, 2), (grid.ButtonType, grid.AllowZeroSelection, grid.OverrideColumnCount));
        // The four numbers fill the vector in the order they are written, so 0.5 lands in the
        // second component.
        Assert.Equal(new System.Numerics.Vector4(1f, 0.5f, 0f, 1f), grid.Buttons[0].Color);
        // A button without a sprite keeps null, which tells "no picture" apart from a picture with
        // an empty name.
        Assert.Equal(("P/a", (string?)null), (grid.Buttons[0].Sprite, grid.Buttons[1].Sprite));
        // A CheckBox grid may leave its default out and then starts with an empty selection that
        // is not null. A Radio grid in the same position is refused.
        Assert.Empty(grid.DefaultValue!);
    }

    [Fact]
    public void Refuses_an_override_that_names_another_override()
    {
        // An override's parameter has no "override" member in its format, so a chain is refused as
        // an unknown member. That leaves a single level to resolve and rules out cycles.
        var error = Assert.Throws<CatalogueFormatException>(() =>
            ExerciseFixtures.Override("chained", """{ "kind": "Int", "override": "pace" }"""));

        Assert.Contains("unknown members: override", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a grid of identical buttons to test the upper limit. With two dollar signs, double
    /// braces mark the inserted text and single braces stay literal JSON, so the button objects
    /// need no escaping.
    /// </summary>
    private static string Grid(int buttons) =>
        $$"""{ "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "CheckBox", "buttons": [ {{string.Join(", ", Enumerable.Repeat("""{ "label": "a" }""", buttons))}} ] }""";

    /// <summary>
    /// An IntSlider from 1 to 9 in steps of 1 with the default 7. The kind matters for the Toggle
    /// mismatch row, and the 7 is what the override test expects to read back.
    /// </summary>
    private static Zelvane.Core.Exercises.Settings.Parameters.ExerciseSettingsParameterOverride Pace() =>
        ExerciseFixtures.Override("pace", """{ "kind": "IntSlider", "min": 1, "max": 9, "increment": 1, "default": 7 }""");
}
