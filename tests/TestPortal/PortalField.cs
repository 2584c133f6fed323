namespace Zelvane.TestPortal;

/// <summary>One field of a request's form, decoded, as it came (a blank value stays blank).</summary>
public readonly record struct PortalField(string Name, string Value);
