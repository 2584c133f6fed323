namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// What the session scene holds: the real session scene, or a stand-in with a session controller or not, and a view
/// stream, one without a picture, or none.
/// </summary>
public sealed record SessionSceneSetup
{
    public static SessionSceneSetup Complete { get; } = new();

    /// <summary>The session scene as the application builds it.</summary>
    public static SessionSceneSetup Real { get; } = new() { UseSessionScene = true };

    public bool UseSessionScene { get; init; }

    public bool WithController { get; init; } = true;

    public StreamSetup Stream { get; init; } = StreamSetup.Working;

    /// <summary>Thrown by the session screen's start, when set.</summary>
    public Exception? StartFailure { get; init; }
}
