/*
 * Wraps one JSON object so that reading a member also records that its name was asked for. The
 * constructor copies the members into a dictionary, the typed getters go through Member, and
 * EnsureAllRead then fails on names that were never asked for. A caller must therefore read
 * everything it knows, optional members included, before it calls EnsureAllRead. Nested objects
 * become further instances with a path and a read set of their own, so each needs its own
 * EnsureAllRead call.
 */
using System.Text.Json;

namespace Zelvane.Core.Exercises.Settings.Catalogue;

/// <summary>
/// One JSON object of a catalogue entry, read member by member with strict types. Members it was not asked for
/// and repeated members are faults, so a misspelt field never goes unnoticed.
/// </summary>
internal sealed class CatalogueObject
{
    private readonly Dictionary<string, JsonElement> _members = new(StringComparer.Ordinal);
    /// <summary>
    /// Names asked for through Member, present or not; EnsureAllRead compares the members against
    /// this set.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public CatalogueObject(JsonElement element, string path)
    {
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new CatalogueFormatException($"{Where} must be an object.");
        }

        foreach (var member in element.EnumerateObject())
        {
            // Enumerating a JSON object yields repeated names one by one, so the failed TryAdd is
            // what reveals a duplicate.
            if (!_members.TryAdd(member.Name, member.Value))
            {
                throw new CatalogueFormatException($"{Where} holds \"{member.Name}\" twice.");
            }
        }
    }

    public string Path { get; }

    private string Where => Path.Length == 0 ? "The entry" : Path;

    /// <summary>
    /// Does not mark the name as read, so a member that is only tested here still counts as unknown
    /// in EnsureAllRead. An explicit null counts as present here, while the getters treat it as
    /// absent.
    /// </summary>
    public bool Has(string name) => _members.ContainsKey(name);

    /// <summary>
    /// A missing, null or empty text gets this message; a value of another type already fails
    /// inside OptionalText.
    /// </summary>
    public string RequiredText(string name) =>
        OptionalText(name) is { Length: > 0 } text ? text : throw Fault(name, "is required and must be a non-empty text");

    public string? OptionalText(string name) =>
        Member(name) is not { } value ? null
        : value.ValueKind == JsonValueKind.String ? value.GetString()
        : throw Fault(name, "must be a text");

    public bool Bool(string name, bool absent) =>
        Member(name) is not { } value ? absent
        : value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean()
        : throw Fault(name, "must be true or false");

    /// <summary>
    /// TryGetInt32 refuses fractions and overflow, so 1.5 and 3000000000 both end in the fault
    /// instead of being rounded or wrapped.
    /// </summary>
    public int? OptionalInt(string name) =>
        Member(name) is not { } value ? null
        : value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number
        : throw Fault(name, "must be a whole number in the 32-bit range");

    public int RequiredInt(string name) => OptionalInt(name) ?? throw Fault(name, "is required");

    /// <summary>
    /// The finite check is needed because a number too large for a float, such as 1e99, can parse
    /// successfully as infinity.
    /// </summary>
    public float? OptionalFloat(string name) =>
        Member(name) is not { } value ? null
        : value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) ? number
        : throw Fault(name, "must be a finite number");

    public float RequiredFloat(string name) => OptionalFloat(name) ?? throw Fault(name, "is required");

    /// <summary>
    /// Null means the member is absent, an empty array that it is an empty list; callers that treat
    /// both alike add their own fallback.
    /// </summary>
    public JsonElement[]? OptionalArray(string name) =>
        Member(name) is not { } value ? null
        : value.ValueKind == JsonValueKind.Array ? [.. value.EnumerateArray()]
        : throw Fault(name, "must be a list");

    /// <summary>
    /// ToArray runs the query at once, so a bad item fails here, under its own index, and not later
    /// at the caller.
    /// </summary>
    public string[]? OptionalTexts(string name) =>
        OptionalArray(name)?.Select((item, i) => item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } text
            ? text
            : throw Fault($"{name}[{i}]", "must be a non-empty text")).ToArray();

    /// <summary>A list of lists of non-empty texts, each inner list holding at least one.</summary>
    public string[][]? OptionalTextLists(string name) =>
        OptionalArray(name)?.Select((item, i) => item.ValueKind == JsonValueKind.Array && item.GetArrayLength() > 0
            ? item.EnumerateArray().Select((inner, j) => inner.ValueKind == JsonValueKind.String && inner.GetString() is { Length: > 0 } text
                ? text
                : throw Fault($"{name}[{i}][{j}]", "must be a non-empty text")).ToArray()
            : throw Fault($"{name}[{i}]", "must be a list of at least one text")).ToArray();

    public int[]? OptionalInts(string name) =>
        OptionalArray(name)?.Select((item, i) => item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var number)
            ? number
            : throw Fault($"{name}[{i}]", "must be a whole number in the 32-bit range")).ToArray();

    public float[]? OptionalFloats(string name) =>
        OptionalArray(name)?.Select((item, i) => item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Fault($"{name}[{i}]", "must be a finite number")).ToArray();

    /// <summary>The objects of a list member, each with its place in the entry.</summary>
    public CatalogueObject[] Objects(string name) =>
        OptionalArray(name)?.Select((item, i) => new CatalogueObject(item, Child($"{name}[{i}]"))).ToArray() ?? [];

    public CatalogueObject? OptionalObject(string name) =>
        Member(name) is { } value ? new CatalogueObject(value, Child(name)) : null;

    /// <summary>An enumeration value named exactly as declared; numbers are refused.</summary>
    public TEnum RequiredEnum<TEnum>(string name)
        where TEnum : struct, Enum =>
        OptionalEnum<TEnum>(name) ?? throw Fault(name, "is required");

    public TEnum? OptionalEnum<TEnum>(string name)
        where TEnum : struct, Enum =>
        OptionalText(name) is not { } text ? null : ParseEnum<TEnum>(text, name);

    /// <summary>Flags given as a list of their names.</summary>
    public TEnum Flags<TEnum>(string name)
        where TEnum : struct, Enum
    {
        // An absent list gives no bits, so the result is the zero value. Names are combined by OR:
        // for an enumeration with X = 1 and Z = 4, the list X, Z gives 5, and naming X twice
        // changes nothing.
        var names = OptionalTexts(name) ?? [];
        var bits = 0L;
        for (var i = 0; i < names.Length; i++)
        {
            bits |= Convert.ToInt64(ParseEnum<TEnum>(names[i], $"{name}[{i}]"), System.Globalization.CultureInfo.InvariantCulture);
        }

        return (TEnum)Enum.ToObject(typeof(TEnum), bits);
    }

    /// <summary>Fails when the entry holds members nobody asked for.</summary>
    public void EnsureAllRead()
    {
        // Correct only after the last getter call, since a known member that has not been read yet
        // would be reported as unknown.
        var unknown = _members.Keys.Where(name => !_read.Contains(name)).ToArray();
        if (unknown.Length > 0)
        {
            throw new CatalogueFormatException($"{Where} has unknown members: {string.Join(", ", unknown)}.");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression. With path "parameters[2]" and name "min" the message starts with
    /// "parameters[2].min".
    /// </summary>
    public CatalogueFormatException Fault(string name, string problem) => new($"{Child(name)} {problem}.");

    private string Child(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// The name is compared first because Enum.Parse alone would also accept numbers such as "3"
    /// and comma-separated lists of names.
    /// </summary>
    private TEnum ParseEnum<TEnum>(string text, string name)
        where TEnum : struct, Enum =>
        Enum.GetNames<TEnum>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<TEnum>(text)
            : throw Fault(name, $"must be one of {string.Join(", ", Enum.GetNames<TEnum>())}, not \"{text}\"");

    private JsonElement? Member(string name)
    {
        // Recorded before the lookup, so a member whose value is null counts as read although the
        // caller gets the same answer as for an absent one.
        _read.Add(name);
        return _members.TryGetValue(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
    }
}
