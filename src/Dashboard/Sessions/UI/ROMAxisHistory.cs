using Zelvane.Core.UI;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>One axis's row of discs in the ROM history: each disc shows one stored record's range about the axis.</summary>
public sealed class ROMAxisHistory : Behaviour
{
    private Func<ROMEntry, (float Min, float Max)>? _getValues;

    /// <summary>The axis shown, set by the scene builder.</summary>
    public Axis Axis { get; set; }

    /// <summary>The discs from the first record shown onwards.</summary>
    public UIROMDisc[] Discs { get; set; } = [];

    /// <summary>Shows the entries on the first discs, one each, and clears the discs left over.</summary>
    public void DisplayValues((float Min, float Max) limits, ReadOnlySpan<ROMEntry> entries)
    {
        var getValues = _getValues ?? (_getValues = Accessor(Axis));
        int shown = Math.Min(Discs.Length, entries.Length);
        for (int k = 0; k < shown; k++)
        {
            var (min, max) = getValues(entries[k]);
            Discs[k].Display(limits, min, max, 0f);
        }

        for (int k = shown; k < Discs.Length; k++)
        {
            Discs[k].Cleanup();
        }
    }

    public void Cleanup()
    {
        foreach (var disc in Discs)
        {
            disc.Cleanup();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _getValues = Accessor(Axis);
    }

    private static Func<ROMEntry, (float Min, float Max)> Accessor(Axis axis) => axis switch
    {
        Axis.Pitch => static entry => entry.X,
        Axis.Yaw => static entry => entry.Y,
        Axis.Roll => static entry => entry.Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "A history row shows pitch, yaw or roll."),
    };
}
