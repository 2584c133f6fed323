namespace Zelvane.Core.Exercises.Settings;

/// <summary>Which biofeedback an exercise uses; read-only flags.</summary>
public readonly struct BiofeedbackROM(byte value)
{
    private readonly byte _value = value;

    public bool HeartRate => (_value & 1) != 0;
}
