/*
 * Runs the catalogue loader against a temporary asset folder that each test fills with its own
 * definitions, overrides and pictures. Files must be written before Load is called, since the
 * tests then examine the returned definitions and the captured log. Together they set the loader's
 * policy: a bad definition or override is logged as an error and left out while the rest still
 * load, and a missing picture is a warning that keeps the definition. A numbering object passed to
 * Load supplies the ids of later copies.
 */
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Exercises.Settings.Catalogue;

public sealed class ExerciseCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets an empty folder of
    /// its own, which Dispose removes with its contents.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("exercise-catalogue-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Skips_only_the_broken_definition_and_says_which_and_why()
    {
        Write("Exercises/Definitions/a-reach.json", ExerciseFixtures.Reach);
        // The broken file sits between two good ones by name, so the test shows that loading
        // carries on after a failure and keeps the order.
        Write("Exercises/Definitions/b-broken.json", """{ "key": "broken" }""");
        Write("Exercises/Definitions/c-plain.json", ExerciseFixtures.With("plain"));
        using var log = Log.Capture();

        var definitions = ExerciseCatalogue.Load(new Assets(_root), new TestNumbering());

        Assert.Equal(["reach", "plain"], definitions.Select(definition => definition.Key));
        Assert.True(log.Contains(LogLevel.Error, "Exercise definition Exercises/Definitions/b-broken is skipped: title is required"));
    }

    [Fact]
    public void A_second_definition_with_a_taken_key_is_skipped()
    {
        Write("Exercises/Definitions/first.json", ExerciseFixtures.With("same"));
        Write("Exercises/Definitions/second.json", ExerciseFixtures.With("same"));
        using var log = Log.Capture();

        var definitions = ExerciseCatalogue.Load(new Assets(_root), new TestNumbering());

        // The definition's Name is its asset path without the extension. It tells the two files
        // apart although they share the key "same", and shows that the first one read wins.
        Assert.Equal("Exercises/Definitions/first", Assert.Single(definitions).Name);
        Assert.True(log.Contains(LogLevel.Error, "Exercises/Definitions/second is skipped: The key \"same\" belongs to another exercise already."));
    }

    [Fact]
    public void Definitions_use_the_shipped_overrides_by_name()
    {
        Write("Exercises/Overrides/Common/pace.json", """{ "parameter": { "kind": "Int", "default": 4 } }""");
        // A quoted "4" is not accepted as a whole number, so this override is dropped, while
        // Common/pace still loads and serves the definition.
        Write("Exercises/Overrides/broken.json", """{ "parameter": { "kind": "Int", "default": "4" } }""");
        Write("Exercises/Definitions/k.json", ExerciseFixtures.With("k", """{ "kind": "Int", "key": "reps", "label": "R", "override": "Common/pace" }"""));
        using var log = Log.Capture();

        var definition = Assert.Single(ExerciseCatalogue.Load(new Assets(_root), new TestNumbering()));

        // The definition gives no default of its own, so the 4 must have come from the override,
        // found by its path below Exercises/Overrides without the extension.
        Assert.Equal(4, definition.Copy(-1)["reps"]);
        Assert.True(log.Contains(LogLevel.Error, "Parameter override Exercises/Overrides/broken is skipped: parameter.default must be a whole number"));
    }

    [Fact]
    public void Pictures_that_are_not_shipped_are_reported_but_keep_the_definition()
    {
        // The content is no valid image, so the check can depend only on the picture being present
        // and not on decoding it.
        Write("Pictures/shipped.png", "not really a picture");
        Write("Exercises/Definitions/k.json", """
            { "key": "k", "title": "t", "icon": "Pictures/shipped", "thumbnail": "Pictures/missing",
              "parameters": [ { "kind": "IndexedImageButtons", "key": "n", "label": "N", "buttonType": "CheckBox",
                                "buttons": [ { "label": "a", "sprite": "Pictures/gone" } ] } ] }
            """);
        using var log = Log.Capture();

        Assert.Single(ExerciseCatalogue.Load(new Assets(_root), new TestNumbering()));

        Assert.True(log.Contains(LogLevel.Warning, "Exercise definition Exercises/Definitions/k: thumbnail names \"Pictures/missing\", which is not shipped."));
        Assert.True(log.Contains(LogLevel.Warning, "parameters[0].buttons[0].sprite names \"Pictures/gone\", which is not shipped."));
        Assert.False(log.Contains(LogLevel.Warning, "Pictures/shipped"));
    }

    [Fact]
    public void Copies_of_one_catalogue_draw_on_one_numbering()
    {
        Write("Exercises/Definitions/a.json", ExerciseFixtures.With("a"));
        Write("Exercises/Definitions/b.json", ExerciseFixtures.With("b"));
        var numbering = new TestNumbering();
        var definitions = ExerciseCatalogue.Load(new Assets(_root), numbering);

        var copies = definitions.Select(definition => definition.Copy(-1)).ToArray();

        Assert.Equal([0, 1], copies.Select(copy => copy.ID));
        // Ids 0 and 1 are handed out across two different definitions, and the counter then stands
        // at 2. A numbering per definition would give both copies the id 0.
        Assert.Equal(2, numbering.LastID);
    }

    /// <summary>
    /// Creates the missing folders first, because File.WriteAllText fails when the directory does
    /// not exist.
    /// </summary>
    private void Write(string name, string text)
    {
        var path = Path.Combine(_root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
