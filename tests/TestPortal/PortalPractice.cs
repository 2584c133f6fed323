/*
 * Ties the practice to the portal and holds what its request handlers share: the lock, the id
 * counter, the therapist's settings, the action log and the helpers that read fields and build
 * answers. Install pairs each catalogue path with a handler from Routes and wraps it so that it
 * runs under _gate. A handler reads its fields with Int or Parse, works on the lists, and answers
 * through Ok, Status or NotFound. Tests read the outcome through properties that return snapshots.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

/// <summary>
/// A small practice kept in memory behind the test portal: one therapist, and the patients, treatments, sessions,
/// ROMs, notes, plans, home sittings and headsets the client gives it, answered on every path of the
/// <see cref="PortalCatalogue"/> as the portal would. Routes run on the portal's threads; one lock guards the practice.
/// </summary>
public sealed partial class PortalPractice
{
    public const int TherapistID = 7;
    public const int PracticeID = 3;
    public const string PracticeName = "Harbour Physio";
    public const string PracticeLogo = "harbour-logo";
    public const string Email = "therapist@harbour.example";
    public const string FirstName = "Noor";
    public const string LastName = "Hendriks";

    /// <summary>The headset types the portal offers, in its order.</summary>
    public static readonly int[] HeadsetTypes = [7, 8, 12, 9, 10, 11];

    private static readonly (string Code, string Name)[] s_countries = [("nl", "Netherlands"), ("be", "Belgium"), ("de", "Germany")];

    /// <summary>
    /// Guards all the mutable state of the practice. Handlers get it from Install and do not take
    /// it themselves; public members called from tests must take it.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Holds one setting until the client sends its own; UpdateSettings then replaces the whole
    /// set.
    /// </summary>
    private readonly Dictionary<string, string> _settings = new(StringComparer.Ordinal) { ["language"] = "en-US" };
    private readonly List<(string Action, string? PatientID, string? Metadata)> _actions = [];
    /// <summary>
    /// One counter serves every kind of record, so a patient and a ROM never get the same new id.
    /// The first new id is 1001, and Counted raises the counter past the ids of records added from
    /// outside.
    /// </summary>
    private int _lastID = 1000;

    public PortalPractice(string password, string pairingPin)
    {
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(pairingPin);
        Password = password;
        PairingPin = pairingPin;
    }

    public string Password { get; }

    /// <summary>The PIN a headset waiting to be paired shows.</summary>
    public string PairingPin { get; }

    /// <summary>The therapist's settings as the portal holds them.</summary>
    public IReadOnlyDictionary<string, string> Settings
    {
        get
        {
            lock (_gate)
            {
                // A copy, so the caller can go through it after the lock is released while
                // requests change the settings.
                return new Dictionary<string, string>(_settings, StringComparer.Ordinal);
            }
        }
    }

    /// <summary>The user actions reported, in order.</summary>
    public IReadOnlyList<(string Action, string? PatientID, string? Metadata)> Actions
    {
        get
        {
            lock (_gate)
            {
                return _actions.ToArray();
            }
        }
    }

    /// <summary>Answers every path of the catalogue on the portal with this practice.</summary>
    public void Install(LoopbackPortal portal)
    {
        ArgumentNullException.ThrowIfNull(portal);
        var routes = Routes();
        foreach (PortalOperation operation in PortalCatalogue.Operations)
        {
            // The indexer throws when a catalogue path has no handler here, so a gap shows at
            // installation and not at the first request. A handler whose path is not in the
            // catalogue is never registered.
            PortalRoute route = routes[operation.Path];
            portal.Route(operation.Path, request =>
            {
                // The lock is held for the whole handler, so a request that checks a record and
                // then changes it cannot be interleaved with another.
                lock (_gate)
                {
                    return route(request);
                }
            });
        }
    }

    /// <summary>
    /// Paths are matched by exact case. Routes that answer a bare Ok accept the request and store
    /// nothing; a new operation needs an entry both here and in the catalogue.
    /// </summary>
    private Dictionary<string, PortalRoute> Routes() => new(StringComparer.Ordinal)
    {
        ["therapist/login"] = Login,
        ["therapist/login-practice"] = request => Int(request, "practiceId") == PracticeID ? Ok() : Status(102, "Unknown practice"),
        ["therapist/update"] = _ => Ok(),
        ["therapist/forgot-password"] = _ => Ok(),
        ["therapist/update-settings"] = UpdateSettings,
        ["country/list"] = CountryList,
        ["patient/create"] = CreatePatient,
        ["patient/update"] = UpdatePatient,
        ["patient/delete"] = DeletePatient,
        ["patient/find"] = FindPatients,
        ["patient/get-data"] = GetPatientData,
        ["patient/create-pin"] = CreatePin,
        ["personal-plan/create"] = CreatePlan,
        ["personal-plan/update"] = UpdatePlan,
        ["personal-plan/delete"] = DeletePlan,
        ["personal-plan/get-exercises"] = GetPlanExercises,
        ["personal-plan/update-exercises"] = UpdatePlanExercises,
        ["patient/get-personal-data"] = GetPersonalData,
        ["patient/get-personal-sittings"] = GetSittings,
        ["patient/get-personal-sitting-exercises"] = GetSittingExercises,
        ["hmd/get-hmd-types"] = _ => Ok(("types", new JsonArray([.. HeadsetTypes.Select(type => (JsonNode)type)]))),
        ["hmd/get-hmds"] = GetHeadsets,
        ["hmd/get-ipaddresses"] = GetAddresses,
        ["hmd/add-hmd"] = AddHeadset,
        ["hmd/update-hmd"] = UpdateHeadset,
        ["hmd/delete-hmd"] = DeleteHeadset,
        ["treatment/create"] = CreateTreatment,
        ["treatment/update"] = UpdateTreatment,
        ["treatment/stop"] = request => SetTreatmentStatus(request, 2),
        ["treatment/archive"] = request => SetTreatmentStatus(request, 3),
        ["treatment/get-data"] = GetTreatmentData,
        ["treatment/get-rom-history"] = GetROMHistory,
        ["sitting/create"] = CreateSession,
        ["sitting/stop"] = StopSession,
        ["rom/get-data"] = GetROM,
        ["note/create"] = CreateNote,
        ["note/update"] = UpdateNote,
        ["note/delete"] = DeleteNote,
        ["note/get"] = GetNotes,
        ["user-log"] = LogAction,
        ["message"] = _ => Ok(("messages", new JsonArray(new JsonObject
        {
            ["app_message_id"] = 31,
            ["message"] = "Maintenance on Sunday night",
            ["filter"] = "",
            ["type"] = 1,
        }))),
        ["system/check-api-version"] = _ => PortalAnswer.Json(new JsonObject { ["status"] = "OK" }),
    };

    private PortalAnswer Login(PortalRequest request)
    {
        // Both values are compared exactly, case included, and a mismatch gives status 200, which
        // here means refusal; success is 100.
        if (request.Field("email") != Email || request.Field("password") != Password)
        {
            return Status(200, "Login incorrect");
        }

        var settings = new JsonObject();
        foreach (var (key, value) in _settings)
        {
            settings[key] = value;
        }

        return Ok(("user", new JsonObject
        {
            ["user_id"] = TherapistID,
            ["firstname"] = FirstName,
            ["middlename"] = "",
            ["lastname"] = LastName,
            ["gdpr_consent"] = 1,
            ["practices"] = new JsonArray(new JsonObject { ["practice_id"] = PracticeID, ["name"] = PracticeName, ["logo"] = PracticeLogo }),
            ["settings"] = settings,
        }));
    }

    private PortalAnswer UpdateSettings(PortalRequest request)
    {
        // Parsed before the clear below, so unreadable settings leave the old ones in place.
        if (Parse(request.Field("settings")) is not { } settings)
        {
            return Status(103, "The settings are no JSON object");
        }

        _settings.Clear();
        foreach (var (key, value) in settings)
        {
            // Values are kept as text: 5 becomes "5", true becomes "true", and a nested object
            // becomes its JSON.
            _settings[key] = value?.ToString() ?? string.Empty;
        }

        return Ok();
    }

    private static PortalAnswer CountryList(PortalRequest request)
    {
        var answer = new JsonObject { ["status"] = 100 };
        // Each country is a member beside the status, named by its code, as in "nl":
        // "Netherlands", and not an entry in an array.
        foreach (var (code, name) in s_countries)
        {
            answer[code] = name;
        }

        return PortalAnswer.Json(answer);
    }

    private PortalAnswer LogAction(PortalRequest request)
    {
        // Actions are appended, so tests see them in the order the requests got the lock; a
        // missing patient or metadata stays null.
        _actions.Add((request.Field("action") ?? string.Empty, request.Field("patient_id"), request.Field("metadata")));
        return Ok();
    }

    /// <summary>
    /// Increments without a lock of its own, so the caller must hold _gate or two records could
    /// share an id.
    /// </summary>
    private int NewID() => ++_lastID;

    /// <summary>
    /// Builds a success answer, status 100 followed by the given members: a patient_id of 1001
    /// gives {"status":100,"patient_id":1001}. A node that already has a parent cannot be added, so
    /// stored nodes must go through Copy first.
    /// </summary>
    private static JsonAnswer Ok(params (string Name, JsonNode? Value)[] members)
    {
        var answer = new JsonObject { ["status"] = 100 };
        foreach (var (name, value) in members)
        {
            answer[name] = value;
        }

        return PortalAnswer.Json(answer);
    }

    private static JsonAnswer Status(int status, string message) => PortalAnswer.Status(status, message);

    /// <summary>
    /// Status 102 stands for an unknown record throughout the handlers, while 103 is used for data
    /// they cannot accept.
    /// </summary>
    private static JsonAnswer NotFound(string what) => Status(102, what + " not found");

    /// <summary>
    /// Never throws: a missing field, "7.5", " 7" or a number too large for an int all give 0,
    /// while "-3" is read as -3. As new ids start at 1001, a lookup with 0 normally finds nothing.
    /// </summary>
    private static int Int(PortalRequest request, string field) =>
        int.TryParse(request.Field(field), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>
    /// Gives null for missing text, malformed JSON and JSON that is not an object, such as "[1]",
    /// so callers need a single check to refuse them all.
    /// </summary>
    private static JsonObject? Parse(string? text)
    {
        try
        {
            return text is null ? null : JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Now, to the millisecond, so that a session stopped within a second of its start still lasted.</summary>
    private static string Now() => DateTime.Now.ToString("yyyy'-'MM'-'dd' 'HH':'mm':'ss'.'fff", CultureInfo.InvariantCulture);

    /// <summary>
    /// A JsonNode can have only one parent, so putting a stored node straight into an answer would
    /// throw. The deep copy also keeps later changes to the record out of the answer.
    /// </summary>
    private static JsonNode? Copy(JsonNode? node) => node?.DeepClone();
}
