using System.Runtime.InteropServices;

namespace Zelvane.Platform.Devices;

/// <summary>Reads the computer's maker and model from the firmware tables that Linux exposes under /sys.</summary>
internal static class DeviceModel
{
    private const int MaxLength = 128;
    private const string FirmwareFolder = "/sys/class/dmi/id";

    public static string Read(string operatingSystemName)
    {
        var vendor = ReadFirmwareText("sys_vendor");
        var product = ReadFirmwareText("product_name");
        var model = string.Join(' ', new[] { vendor, product }.Where(t => t.Length > 0));
        if (model.Length == 0)
        {
            return $"{operatingSystemName} computer ({RuntimeInformation.OSArchitecture})";
        }

        return model.Length <= MaxLength ? model : model[..MaxLength];
    }

    private static string ReadFirmwareText(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return string.Empty;
        }

        try
        {
            var text = File.ReadAllText(Path.Combine(FirmwareFolder, name));
            return new string(text.Where(c => !char.IsControl(c)).ToArray()).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }
}
