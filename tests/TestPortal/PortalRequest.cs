namespace Zelvane.TestPortal;

/// <summary>A request the test portal received: its path below "api/", its form fields in order, and whether its nonce passed.</summary>
public sealed class PortalRequest
{
    internal PortalRequest(int sequence, string method, string path, string? contentType, IReadOnlyList<PortalField> fields)
    {
        Sequence = sequence;
        Method = method;
        Path = path;
        ContentType = contentType;
        Fields = fields;
    }

    /// <summary>0 for the first request the portal received, counting up.</summary>
    public int Sequence { get; }

    public string Method { get; }

    /// <summary>The path below the API root, such as "patient/find".</summary>
    public string Path { get; }

    public string? ContentType { get; }

    public IReadOnlyList<PortalField> Fields { get; }

    /// <summary>False when the portal refused the request for its nonce (answered 201).</summary>
    public bool NonceAccepted { get; internal set; } = true;

    /// <summary>Why the portal refused the request's form; null when it took it (or did not check it).</summary>
    public string? FormProblem { get; internal set; }

    public IEnumerable<string> FieldNames => Fields.Select(f => f.Name);

    /// <summary>The value of the first field of that name, or null when the form has none.</summary>
    public string? Field(string name)
    {
        foreach (PortalField candidate in Fields)
        {
            if (candidate.Name == name)
            {
                return candidate.Value;
            }
        }

        return null;
    }

    public bool Has(string name) => Fields.Any(f => f.Name == name);

    public override string ToString() => $"#{Sequence} {Method} {Path} [{string.Join(", ", FieldNames)}]";
}
