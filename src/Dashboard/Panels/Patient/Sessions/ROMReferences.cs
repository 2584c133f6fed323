using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>
/// The stored-record sources of one set of ROM views (pitch, yaw and roll discs and the circumduction sphere): a stored
/// head ROM is put on them as the start or the stop range, and no ROM clears them. Any source may be missing.
/// </summary>
public class ROMReferences
{
    public StaticROMDataSource? X { get; set; }

    public StaticROMDataSource? Y { get; set; }

    public StaticROMDataSource? Z { get; set; }

    public StaticROMSphereDataSource? FullRange { get; set; }

    /// <summary>Shows the ROM as the start (ring) or the stop (filled) range; none clears both, whatever isStart says.</summary>
    public void Update(BodyPartROM? rom, bool isStart)
    {
        if (rom is null)
        {
            Clear();
            return;
        }

        Apply(X, rom.Pitch, isStart);
        Apply(Y, rom.Yaw, isStart);
        Apply(Z, rom.Roll, isStart);
        if (FullRange is { IsAlive: true } sphere)
        {
            if (isStart)
            {
                sphere.UpdateStartSphere(rom.Sphere);
            }
            else
            {
                sphere.UpdateSphere(rom.Sphere);
            }
        }
    }

    private void Clear()
    {
        foreach (var source in new[] { X, Y, Z })
        {
            if (source is { IsAlive: true } axis)
            {
                axis.UpdateCurrentROM((0f, 0f));
                axis.UpdateStartROM((0f, 0f));
            }
        }

        if (FullRange is { IsAlive: true } sphere)
        {
            // An empty sphere draws nothing: the stand-in for "no sphere", which the source does not take.
            sphere.UpdateSphere(new ROMSphere());
            sphere.UpdateStartSphere(new ROMSphere());
        }
    }

    private static void Apply(StaticROMDataSource? source, (float Min, float Max) range, bool isStart)
    {
        if (source is not { IsAlive: true } axis)
        {
            return;
        }

        if (isStart)
        {
            axis.UpdateStartROM(range);
        }
        else
        {
            axis.UpdateCurrentROM(range);
        }
    }
}
