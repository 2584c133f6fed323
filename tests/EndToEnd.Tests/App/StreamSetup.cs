namespace Zelvane.EndToEnd.Tests.App;

/// <summary>The view stream of the stand-in session scene.</summary>
public enum StreamSetup
{
    /// <summary>The stream view as the scene builder makes it.</summary>
    Working,

    /// <summary>A streaming component without its picture, whose start fails.</summary>
    Broken,

    /// <summary>No streaming component at all.</summary>
    Missing,
}
