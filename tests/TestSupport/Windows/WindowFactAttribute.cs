namespace Zelvane.TestSupport.Windows;

/// <summary>
/// A fact that needs a real window: it runs where a display is set or xvfb-run can make one, and is skipped with
/// the reason everywhere else.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowDisplay.Launcher() is null)
        {
            Skip = "Neither a display (DISPLAY) nor xvfb-run is available, so the real window cannot open here.";
        }
    }
}
