using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Serialization;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

/// <summary>The readers of the portal's answers that do more than build a record per element.</summary>
internal static class OnlineAnswerReaders
{
    /// <summary>Members of a country-list answer that are no country: the pipeline's own and the portal's message.</summary>
    private static readonly string[] s_noCountryMembers = ["status", PortalRequestPipeline.NonceField, "message"];

    private static readonly string[] s_versionStatusNames = Enum.GetNames<APIVersionCheckStatusCode>();

    /// <summary>The login answer's "user" with its practices (logos below the root given) and its settings.</summary>
    public static User ReadUser(JsonElement answer, string email, string logoRoot)
    {
        JsonElement user = Member(answer, "user");
        Practice[] practices = [.. PortalJsonReader.GetObjects(user, "practices").Select(json => new Practice(json, logoRoot))];
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (user.ValueKind == JsonValueKind.Object
            && user.TryGetProperty("settings", out JsonElement members)
            && members.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty member in members.EnumerateObject())
            {
                settings[member.Name] = PortalJsonReader.ScalarText(member.Value) ?? string.Empty;
            }
        }

        return new User(user, email, practices, new UserSettings(settings));
    }

    /// <summary>Every member of the answer but the status, the nonce and the message, in order, as (code, name).</summary>
    public static IReadOnlyList<(string Code, string Name)> ReadCountries(JsonElement answer)
    {
        var countries = new List<(string Code, string Name)>();
        foreach (JsonProperty member in answer.EnumerateObject())
        {
            if (!s_noCountryMembers.Contains(member.Name, StringComparer.Ordinal))
            {
                countries.Add((member.Name, PortalJsonReader.ScalarText(member.Value) ?? string.Empty));
            }
        }

        return countries.AsReadOnly();
    }

    /// <summary>
    /// Fills the treatment from the answer's "treatment": description, session count, and the page of sessions in
    /// reverse order, numbered so that the last of the list carries the page's highest number.
    /// </summary>
    public static void FillTreatment(Treatment treatment, JsonElement answer, int offset)
    {
        JsonElement json = Member(answer, "treatment");
        treatment.Description = PortalJsonReader.GetText(json, "description");
        treatment.SessionsCount = PortalJsonReader.GetInt(json, "sittingsCount");
        Session[] sessions = [.. PortalJsonReader.GetObjects(json, "sittings").Select(sitting => new Session(sitting))];
        Array.Reverse(sessions);
        for (var k = 0; k < sessions.Length; k++)
        {
            sessions[^(k + 1)].Index = treatment.SessionsCount - offset - 1 - k;
        }

        treatment.Sessions = sessions;
    }

    /// <summary>
    /// The headset's IPv6 and IPv4 addresses: the two comma lists, or the one "ipaddress" when both are empty, each
    /// validated and sorted with link-local and home-network addresses first.
    /// </summary>
    public static (IReadOnlyList<string> IPV6, IReadOnlyList<string> IPV4) ReadAddresses(JsonElement answer)
    {
        List<string> ipv6 = Split(PortalJsonReader.GetText(answer, "ipv6addresses"));
        List<string> ipv4 = Split(PortalJsonReader.GetText(answer, "ipv4addresses"));
        string single = PortalJsonReader.GetText(answer, "ipaddress");
        if (ipv6.Count == 0 && ipv4.Count == 0 && single.Length > 0)
        {
            if (VRIPAddressUtility.ValidateIPV6(single))
            {
                ipv6.Add(single);
            }
            else if (VRIPAddressUtility.ValidateIPV4(single))
            {
                ipv4.Add(single);
            }
        }

        VRIPAddressUtility.SortIPV6(VRIPAddressUtility.FilterIPV6(ipv6, autoValidate: true));
        VRIPAddressUtility.SortIPV4(VRIPAddressUtility.FilterIPV4(ipv4, autoValidate: true));
        return (ipv6.AsReadOnly(), ipv4.AsReadOnly());
    }

    /// <summary>The home sittings, newest first; of one date, by plan name in ordinal order.</summary>
    public static PersonalSitting[] ReadSittings(JsonElement answer) =>
        [.. PortalJsonReader.GetObjects(answer, "personal_sittings")
            .Select(json => new PersonalSitting(json))
            .OrderByDescending(sitting => sitting.Date)
            .ThenBy(sitting => sitting.PersonalPlanName, StringComparer.Ordinal)];

    /// <summary>The exercises of a home sitting, each held as "hmd_sitting_exercise", oldest first.</summary>
    public static PersonalSittingExercise[] ReadSittingExercises(JsonElement answer) =>
        [.. PortalJsonReader.GetObjects(answer, "personal_sitting_exercises")
            .Select(element => new PersonalSittingExercise(Member(element, "hmd_sitting_exercise")))
            .OrderBy(exercise => exercise.StartDateTime)];

    /// <summary>
    /// The version check's status, a name or one of the numbers 0 to 2, and the date from which an update is in use:
    /// now, or the answer's "in_use_from" when the status is not OK and that date reads.
    /// </summary>
    /// <exception cref="FormatException">The status names no version-check status.</exception>
    public static (APIVersionCheckStatusCode Status, DateTime InUseFrom) ReadVersionCheck(JsonElement answer)
    {
        string text = PortalJsonReader.GetText(answer, "status");
        APIVersionCheckStatusCode status = ParseVersionStatus(text);
        DateTime inUseFrom = DateTime.Now;
        if (status != APIVersionCheckStatusCode.OK
            && PortalJsonReader.TryParseDate(PortalJsonReader.GetText(answer, "in_use_from"), CultureInfo.CurrentCulture, out DateTime date))
        {
            inUseFrom = date;
        }

        return (status, inUseFrom);
    }

    /// <summary>The object member; an absent or non-object member reads as no object, whose members all read as missing.</summary>
    public static JsonElement Member(JsonElement json, string key) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out JsonElement value) ? value : default;

    /// <summary>A copy of the array member that outlives the answer's document; null when the member is no array.</summary>
    public static JsonArray? DetachedArray(JsonElement answer, string key) =>
        Member(answer, key) is { ValueKind: JsonValueKind.Array } array ? JsonNode.Parse(array.GetRawText())!.AsArray() : null;

    private static APIVersionCheckStatusCode ParseVersionStatus(string text)
    {
        if (s_versionStatusNames.Contains(text, StringComparer.Ordinal))
        {
            return Enum.Parse<APIVersionCheckStatusCode>(text);
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            && Enum.IsDefined((APIVersionCheckStatusCode)number))
        {
            return (APIVersionCheckStatusCode)number;
        }

        string shown = text.Length > 32 ? text[..32] + "…" : text;
        throw new FormatException($"The version check's status \"{shown}\" is no version-check status.");
    }

    private static List<string> Split(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries)];
}
