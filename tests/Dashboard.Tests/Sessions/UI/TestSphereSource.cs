using System.Numerics;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>A sphere source that a test drives: it raises what it is told and tells the spheres it was given.</summary>
public sealed class TestSphereSource : ROMSphereDataSource
{
    public override ROMSphere? Sphere => CurrentSphere;

    public override ROMSphere? StartSphere => StartOfSession;

    public override bool SupportCurrent => true;

    public ROMSphere? CurrentSphere { get; set; }

    public ROMSphere? StartOfSession { get; set; }

    public void RaiseCurrent(ROMSphere sphere)
    {
        CurrentSphere = sphere;
        RaiseROMUpdate(sphere);
    }

    public void RaiseStart(ROMSphere sphere)
    {
        StartOfSession = sphere;
        RaiseStartRomUpdate(sphere);
    }

    public void RaiseRotation(Quaternion rotation) => RaiseCurrentUpdate(rotation);
}
