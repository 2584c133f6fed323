using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Windows;

namespace Zelvane.DialogFixture;

/// <summary>
/// Opens the date dialog on 15 March 2024 over <see cref="DialogScreen"/> in the real window, steps the month
/// spinner down once through the test driver, saves a screenshot and prints the dialog's title.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (NoDisplayException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        if (args.Length is not (1 or 3))
        {
            Console.Error.WriteLine("usage: Zelvane.DialogFixture <screenshot.png> [width height]");
            return 2;
        }

        var width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 1 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 800;
        // Drawn in the app's colours, so the screenshot shows the controls as the dashboard shows them.
        UIStyle.Current = ColorSchemeStyle.Create();
        using var window = new FixtureWindow("Zelvane dialog fixture", width, height);
        DialogScreen.Register();
        window.Load(DialogScreen.Path);
        var driver = new UIDriver(window.Host);
        new DatePickerDialog(null, 2024, 2, 15).Show();
        driver.Step(2);
        driver.Click("Month/Down");
        // The pointer rests on the title, so no area shows its hover wash in the picture.
        driver.MovePointer(driver.CenterOf("Card/Title"));
        driver.Step(3);
        try
        {
            driver.SaveScreenshot(args[0]);
        }
        catch (Exception exception) when (exception is TimeoutException or IOException)
        {
            Console.Error.WriteLine($"The screenshot was not saved: {exception.Message}");
            return 1;
        }

        Console.WriteLine(driver.ReadText("Card/Title"));
        return 0;
    }
}
