namespace Zelvane.Core.Build;

/// <summary>The back end a build talks to: one of the three portals, or the demo back end stored on the device.</summary>
public enum Environment
{
    Production = 0,
    Staging = 1,
    Development = 2,
    Offline = 3,
}
