using System.Globalization;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture;

/// <summary>What a scene's steps work with in the window: the test driver, and the screenshots it saves into one folder.</summary>
public sealed class WidgetShots
{
    private readonly string _folder;
    private readonly string _scene;

    public WidgetShots(UIDriver driver, string folder, string scene)
    {
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(scene);
        Driver = driver;
        _folder = folder;
        _scene = scene;
    }

    public UIDriver Driver { get; }

    /// <summary>Saves the next drawn frame as "scene-name.png" in the folder and prints where.</summary>
    public void Save(string name)
    {
        var path = Path.Combine(_folder, $"{_scene}-{name}.png");
        Driver.SaveScreenshot(path);
        Console.WriteLine($"saved {path}");
    }

    /// <summary>
    /// Prints the rectangle on the screen of the button whose label reads the text, as "label at x y width height",
    /// for the window tests to look at.
    /// </summary>
    public void PrintPlace(string label)
    {
        var button = Driver.Find(label).Parent!;
        var center = UIDriver.CenterOf(button);
        var size = button.RectTransform.Size;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label} at {center.X - size.X / 2f:0} {center.Y - size.Y / 2f:0} {size.X:0} {size.Y:0}"));
    }
}
