/*
 * Checks LaunchOptions.TryParse from both sides: argument lists it accepts, with the values they
 * yield, and lists it refuses with a non-empty error. Expected paths go through Path.GetFullPath,
 * so a relative argument must come back resolved against the working directory.
 */
namespace Zelvane.Dashboard.Tests;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// An empty command line is valid and leaves 30 frames and no path; "--frames 5" replaces the
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, 30)]
    [InlineData(new[] { "--screenshot", "a.png" }, "a.png", 30)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5" }, "a.png", 5)]
    public void Reads_the_screenshot_request(string[] args, string? screenshot, int frames)
    {
        Assert.True(LaunchOptions.TryParse(args, out var options, out _));
        Assert.Equal(screenshot is null ? null : Path.GetFullPath(screenshot), options.ScreenshotPath);
        Assert.Equal(frames, options.ScreenshotFrames);
    }

    [Fact]
    public void Reads_the_tour_file()
    {
        Assert.True(LaunchOptions.TryParse(["--tour", "walk.tour"], out var options, out _));

        Assert.Equal(Path.GetFullPath("walk.tour"), options.TourPath);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.TourScreenshotFolder);
    }

    [Fact]
    public void Reads_the_folder_of_the_tours_screenshots()
    {
        Assert.True(LaunchOptions.TryParse(["--tour", "walk.tour", "--tour-screenshots", "shots/offline"], out var options, out _));

        Assert.Equal(Path.GetFullPath("shots/offline"), options.TourScreenshotFolder);
    }

    /// <summary>
    /// The refused lists cover a missing or empty value, a tour combined with a screenshot, a
    /// screenshot folder without a tour, a path holding a NUL character, a frame count that is
    /// zero, negative or not a number, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--tour")]
    [InlineData("--tour", "")]
    [InlineData("--tour", "walk.tour", "--screenshot", "a.png")]
    [InlineData("--tour-screenshots", "shots")]
    [InlineData("--tour", "walk.tour", "--tour-screenshots")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "shot\0.png")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--fullscreen")]
    public void Refuses_anything_else(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }
}
