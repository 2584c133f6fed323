/*
 * Checks what the platform reports about the computer it runs on, above all an identifier that is
 * kept in a file. Reading UniqueIdentifier takes the identifier from the device folder, or makes
 * one and stores it there. Tests imitate later runs by building a second Device over the same
 * folder. The remaining tests look at the description and the network interfaces, whose values
 * differ between computers, so they check form and limits.
 */
using System.Net;
using System.Runtime.Versioning;
using Zelvane.Platform.Build;
using Zelvane.Platform.Devices;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tests.TestSupport;

namespace Zelvane.Platform.Tests.Devices;

public sealed class DeviceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("device").FullName;

    private string IdentifierPath => Path.Combine(_folder, Device.IdentifierFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_identifier_is_made_once_and_read_back_by_every_later_run()
    {
        var first = new Device(_folder).UniqueIdentifier;
        var second = new Device(_folder).UniqueIdentifier;
        // This folder does not exist yet. The differing result shows that the identifier belongs
        // to the folder and is not worked out from the computer alone.
        var elsewhere = new Device(Path.Combine(_folder, "other user")).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, elsewhere);
    }

    /// <summary>
    /// The last row begins with a well-formed GUID, but the text after it makes the whole content
    /// invalid.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an identifier")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e-and-more")]
    public void An_identifier_file_without_an_identifier_is_replaced_with_a_warning(string content)
    {
        File.WriteAllText(IdentifierPath, content);
        using var log = Log.Capture();

        var identifier = new Device(_folder).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", identifier);
        // A second device returns the same value, so the replacement was stored and not just
        // handed out once.
        Assert.Equal(identifier, new Device(_folder).UniqueIdentifier);
        Assert.True(log.Contains(LogLevel.Warning, IdentifierPath));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void The_identifier_file_is_owner_only()
    {
        // Reading the property is what creates the file; the value itself is not needed.
        _ = new Device(_folder).UniqueIdentifier;

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(IdentifierPath));
    }

    [Fact]
    public void Describes_the_computer_and_the_build()
    {
        var device = new Device(_folder);

        Assert.False(string.IsNullOrWhiteSpace(device.Model));
        Assert.True(device.Model.Length <= 128);
        Assert.Equal(Device.ManualInstallerName, device.InstallerName);
        Assert.False(string.IsNullOrWhiteSpace(device.OperatingSystemDescription));
        Assert.NotEqual("Unknown", device.OperatingSystemName);
        Assert.Equal(BuildInfo.ApplicationVersion, device.ApplicationVersion);
    }

    [Fact]
    public void Network_interfaces_include_the_loopback_with_its_address()
    {
        var interfaces = new Device(_folder).GetNetworkInterfaces();

        var loopback = Assert.Single(interfaces, i => i.IPv4Addresses.Contains(IPAddress.Loopback));
        // The up state is not required on Windows.
        Assert.True(loopback.IsUp || OperatingSystem.IsWindows());
        Assert.All(interfaces, i => Assert.All(i.IPv6Addresses, a => Assert.Equal(System.Net.Sockets.AddressFamily.InterNetworkV6, a.AddressFamily)));
    }
}
