namespace Zelvane.Platform.Runtime;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (not the nodes kept across loads), then load.</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
