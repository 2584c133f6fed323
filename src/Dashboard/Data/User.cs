using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// A therapist, and in <see cref="Current"/> the one logged in: the names, the consent given, the practices, the
/// therapist's settings and the practice chosen to work in.
/// </summary>
public sealed class User
{
    private readonly string? _middleName;

    /// <summary>A therapist with only an id and empty settings.</summary>
    public User(int id)
    {
        ID = id;
        Email = string.Empty;
        Settings = new UserSettings(null);
    }

    /// <summary>
    /// A therapist from the login answer's "user" object ("user_id", "firstname", "middlename", "lastname",
    /// "gdpr_consent", which counts only when it reads as 1), with the e-mail given at login, the practices and the
    /// settings. A missing name is none.
    /// </summary>
    public User(JsonElement json, string email, Practice[] practices, UserSettings settings)
    {
        ArgumentNullException.ThrowIfNull(email);
        ArgumentNullException.ThrowIfNull(practices);
        ArgumentNullException.ThrowIfNull(settings);
        ID = PortalJsonReader.GetInt(json, "user_id");
        FirstName = PortalJsonReader.FindText(json, "firstname");
        _middleName = PortalJsonReader.FindText(json, "middlename");
        LastName = PortalJsonReader.FindText(json, "lastname");
        GDPRConsent = PortalJsonReader.GetInt(json, "gdpr_consent") == 1;
        Email = email;
        Practices = practices;
        Settings = settings;
    }

    /// <summary>The therapist logged in; null while nobody is.</summary>
    public static User? Current { get; internal set; }

    public int ID { get; }

    public string? FirstName { get; set; }

    public string? LastName { get; set; }

    /// <summary>Whether the therapist has given consent to the processing of personal data.</summary>
    public bool GDPRConsent { get; set; }

    /// <summary>The e-mail address the therapist logged in with.</summary>
    public string Email { get; }

    public Practice[]? Practices { get; set; }

    public UserSettings? Settings { get; set; }

    /// <summary>The practice the therapist chose to work in; nearly every portal request names it.</summary>
    public Practice? CurrentPractice { get; set; }

    /// <summary>First, middle (when there is one) and last name, with single spaces between.</summary>
    public string Fullname => string.IsNullOrEmpty(_middleName)
        ? $"{FirstName} {LastName}"
        : $"{FirstName} {_middleName} {LastName}";

    /// <summary>The portal's form: "user_id", "firstname", "middlename", "lastname", "gdpr_consent" ("1" or "0").</summary>
    public JsonObject ToJSON() => new()
    {
        ["user_id"] = PortalText.Of(ID),
        ["firstname"] = FirstName ?? string.Empty,
        ["middlename"] = _middleName ?? string.Empty,
        ["lastname"] = LastName ?? string.Empty,
        ["gdpr_consent"] = PortalText.Flag(GDPRConsent),
    };

    /// <summary>Forgets the therapist's settings, practices and chosen practice, and logs nobody in.</summary>
    public void Logout()
    {
        Settings?.Clear();
        Settings = null;
        Practices = null;
        CurrentPractice = null;
        Current = null;
    }
}
