namespace Zelvane.TestPortal;

/// <summary>
/// One operation the portal knows: its path below "api/", the fields its form holds in their order, and whether the
/// client sends the rolling nonce after them.
/// </summary>
public sealed class PortalOperation
{
    public PortalOperation(string path, bool sendsNonce, params PortalFieldRule[] fields)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(fields);
        Path = path;
        SendsNonce = sendsNonce;
        Fields = fields;
    }

    public string Path { get; }

    public bool SendsNonce { get; }

    public IReadOnlyList<PortalFieldRule> Fields { get; }

    /// <summary>
    /// What is wrong with the request's form, naming the field: one missing, one out of its place, or one the
    /// operation does not take; null when the form is right. The nonce the pipeline appends is left to the nonce
    /// check, but anywhere else, or on an operation that sends none, it is a field too many.
    /// </summary>
    public string? Problem(PortalRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        List<string> names = [.. request.FieldNames];
        if (SendsNonce && names.Count > 0 && names[^1] == LoopbackPortal.NonceField)
        {
            names.RemoveAt(names.Count - 1);
        }

        var next = 0;
        foreach (PortalFieldRule rule in Fields)
        {
            if (next < names.Count && names[next] == rule.Name)
            {
                next++;
                continue;
            }

            if (rule.Optional)
            {
                continue;
            }

            return names.Skip(next).Contains(rule.Name)
                ? $"Field \"{rule.Name}\" is out of place"
                : $"Missing field \"{rule.Name}\"";
        }

        if (next < names.Count)
        {
            string extra = names[next];
            return Fields.Any(rule => rule.Name == extra)
                ? $"Field \"{extra}\" is out of place"
                : $"Unexpected field \"{extra}\"";
        }

        return null;
    }
}
