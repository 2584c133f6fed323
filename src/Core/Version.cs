using System.Globalization;

namespace Zelvane.Core;

/// <summary>
/// A two-number version (major.minor) of the application or the operating system. It travels on the headset
/// link inside the handshake's version check; two ends are compatible when their major numbers are equal.
/// </summary>
public readonly struct Version : IComparable
{
    /// <summary>Size of the wire form in bytes.</summary>
    public const int PayLoad = 8;

    private readonly uint _minorVersion;

    public Version(uint majorVersion, uint minorVersion)
    {
        MajorVersion = majorVersion;
        _minorVersion = minorVersion;
    }

    /// <summary>Parses "major[.minor[.anything]]"; parts beyond the second are ignored.</summary>
    public Version(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] parts = text.Split('.');
        MajorVersion = uint.Parse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture);
        _minorVersion = parts.Length >= 2 ? uint.Parse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>Reads the 8-byte wire form: major, then minor, both little-endian.</summary>
    public Version(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        MajorVersion = reader.ReadUInt32();
        _minorVersion = reader.ReadUInt32();
    }

    /// <summary>
    /// The application's own version, read afresh from the build's version text. The build refuses a text that
    /// does not parse; should one reach run time anyway, this fails with a message naming it.
    /// </summary>
    public static Version Current => FromApplicationVersion(Zelvane.Platform.Build.BuildInfo.ApplicationVersion);

    public uint MajorVersion { get; }

    /// <summary>Parses an application version text, failing with <see cref="InvalidOperationException"/> that names it.</summary>
    internal static Version FromApplicationVersion(string text)
    {
        try
        {
            return new Version(text);
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentNullException)
        {
            throw new InvalidOperationException(
                $"The application version \"{text}\" is not major[.minor] with plain decimal numbers; fix the DashboardVersion build property.",
                error);
        }
    }

    public void Serialize(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(MajorVersion);
        writer.Write(_minorVersion);
    }

    public bool Compatible(Version other) => MajorVersion == other.MajorVersion;

    public int CompareTo(object? obj)
    {
        if (obj is not Version other)
        {
            return 0;
        }

        int major = MajorVersion.CompareTo(other.MajorVersion);
        return Math.Sign(major != 0 ? major : _minorVersion.CompareTo(other._minorVersion));
    }

    public override bool Equals(object? obj) =>
        obj is Version other && MajorVersion == other.MajorVersion && _minorVersion == other._minorVersion;

    public override int GetHashCode() => unchecked((int)((MajorVersion * 397) ^ _minorVersion));

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", MajorVersion, _minorVersion);

    public static bool operator ==(Version left, Version right) => left.Equals(right);

    public static bool operator !=(Version left, Version right) => !left.Equals(right);

    public static bool operator <(Version left, Version right) => left.CompareTo(right) == -1;

    public static bool operator >(Version left, Version right) => left.CompareTo(right) == 1;
}
