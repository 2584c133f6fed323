/*
 * Holds the table of request forms that the test portal checks clients against. LoopbackPortal
 * reads it in two ways: it collects the paths whose nonce flag is false into NoNoncePaths, which
 * NonceChain consults, and, when form checking is on, it looks up each request's path with Find
 * and asks the operation for a problem. A path missing from the table skips the form check and
 * goes on to its script or route. The table is built once, when the class is initialized, and is
 * only read after that.
 */
namespace Zelvane.TestPortal;

/// <summary>The 42 operations of the portal, in the client's slot order, with their fields and nonce flags.</summary>
public static class PortalCatalogue
{
    /// <summary>
    /// Static initializers run in the order they are written, so these two rules must stay above
    /// Operations; below it, the table would be filled with nulls in their place.
    /// </summary>
    private static readonly PortalFieldRule s_user = new("userId");
    private static readonly PortalFieldRule s_practice = new("practiceId");

    /// <summary>
    /// The nonce is never listed as a field, since the flag covers it. With false, as for
    /// therapist/login, a request carrying a nonce is refused even while one is expected; with
    /// true, the expected nonce must come as the last field. Field order matters as well, and
    /// spelling differs between operations: hmd/update-hmd takes hmd_id, patient/update takes
    /// patientId.
    /// </summary>
    public static IReadOnlyList<PortalOperation> Operations { get; } =
    [
        new("therapist/login", false, F("email"), F("password")),
        new("therapist/login-practice", true, s_user, s_practice),
        new("therapist/update", true, s_user, F("data")),
        new("therapist/forgot-password", false, F("email")),
        new("therapist/update-settings", true, s_user, F("settings")),
        new("country/list", false, F("language")),
        new("patient/create", true, s_user, s_practice, F("data")),
        new("patient/update", true, s_user, s_practice, F("patientId"), F("data")),
        new("patient/delete", true, s_user, s_practice, F("patientId")),
        new("patient/find", true, s_user, s_practice, F("filter")),
        new("patient/get-data", true, s_user, s_practice, F("patientId")),
        new("patient/create-pin", true, s_user, s_practice, F("patientId")),
        new("personal-plan/create", true, s_user, s_practice, F("patientId"), F("data")),
        new("personal-plan/update", true, s_user, s_practice, F("patientId"), F("personalPlanId"), F("data")),
        new("personal-plan/delete", true, s_user, s_practice, F("patientId"), F("personalPlanId"), F("data")),
        new("personal-plan/get-exercises", true, s_user, s_practice, F("patientId"), F("personalPlanId")),
        new("personal-plan/update-exercises", true, s_user, s_practice, F("patientId"), F("personalPlanId"), new PortalFieldRule("exercises", Optional: true)),
        new("patient/get-personal-data", true, s_user, s_practice, F("patientId")),
        new("patient/get-personal-sittings", true, s_user, s_practice, F("patientId")),
        new("patient/get-personal-sitting-exercises", true, s_user, s_practice, F("personalPlanId"), F("date")),
        new("hmd/get-hmd-types", true),
        new("hmd/get-hmds", true, s_user, s_practice),
        new("hmd/get-ipaddresses", true, s_user, F("hmd_id")),
        new("hmd/add-hmd", true, s_user, s_practice, F("pin"), F("name"), F("color")),
        new("hmd/update-hmd", true, s_user, s_practice, F("hmd_id"), F("name"), F("color")),
        new("hmd/delete-hmd", true, s_user, s_practice, F("hmd_id")),
        new("treatment/create", true, s_user, s_practice, F("patientId"), F("name"), F("description")),
        new("treatment/update", true, s_user, s_practice, F("treatmentId"), F("name"), F("description")),
        new("treatment/stop", true, s_user, s_practice, F("treatmentId")),
        new("treatment/archive", true, s_user, s_practice, F("treatmentId")),
        new("treatment/get-data", true, s_user, s_practice, F("treatmentId"), F("offset"), F("limit")),
        new("treatment/get-rom-history", true, s_user, s_practice, F("treatmentId")),
        new("sitting/create", true, s_user, s_practice, F("treatmentId"), F("patientId")),
        new("sitting/stop", true, s_user, s_practice, F("patientId"), F("sittingId"), F("romStop"), F("romStart"), F("exercises")),
        new("rom/get-data", true, s_user, s_practice, F("romId"), F("patientId")),
        new("note/create", true, s_user, s_practice, F("patientId"), F("sittingId"), F("content"), F("vas_1"), F("vas_2"), F("vas_3"),
            F("current_exercise"), F("time_into_exercise_minutes"), F("rom")),
        new("note/update", true, s_user, s_practice, F("noteId"), F("content"), F("vas_1"), F("vas_2"), F("vas_3")),
        new("note/delete", true, s_user, s_practice, F("noteId")),
        new("note/get", true, s_user, s_practice, F("noteIds")),
        new("user-log", true, s_user, F("action"), new PortalFieldRule("patient_id", Optional: true), new PortalFieldRule("metadata", Optional: true)),
        new("message", true, s_user),
        new("system/check-api-version", false, F("currentVersion")),
    ];

    /// <summary>
    /// Must stay below Operations, which it reads while the class initializes. Two entries with the
    /// same path would make ToDictionary throw, and every use of the class would then fail.
    /// Matching is by exact case, so "Note/get" finds nothing.
    /// </summary>
    private static readonly Dictionary<string, PortalOperation> s_byPath = Operations.ToDictionary(operation => operation.Path, StringComparer.Ordinal);

    /// <summary>The operation of a path, or null for a path the portal does not know.</summary>
    public static PortalOperation? Find(string path) => s_byPath.GetValueOrDefault(path);

    /// <summary>
    /// Shortens the table for plain fields; a field that may be left out calls the constructor
    /// directly to set Optional.
    /// </summary>
    private static PortalFieldRule F(string name) => new(name);
}
