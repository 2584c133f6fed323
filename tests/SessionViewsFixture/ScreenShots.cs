using System.Globalization;
using System.Numerics;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.SessionViewsFixture;

/// <summary>What a screen's steps work with in the window: the test driver, and the screenshots it saves into one folder.</summary>
public sealed class ScreenShots
{
    private readonly string _folder;
    private readonly string _screen;

    public ScreenShots(UIDriver driver, string folder, string screen)
    {
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(screen);
        Driver = driver;
        _folder = folder;
        _screen = screen;
    }

    public UIDriver Driver { get; }

    /// <summary>
    /// Saves the next drawn frame as "screen.png" in the folder, or "screen-moment.png" for one of several moments of
    /// the screen, and prints where.
    /// </summary>
    public void Save(string? moment = null)
    {
        var path = Path.Combine(_folder, moment is null ? $"{_screen}.png" : $"{_screen}-{moment}.png");
        Driver.SaveScreenshot(path);
        Console.WriteLine($"saved {path}");
    }

    /// <summary>
    /// Prints where a point of a rectangle (in its own layout units, from its pivot) lands in the screenshot, as
    /// "probe name x y" in whole pixels from the upper-left corner, for the windowed test to read its colour there.
    /// </summary>
    public static void Probe(string name, RectTransform rect, Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var canvas = rect.Node.GetComponentInParent<Canvas>(includeInactive: true)
            ?? throw new InvalidOperationException($"{rect.Node} is on no canvas.");
        var screen = canvas.WorldToScreen(rect.TransformPoint(local));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {name} {(int)screen.X} {(int)screen.Y}"));
    }

    /// <summary>A point at the radius from a centre, turned counter-clockwise from straight up by the angle in degrees.</summary>
    public static Vector2 FromTop(float degrees, float radius)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(radians) * radius, MathF.Cos(radians) * radius);
    }
}
