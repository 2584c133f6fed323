namespace Zelvane.Dashboard.Panels.Header;

/// <summary>The localization terms of the header and the therapist's menu.</summary>
public static class HeaderTerms
{
    public const string Settings = "Header.Menu.Settings";
    public const string About = "Header.Menu.About";
    public const string Logout = "Header.Menu.Logout";
    public const string Quit = "Header.Menu.Quit";
}
