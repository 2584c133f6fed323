using Zelvane.Platform.Testing;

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

    /// <summary>Saves the next drawn frame as "screen.png" in the folder and prints where.</summary>
    public void Save()
    {
        var path = Path.Combine(_folder, $"{_screen}.png");
        Driver.SaveScreenshot(path);
        Console.WriteLine($"saved {path}");
    }
}
