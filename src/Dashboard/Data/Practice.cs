using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Data;
using Zelvane.Core.Serialization;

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
    /// logo root, the logo's name and ".png", or the empty text when the practice has no logo.
    /// </summary>
    public Practice(JsonElement json, string logoRoot)
    {
        ArgumentNullException.ThrowIfNull(logoRoot);
        ID = PortalJsonReader.GetInt(json, "practice_id");
        Name = PortalJsonReader.FindText(json, "name");
        string logo = PortalJsonReader.GetText(json, "logo");
        LogoURL = logo.Length == 0 ? string.Empty : logoRoot + logo + LogoExtension;
    }

    public int ID { get; }

    public string? Name { get; }

    /// <summary>The address of the practice's logo; empty when it has none.</summary>
    public string LogoURL { get; }

    /// <summary>The practice's paired headsets; null until the headsets manager has loaded them.</summary>
    public HeadsetData[]? Headsets { get; set; }

    public bool AreHeadsetsLoaded => Headsets is not null;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "[ZAZerero] ID={0}, Name={1}, HMDs={2}", ID, Name, Headsets?.Length ?? -1);
}
