namespace Zelvane.TestPortal;

/// <summary>The 42 operations of the portal, in the client's slot order, with their fields and nonce flags.</summary>
public static class PortalCatalogue
{
    private static readonly PortalFieldRule s_u = new("userId");
    private static readonly PortalFieldRule s_p = new("practiceId");

    public static IReadOnlyList<PortalOperation> Operations { get; } =
    [
        new("therapist/login", false, F("email"), F("password")),
        new("therapist/login-practice", true, s_u, s_p),
        new("therapist/update", true, s_u, F("data")),
        new("therapist/forgot-password", false, F("email")),
        new("therapist/update-settings", true, s_u, F("settings")),
        new("country/list", false, F("language")),
        new("patient/create", true, s_u, s_p, F("data")),
        new("patient/update", true, s_u, s_p, F("patientId"), F("data")),
        new("patient/delete", true, s_u, s_p, F("patientId")),
        new("patient/find", true, s_u, s_p, F("filter")),
        new("patient/get-data", true, s_u, s_p, F("patientId")),
        new("patient/create-pin", true, s_u, s_p, F("patientId")),
        new("personal-plan/create", true, s_u, s_p, F("patientId"), F("data")),
        new("personal-plan/update", true, s_u, s_p, F("patientId"), F("personalPlanId"), F("data")),
        new("personal-plan/delete", true, s_u, s_p, F("patientId"), F("personalPlanId"), F("data")),
        new("personal-plan/get-exercises", true, s_u, s_p, F("patientId"), F("personalPlanId")),
        new("personal-plan/update-exercises", true, s_u, s_p, F("patientId"), F("personalPlanId"), new PortalFieldRule("exercises", Optional: true)),
        new("patient/get-personal-data", true, s_u, s_p, F("patientId")),
        new("patient/get-personal-sittings", true, s_u, s_p, F("patientId")),
        new("patient/get-personal-sitting-exercises", true, s_u, s_p, F("personalPlanId"), F("date")),
        new("hmd/get-hmd-types", true),
        new("hmd/get-hmds", true, s_u, s_p),
        new("hmd/get-ipaddresses", true, s_u, F("hmd_id")),
        new("hmd/add-hmd", true, s_u, s_p, F("pin"), F("name"), F("color")),
        new("hmd/update-hmd", true, s_u, s_p, F("hmd_id"), F("name"), F("color")),
        new("hmd/delete-hmd", true, s_u, s_p, F("hmd_id")),
        new("treatment/create", true, s_u, s_p, F("patientId"), F("name"), F("description")),
        new("treatment/update", true, s_u, s_p, F("treatmentId"), F("name"), F("description")),
        new("treatment/stop", true, s_u, s_p, F("treatmentId")),
        new("treatment/archive", true, s_u, s_p, F("treatmentId")),
        new("treatment/get-data", true, s_u, s_p, F("treatmentId"), F("offset"), F("limit")),
        new("treatment/get-rom-history", true, s_u, s_p, F("treatmentId")),
        new("sitting/create", true, s_u, s_p, F("treatmentId"), F("patientId")),
        new("sitting/stop", true, s_u, s_p, F("patientId"), F("sittingId"), F("romStop"), F("romStart"), F("exercises")),
        new("rom/get-data", true, s_u, s_p, F("romId"), F("patientId")),
        new("note/create", true, s_u, s_p, F("patientId"), F("sittingId"), F("content"), F("vas_1"), F("vas_2"), F("vas_3"),
            F("current_exercise"), F("time_into_exercise_minutes"), F("rom")),
        new("note/update", true, s_u, s_p, F("noteId"), F("content"), F("vas_1"), F("vas_2"), F("vas_3")),
        new("note/delete", true, s_u, s_p, F("noteId")),
        new("note/get", true, s_u, s_p, F("noteIds")),
        new("user-log", true, s_u, F("action"), new PortalFieldRule("patient_id", Optional: true), new PortalFieldRule("metadata", Optional: true)),
        new("message", true, s_u),
        new("system/check-api-version", false, F("currentVersion")),
    ];

    private static readonly Dictionary<string, PortalOperation> s_byPath = Operations.ToDictionary(operation => operation.Path, StringComparer.Ordinal);

    /// <summary>The operation of a path, or null for a path the portal does not know.</summary>
    public static PortalOperation? Find(string path) => s_byPath.GetValueOrDefault(path);

    private static PortalFieldRule F(string name) => new(name);
}
