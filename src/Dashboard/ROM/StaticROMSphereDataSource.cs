using Zelvane.Core.ROM;

namespace Zelvane.Dashboard.ROM;

/// <summary>A sphere source that shows a stored record: the screen that holds it hands it the spheres.</summary>
public sealed class StaticROMSphereDataSource : ROMSphereDataSource
{
    private ROMSphere? _sphere;
    private ROMSphere? _startSphere;

    public override ROMSphere? Sphere => _sphere;

    public override ROMSphere? StartSphere => _startSphere;

    public override bool SupportCurrent => false;

    public void UpdateSphere(ROMSphere sphere)
    {
        ArgumentNullException.ThrowIfNull(sphere);
        _sphere = sphere;
        RaiseROMUpdate(sphere);
    }

    public void UpdateStartSphere(ROMSphere sphere)
    {
        ArgumentNullException.ThrowIfNull(sphere);
        _startSphere = sphere;
        RaiseStartRomUpdate(sphere);
    }
}
