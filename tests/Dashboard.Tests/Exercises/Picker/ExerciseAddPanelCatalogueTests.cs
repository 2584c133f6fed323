/*
 * Writes five small exercise definitions to a temporary folder and checks how the picker treats
 * their tags. Catalogue() is evaluated as an argument of the base constructor, before instance
 * members can be used, so it is static and leaves the folder in a static field for Dispose. The
 * constructor then starts a session with an empty queue and opens the picker.
 */
using Zelvane.Core.ROM;
using Zelvane.Platform.Content;

namespace Zelvane.Dashboard.Tests.Exercises.Picker;

/// <summary>
/// The picker over a test-only catalogue whose tags the shipped one avoids: one in capitals and a hidden tag padded
/// with blanks.
/// </summary>
public sealed class ExerciseAddPanelCatalogueTests : SessionExerciseScreenTest
{
    private static string? s_folder;

    public ExerciseAddPanelCatalogueTests()
        : base(catalogue: Catalogue())
    {
        QueueOf();
        StartSession();
        Click(Queue.NewExerciseButton!);
    }

    [Fact]
    public void A_tag_in_capitals_filters_in_lower_case_but_shows_no_badge_and_a_padded_hidden_tag_still_hides()
    {
        Assert.Equal(["head", "trunk"], Picker.TagButtons.Select(button => button.Tag));
        Click(Picker.TagButtons.Single(button => button.Tag == "trunk").Node);

        var lean = Assert.Single(Picker.ExerciseButtons);
        Assert.Equal("lean", lean.Exercise!.Key);
        // Filtering ignores the capital but the badge does not: "Trunk" lights no trunk badge,
        // while the lower-case "head" of nod lights its head badge below.
        Assert.DoesNotContain(lean.RomImages, badge => badge.Type == ROMType.Trunk && badge.Image.Node.ActiveSelf);

        // A second click clears the filter. "secret" still stays out, although it also carries the
        // visible tag "head".
        Click(Picker.TagButtons.Single(button => button.Tag == "trunk").Node);
        Assert.Equal(["lean", "nod", "rom"], Picker.ExerciseButtons.Select(card => card.Exercise!.Key));
        Assert.Contains(CardOf("nod").RomImages, badge => badge.Type == ROMType.Head && badge.Image.Node.ActiveSelf);
    }

    public override void Dispose()
    {
        // The base goes first, so the screen is taken down before the files behind its assets are
        // deleted.
        base.Dispose();
        if (s_folder is { } folder && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Assets Catalogue()
    {
        s_folder = Path.Combine(Path.GetTempPath(), "zelvane-picker-" + Guid.NewGuid().ToString("N"));
        var definitions = Path.Combine(s_folder, "Exercises", "Definitions");
        Directory.CreateDirectory(definitions);
        Write(definitions, "rom", "[]");
        Write(definitions, "NewExercise", """["!"]""");
        Write(definitions, "lean", """["Trunk"]""");
        Write(definitions, "nod", """["head"]""");
        Write(definitions, "secret", """[" ! ", "head"]""");
        return new Assets(s_folder);
    }

    /// <summary>
    /// The tags are inserted as raw JSON, so callers pass a whole array text. With two dollar
    /// signs, only double braces are filled in and single ones stay literal.
    /// </summary>
    private static void Write(string folder, string key, string tags) =>
        File.WriteAllText(Path.Combine(folder, key + ".json"),
            $$"""{ "key": "{{key}}", "title": "Test.{{key}}", "scene": "Test/{{key}}", "tags": {{tags}}, "parameters": [] }""");
}
