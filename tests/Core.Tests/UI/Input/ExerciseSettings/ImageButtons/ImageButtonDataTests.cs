/*
 * Checks how button data resolves its tint and how a content button's data is copied. The tint
 * cases run one theory over a table of colour types, reading Color from a fresh object in each
 * run. The copy case builds a source, constructs a second object from it, then changes the copy
 * and looks back at the source.
 */
using System.Numerics;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using static Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons.ImageButtonData;

namespace Zelvane.Core.Tests.UI.Input.ExerciseSettings.ImageButtons;

public class ImageButtonDataTests
{
    private static readonly Vector4 s_custom = new(0.1f, 0.5f, 0.9f, 0.4f);

    public static TheoryData<SpriteColorTypes, Vector4> Tints => new()
    {
        { SpriteColorTypes.Dark, new Vector4(0.2f, 0.2f, 0.2f, 1f) },
        { SpriteColorTypes.Light, new Vector4(1f, 1f, 1f, 1f) },
        { SpriteColorTypes.Custom, s_custom },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void Tints_by_colour_type_whatever_the_custom_colour_holds(SpriteColorTypes type, Vector4 expected)
    {
        // CustomColor is set in the Dark and Light runs too, so a getter that let it leak into a
        // fixed tint would fail there.
        var button = new ImageButtonData { ColorType = type, CustomColor = s_custom };

        Assert.Equal(expected, button.Color);
    }

    [Fact]
    public void An_unknown_colour_type_is_refused_by_name()
    {
        var button = new ImageButtonData { ColorType = (SpriteColorTypes)7 };

        // Creating the object with the undefined value 7 succeeds; reading Color throws, and the
        // message is the enum value's text, "7".
        var error = Assert.Throws<NotImplementedException>(() => button.Color);
        Assert.Equal("7", error.Message);
    }

    [Fact]
    public void A_copy_is_independent_but_shares_the_picture()
    {
        var source = new ContentButtonData
        {
            LabelTerm = "Test.Forest",
            Sprite = "Exercises/Pictures/forest",
            ColorType = SpriteColorTypes.Custom,
            CustomColor = s_custom,
            Data = "forest",
        };

        var copy = new ContentButtonData(source);

        Assert.Equal(
            (source.LabelTerm, source.ColorType, source.CustomColor, source.Data),
            (copy.LabelTerm, copy.ColorType, copy.CustomColor, copy.Data));
        // Same compares references, so an equal but separately loaded picture would fail.
        Assert.Same(source.Sprite, copy.Sprite);
        copy.LabelTerm = "Test.Beach";
        copy.ColorType = SpriteColorTypes.Light;
        copy.Data = "beach";
        Assert.Equal(("Test.Forest", SpriteColorTypes.Custom, "forest"), (source.LabelTerm, source.ColorType, source.Data));
    }
}
