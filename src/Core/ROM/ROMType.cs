namespace Zelvane.Core.ROM;

/// <summary>The kinds of range of motion an exercise measures; flags, one byte on the link.</summary>
[Flags]
public enum ROMType : byte
{
    None = 0,
    Head = 1,
    Trunk = 2,
    Knee = 4,
    Arm = 8,
    BioFeedback = 16,
}
