namespace Zelvane.Dashboard;

public sealed partial class ApplicationManager
{
    /// <summary>Where the application is: before login, between sessions, or starting, running or stopping one.</summary>
    public enum State
    {
        Login = 0,
        Preparation = 1,
        StartingSession = 2,
        InSession = 3,
        StoppingSession = 4,
    }
}
