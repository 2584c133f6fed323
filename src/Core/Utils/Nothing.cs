namespace Zelvane.Core.Utils;

/// <summary>
/// The empty value: stands for the absence of a value, such as the value of a setting that is an action.
/// All values are equal.
/// </summary>
public readonly struct Nothing : IEquatable<Nothing>
{
    public bool Equals(Nothing other) => true;

    public override bool Equals(object? obj) => obj is Nothing;

    public override int GetHashCode() => 0;

    public static bool operator ==(Nothing left, Nothing right) => true;

    public static bool operator !=(Nothing left, Nothing right) => false;
}
