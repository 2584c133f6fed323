/*
 * Checks how part and rotation entries become a lookup by body part, and how such entries are read
 * from a JSON asset. The lookup test builds the collection in memory. The loading tests write a
 * temporary asset, load it by its path and look at the rotation or the error that comes back.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Tests.TestSupport;
using static Zelvane.Core.Body.OffsetCollection;

namespace Zelvane.Core.Tests.Body;

public class OffsetCollectionTests
{
    [Fact]
    public void The_first_entry_of_a_part_counts_and_missing_parts_and_None_are_zero()
    {
        // Head is listed twice to show that the earlier entry wins. None has a non-zero entry to
        // show that it reads as zero even when listed.
        var offsets = new OffsetCollection(
        [
            new NeutralRotationEntry(BodyPart.Head, new Vector3(1, 2, 3)),
            new NeutralRotationEntry(BodyPart.Head, new Vector3(9, 9, 9)),
            new NeutralRotationEntry(BodyPart.None, new Vector3(5, 5, 5)),
        ]);

        Assert.Equal(new Vector3(1, 2, 3), offsets[BodyPart.Head]);
        Assert.Equal(Vector3.Zero, offsets[BodyPart.LeftFoot]);
        Assert.Equal(Vector3.Zero, offsets[BodyPart.None]);
    }

    [Fact]
    public void Loads_entries_from_an_asset()
    {
        using var temp = new TempAssets();
        var assets = temp.With(("Body/Offsets", """{"entries": [{"bodyPart": "Hips", "rotation": [10, -20.5, 0]}]}"""));

        OffsetCollection offsets = Load("Body/Offsets", assets);

        Assert.Equal(new Vector3(10, -20.5f, 0), offsets[BodyPart.Hips]);
    }

    /// <summary>
    /// Each case breaks one rule. "5" is refused even though enum parsing in .NET takes numbers in
    /// text, and 1e400 is well-formed JSON but too large for a finite float or double.
    /// </summary>
    [Theory]
    [InlineData("""{"entries": [{"bodyPart": "Elbow", "rotation": [0, 0, 0]}]}""", "names no BodyPart")]
    [InlineData("""{"entries": [{"bodyPart": "5", "rotation": [0, 0, 0]}]}""", "names no BodyPart")]
    [InlineData("""{"entries": [{"bodyPart": 5, "rotation": [0, 0, 0]}]}""", "must be a JSON string")]
    [InlineData("""{"entries": [{"bodyPart": "Head", "rotation": [0, 0]}]}""", "three angles")]
    [InlineData("""{"entries": [{"bodyPart": "Head", "rotation": [0, "1", 0]}]}""", "finite number")]
    [InlineData("""{"entries": [{"bodyPart": "Head", "rotation": [0, 1e400, 0]}]}""", "finite number")]
    [InlineData("""{"entries": [{"bodyPart": "Head"}]}""", "\"rotation\" is missing")]
    [InlineData("""{"entries": {}}""", "must be a JSON array")]
    [InlineData("""[1, 2]""", "must be a JSON object")]
    [InlineData("""{"entries": [""", "not valid JSON")]
    public void A_malformed_asset_fails_with_a_clear_packaging_error(string json, string problem)
    {
        using var temp = new TempAssets();
        var assets = temp.With(("Body/Offsets", json));

        var error = Assert.Throws<InvalidDataException>(() => Load("Body/Offsets", assets));

        // The message must name the asset as well as the problem, or a broken package could not be
        // traced to its file.
        Assert.Contains("Body/Offsets", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
