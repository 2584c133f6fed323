using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Zelvane.Platform.Content;

namespace Zelvane.Core.Serialization;

/// <summary>
/// Reads the JSON data assets shipped with the application. A malformed asset is a packaging error and fails
/// with an <see cref="InvalidDataException"/> naming the asset and the member.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 16 };

    /// <summary>Parses a shipped asset; a missing one fails with <see cref="KeyNotFoundException"/>.</summary>
    public static JsonDocument Parse(Assets assets, string name)
    {
        ArgumentNullException.ThrowIfNull(assets);
        string text = assets.ReadText(name);
        try
        {
            JsonDocument document = JsonDocument.Parse(text, s_options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                throw Invalid(name, "the asset must be a JSON object");
            }

            return document;
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"Asset '{name}' is not valid JSON: {error.Message}", error);
        }
    }

    public static string GetString(JsonElement json, string member, string asset) =>
        Member(json, member, asset, JsonValueKind.String).GetString()!;

    public static bool GetBool(JsonElement json, string member, string asset)
    {
        JsonElement value = Member(json, member, asset);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Invalid(asset, $"\"{member}\" must be true or false"),
        };
    }

    public static float GetFiniteSingle(JsonElement json, string asset, string what)
    {
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw Invalid(asset, $"{what} must be a finite number");
        }

        return value;
    }

    public static JsonElement GetArray(JsonElement json, string member, string asset) =>
        Member(json, member, asset, JsonValueKind.Array);

    /// <summary>An enumeration member written by its name; numbers and unknown names are refused.</summary>
    public static TEnum GetEnum<TEnum>(JsonElement json, string member, string asset)
        where TEnum : struct, Enum
    {
        string name = GetString(json, member, asset);
        if (!TryParseName(name, out TEnum value))
        {
            throw Invalid(asset, $"\"{member}\" names no {typeof(TEnum).Name}: '{name}'");
        }

        return value;
    }

    public static InvalidDataException Invalid(string asset, string problem) => new($"Asset '{asset}': {problem}.");

    private static bool TryParseName<TEnum>(string name, [NotNullWhen(true)] out TEnum value)
        where TEnum : struct, Enum
    {
        value = default;
        return Enum.GetNames<TEnum>().Contains(name, StringComparer.Ordinal) && Enum.TryParse(name, out value);
    }

    private static JsonElement Member(JsonElement json, string member, string asset, JsonValueKind? kind = null)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(member, out JsonElement value))
        {
            throw Invalid(asset, $"\"{member}\" is missing");
        }

        if (kind is { } expected && value.ValueKind != expected)
        {
            throw Invalid(asset, $"\"{member}\" must be a JSON {expected.ToString().ToLowerInvariant()}");
        }

        return value;
    }
}
