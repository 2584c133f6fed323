/*
 * Turns a message of any class into log text by reflection, so a new message class needs no code
 * here. Of lists the properties and Value formats each one, calling itself for the entries of maps
 * and lists.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Zelvane.Core.Networking.Events;

namespace Zelvane.HeadsetSimulator;

/// <summary>A link message as one readable line: its class and the values of its public properties.</summary>
internal static class MessageText
{
    public static string Of(NetworkEvent message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Indexers are skipped because GetValue without an index would throw on them.
        var fields = message.GetType()
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.Name != nameof(NetworkEvent.Payload) && property.GetIndexParameters().Length == 0)
            .Select(property => $"{property.Name} = {Value(property.GetValue(message))}");
        return $"{message.GetType().Name} {{ {string.Join(", ", fields)} }}";
    }

    /// <summary>
    /// Order matters: strings and dictionaries are also IEnumerable, so they must match before the
    /// list case. Numbers use the invariant culture.
    /// </summary>
    private static string Value(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        ReadOnlyMemory<byte> bytes => $"<{bytes.Length} bytes>",
        IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(key => $"{Value(key)}: {Value(map[key])}")) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Value)) + "]",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
