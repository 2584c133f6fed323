using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Data;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Data;

/// <summary>A practice the therapist works in: its name, the address of its logo, and its headsets once loaded.</summary>
public sealed class Practice
{
    private const string LogoExtension = ".png";

    public Practice(int id, string? name, string logoURL)
    {
        ArgumentNullException.ThrowIfNull(logoURL);
        ID = id;
        Name = name;
        LogoURL = logoURL;
    }

    /// <summary>
    /// A practice from the portal's form: "practice_id", "name" (null when missing) and "logo", which becomes the
    /// logo root, the logo's name and ".png", or the empty text when the practice has no logo or when that address
    /// leads outside the logo root (a name such as "../x"), which is logged.
    /// </summary>
    public Practice(JsonElement json, string logoRoot)
    {
        ArgumentNullException.ThrowIfNull(logoRoot);
        ID = PortalJsonReader.GetInt(json, "practice_id");
        Name = PortalJsonReader.FindText(json, "name");
        string logo = PortalJsonReader.GetText(json, "logo");
        LogoURL = logo.Length == 0 ? string.Empty : LogoAddress(logoRoot, logo);
    }

    public int ID { get; }

    /// <summary>The logo's address under the root, or the empty text when, once parsed, it is not under the root.</summary>
    internal static string LogoAddress(string logoRoot, string logo)
    {
        var address = logoRoot + logo + LogoExtension;
        if (Uri.TryCreate(logoRoot, UriKind.Absolute, out var root) && Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            && parsed.GetLeftPart(UriPartial.Path).StartsWith(root.GetLeftPart(UriPartial.Path), StringComparison.Ordinal)
            && parsed.AbsolutePath.Length > root.AbsolutePath.Length)
        {
            return address;
        }

        Log.Warning($"The practice's logo address leads outside {logoRoot}; no logo is shown.");
        return string.Empty;
    }

    public string? Name { get; }

    /// <summary>The address of the practice's logo; empty when it has none.</summary>
    public string LogoURL { get; }

    /// <summary>The practice's paired headsets; null until the headsets manager has loaded them.</summary>
    public HeadsetData[]? Headsets { get; set; }

    public bool AreHeadsetsLoaded => Headsets is not null;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "[ZAZerero] ID={0}, Name={1}, HMDs={2}", ID, Name, Headsets?.Length ?? -1);
}
