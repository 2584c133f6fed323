namespace Zelvane.Core.ROM;

/// <summary>Which range-of-motion record of a session a value belongs to; one byte on the link.</summary>
public enum ROMKind : byte
{
    Current = 0,
    Previous = 1,
    Start = 2,
    Temporary = 3,
}
