using Color = System.Drawing.Color;
using Raylib_cs;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Input;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.UIFixture;

/// <summary>
/// Draws the controls scene in the real window: first real mouse and keyboard input through the window (a click
/// on a button, Escape), then the controls in their states and, in a second screenshot, an open dropdown.
/// Prints what the real input did, one "key: value" per line.
/// </summary>
internal static class ControlsProgram
{
    private const int MaxFrames = 600;

    public static int Run(string screenshot, int width, int height)
    {
        // Drawn in the app's colours, so the screenshot shows the controls as the dashboard shows them.
        UIStyle.Current = ColorSchemeStyle.Create();
        using var host = new WindowHost("Zelvane controls fixture", width, height) { BackgroundColor = Color.White };
        using var renderer = new RaylibRenderer();
        UISystem.Display = new RaylibDisplay();
        UISystem.Renderer = renderer;
        ControlsScene.Register();
        var load = SceneManager.LoadAsync(ControlsScene.Path);
        for (var i = 0; i < MaxFrames && !load.IsCompleted; i++)
        {
            host.RunFrame();
        }

        var driver = new UIDriver(host);
        driver.Step(5);
        var root = load.Result.RootNodes[0];
        RealInput(host, driver, root);

        ControlsScene.ShowStates(root, () => driver.Step(3));
        driver.Step(10);
        driver.SaveScreenshot(screenshot);

        ControlsScene.OpenDropdown(root, () => driver.Step(3));
        driver.SaveScreenshot(Path.ChangeExtension(screenshot, null) + "-open.png");
        UISystem.Renderer = null;
        Console.WriteLine($"size: {host.Width}x{host.Height}");
        return 0;
    }

    private static void RealInput(WindowHost host, UIDriver driver, Platform.Runtime.Node root)
    {
        using var xtest = XTest.Open();
        if (xtest is null)
        {
            Console.WriteLine("real input: unavailable");
            return;
        }

        var clicks = 0;
        var button = root.Find("Columns/Buttons/Grid/Secondary")!.GetComponent<Button>()!;
        button.OnClick += () => clicks++;
        var backs = 0;
        var back = InputActions.CreateBack();
        back.Performed += () => backs++;
        back.Enable();

        var window = Raylib.GetWindowPosition();
        var target = UIDriver.CenterOf(button.Node);
        xtest.Move((int)(window.X + target.X), (int)(window.Y + target.Y));
        driver.Step(3);
        xtest.Button(down: true);
        driver.Step(3);
        xtest.Button(down: false);
        driver.Step(3);
        xtest.Escape(down: true);
        driver.Step(3);
        xtest.Escape(down: false);
        driver.Step(5);

        Console.WriteLine("real input: available");
        Console.WriteLine($"real clicks: {clicks}");
        Console.WriteLine($"real backs: {backs}");
        Console.WriteLine($"closing after escape: {host.IsClosing}");
        back.Disable();
        // The real mouse leaves the controls, so it hovers nothing in the screenshots.
        xtest.Move((int)window.X + host.Width - 2, (int)window.Y + host.Height - 2);
        driver.Step(3);
    }
}
