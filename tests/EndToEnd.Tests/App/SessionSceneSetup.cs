namespace Zelvane.EndToEnd.Tests.App;

/// <summary>What the stand-in session scene holds: a session controller or not, and a view stream, one without a picture, or none.</summary>
public sealed record SessionSceneSetup
{
    public static SessionSceneSetup Complete { get; } = new();

    public bool WithController { get; init; } = true;

    public StreamSetup Stream { get; init; } = StreamSetup.Working;

    /// <summary>Thrown by the session screen's start, when set.</summary>
    public Exception? StartFailure { get; init; }
}
