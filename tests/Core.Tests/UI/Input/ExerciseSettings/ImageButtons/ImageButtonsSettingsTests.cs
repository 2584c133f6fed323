/*
 * Pins how a check box grid turns text into button numbers, and that grids of the other types
 * answer null with a warning.
 */
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.UI.Input.ExerciseSettings.ImageButtons;

public class ImageButtonsSettingsTests
{
    [Theory]
    [InlineData("\"1, 3;;5\"", new[] { 1, 3, 5 })]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    [InlineData("2 2", new[] { 2, 2 })]
    [InlineData("4,-1", new[] { 4, -1 })]
    public void Reads_a_check_box_selection_from_text(string? text, int[] expected)
    {
        // Quotes, commas, semicolons and spaces act as separators and empty pieces vanish, so "1,
        // 3;;5" in quotes gives 1, 3, 5. Duplicates and negative numbers stay, in text order, and
        // null reads like empty text.
        var grid = new ImageButtonsSettings { ButtonType = ImageButtonsType.CheckBox };

        Assert.Equal(expected, grid.GetCheckBoxSelection(text));
    }

    [Fact]
    public void A_piece_that_is_not_a_number_is_a_format_error()
    {
        var grid = new ImageButtonsSettings { ButtonType = ImageButtonsType.CheckBox };

        Assert.Throws<FormatException>(() => grid.GetCheckBoxSelection("1;x"));
    }

    [Theory]
    [InlineData(ImageButtonsType.Radio)]
    [InlineData(ImageButtonsType.Button)]
    public void Only_a_check_box_grid_reads_a_selection(ImageButtonsType type)
    {
        using var log = Log.Capture();
        var grid = new ImageButtonsSettings { ButtonType = type };

        // A refusal is null, which callers can tell from the empty array of an empty selection.
        Assert.Null(grid.GetCheckBoxSelection("1;2"));
        Assert.True(log.Contains(LogLevel.Warning, "Trying to request checkbox selection, but the current type is not CheckBox"));
    }
}
