using System.Numerics;
using Zelvane.Core.ROM;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// What a circumduction view of one body part draws: its current and start spheres and, where the source supports
/// it, the part's present rotation. Live sources follow the session; static ones show stored records.
/// </summary>
public abstract class ROMSphereDataSource : Behaviour
{
    /// <summary>Raised with the current sphere when it may have changed.</summary>
    public event Action<ROMSphere>? OnROMUpdate;

    /// <summary>Raised with the start sphere when it may have changed.</summary>
    public event Action<ROMSphere>? OnStartRomUpdate;

    /// <summary>Raised with the part's present rotation; only by a source that <see cref="SupportCurrent"/>.</summary>
    public event Action<Quaternion>? OnCurrentUpdate;

    /// <summary>The current sphere, or null when there is none.</summary>
    public abstract ROMSphere? Sphere { get; }

    /// <summary>The start sphere, or null when there is none.</summary>
    public abstract ROMSphere? StartSphere { get; }

    /// <summary>Whether the source tells the part's present rotation.</summary>
    public abstract bool SupportCurrent { get; }

    protected void RaiseROMUpdate(ROMSphere sphere) => OnROMUpdate?.Invoke(sphere);

    protected void RaiseStartRomUpdate(ROMSphere sphere) => OnStartRomUpdate?.Invoke(sphere);

    protected void RaiseCurrentUpdate(Quaternion rotation) => OnCurrentUpdate?.Invoke(rotation);
}
