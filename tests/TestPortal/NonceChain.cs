using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

/// <summary>
/// The portal's side of the rolling nonce. It expects no nonce at first; after each JSON object it answers it
/// expects what the client then holds: on status 100 the answer's "nonce" when present (the empty text included),
/// on any other status the answer's "nonce" when present and not empty; otherwise the nonce it expected before.
/// </summary>
internal sealed class NonceChain
{
    private readonly Lock _gate = new();
    private readonly List<string> _issued = [];
    private string? _expected;

    public string? Expected
    {
        get
        {
            lock (_gate)
            {
                return _expected;
            }
        }
    }

    public IReadOnlyList<string> Issued
    {
        get
        {
            lock (_gate)
            {
                return _issued.ToArray();
            }
        }
    }

    /// <summary>
    /// Whether the request's nonce is the one expected: none when the path never sends one or nothing (or the empty
    /// text) is expected, else exactly the expected text as the last field.
    /// </summary>
    public bool Accepts(string path, IReadOnlyList<PortalField> fields)
    {
        int count = fields.Count(f => f.Name == LoopbackPortal.NonceField);
        lock (_gate)
        {
            if (LoopbackPortal.NoNoncePaths.Contains(path) || string.IsNullOrEmpty(_expected))
            {
                return count == 0;
            }

            return count == 1 && fields[^1].Name == LoopbackPortal.NonceField && fields[^1].Value == _expected;
        }
    }

    /// <summary>A new random nonce, remembered so that tests can look for it where it must not be.</summary>
    public string Issue()
    {
        string nonce = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        lock (_gate)
        {
            _issued.Add(nonce);
        }

        return nonce;
    }

    /// <summary>Follows the client's rule for the answer about to go out.</summary>
    public void Answered(JsonObject answer)
    {
        if (!answer.TryGetPropertyValue(LoopbackPortal.NonceField, out JsonNode? nonce))
        {
            return;
        }

        string text = Text(nonce);
        lock (_gate)
        {
            if (Status(answer) == 100 || text.Length > 0)
            {
                _expected = text;
            }
        }
    }

    private static int Status(JsonObject answer) =>
        int.TryParse(Text(answer["status"]), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out int status)
            ? status
            : 0;

    private static string Text(JsonNode? node) => node is JsonValue value
        ? value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.ToJsonString(),
            _ => string.Empty,
        }
        : string.Empty;
}
