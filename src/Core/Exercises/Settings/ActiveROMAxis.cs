namespace Zelvane.Core.Exercises.Settings;

/// <summary>Which axes and ranges of one body region's range of motion an exercise works on; read-only flags.</summary>
public readonly struct ActiveROMAxis(byte value)
{
    private readonly byte _value = value;

    public bool X => (_value & 1) != 0;

    public bool Y => (_value & 2) != 0;

    public bool Z => (_value & 4) != 0;

    public bool FullRange => (_value & 8) != 0;

    public bool Reach => (_value & 16) != 0;
}
