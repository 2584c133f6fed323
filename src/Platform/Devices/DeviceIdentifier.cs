using System.Text;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Platform.Devices;

/// <summary>Keeps the device's unique identifier in a small owner-only file, making it on first use.</summary>
internal static class DeviceIdentifier
{
    private const int MaxFileBytes = 256;

    public static string LoadOrCreate(string path)
    {
        if (TryRead(path) is { } existing)
        {
            return existing;
        }

        var made = Guid.NewGuid().ToString("N");
        try
        {
            OwnerOnlyFile.Replace(path, Encoding.ASCII.GetBytes(made));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device identifier could not be kept in '{path}' ({e.Message}); this run uses a new one that the next run will not know.");
        }

        return made;
    }

    private static string? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            if (new FileInfo(path).Length <= MaxFileBytes
                && Guid.TryParseExact(File.ReadAllText(path).Trim(), "N", out var identifier))
            {
                return identifier.ToString("N");
            }

            Log.Warning($"The device identifier file '{path}' does not hold an identifier; a new one replaces it.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device identifier file '{path}' could not be read ({e.Message}); a new one replaces it.");
            return null;
        }
    }
}
