namespace Zelvane.TestPortal;

/// <summary>The 42 operations of the portal, in the client's slot order, with their fields and nonce flags.</summary>
public static class PortalCatalogue
{
    private static readonly PortalFieldRule U = new("userId");
    private static readonly PortalFieldRule P = new("practiceId");

    public static IReadOnlyList<PortalOperation> Operations { get; } =
    [
        new("therapist/login", false, F("email"), F("password")),
        new("therapist/login-practice", true, U, P),
        new("therapist/update", true, U, F("data")),
        new("therapist/forgot-password", false, F("email")),
        new("therapist/update-settings", true, U, F("settings")),
        new("country/list", false, F("language")),
        new("patient/create", true, U, P, F("data")),
        new("patient/update", true, U, P, F("patientId"), F("data")),
        new("patient/delete", true, U, P, F("patientId")),
        new("patient/find", true, U, P, F("filter")),
        new("patient/get-data", true, U, P, F("patientId")),
        new("patient/create-pin", true, U, P, F("patientId")),
        new("personal-plan/create", true, U, P, F("patientId"), F("data")),
        new("personal-plan/update", true, U, P, F("patientId"), F("personalPlanId"), F("data")),
        new("personal-plan/delete", true, U, P, F("patientId"), F("personalPlanId"), F("data")),
        new("personal-plan/get-exercises", true, U, P, F("patientId"), F("personalPlanId")),
        new("personal-plan/update-exercises", true, U, P, F("patientId"), F("personalPlanId"), new PortalFieldRule("exercises", Optional: true)),
        new("patient/get-personal-data", true, U, P, F("patientId")),
        new("patient/get-personal-sittings", true, U, P, F("patientId")),
        new("patient/get-personal-sitting-exercises", true, U, P, F("personalPlanId"), F("date")),
        new("hmd/get-hmd-types", true),
        new("hmd/get-hmds", true, U, P),
        new("hmd/get-ipaddresses", true, U, F("hmd_id")),
        new("hmd/add-hmd", true, U, P, F("pin"), F("name"), F("color")),
        new("hmd/update-hmd", true, U, P, F("hmd_id"), F("name"), F("color")),
        new("hmd/delete-hmd", true, U, P, F("hmd_id")),
        new("treatment/create", true, U, P, F("patientId"), F("name"), F("description")),
        new("treatment/update", true, U, P, F("treatmentId"), F("name"), F("description")),
        new("treatment/stop", true, U, P, F("treatmentId")),
        new("treatment/archive", true, U, P, F("treatmentId")),
        new("treatment/get-data", true, U, P, F("treatmentId"), F("offset"), F("limit")),
        new("treatment/get-rom-history", true, U, P, F("treatmentId")),
        new("sitting/create", true, U, P, F("treatmentId"), F("patientId")),
        new("sitting/stop", true, U, P, F("patientId"), F("sittingId"), F("romStop"), F("romStart"), F("exercises")),
        new("rom/get-data", true, U, P, F("romId"), F("patientId")),
        new("note/create", true, U, P, F("patientId"), F("sittingId"), F("content"), F("vas_1"), F("vas_2"), F("vas_3"),
            F("current_exercise"), F("time_into_exercise_minutes"), F("rom")),
        new("note/update", true, U, P, F("noteId"), F("content"), F("vas_1"), F("vas_2"), F("vas_3")),
        new("note/delete", true, U, P, F("noteId")),
        new("note/get", true, U, P, F("noteIds")),
        new("user-log", true, U, F("action"), new PortalFieldRule("patient_id", Optional: true), new PortalFieldRule("metadata", Optional: true)),
        new("message", true, U),
        new("system/check-api-version", false, F("currentVersion")),
    ];

    private static readonly Dictionary<string, PortalOperation> ByPath = Operations.ToDictionary(operation => operation.Path, StringComparer.Ordinal);

    /// <summary>The operation of a path, or null for a path the portal does not know.</summary>
    public static PortalOperation? Find(string path) => ByPath.GetValueOrDefault(path);

    private static PortalFieldRule F(string name) => new(name);
}
