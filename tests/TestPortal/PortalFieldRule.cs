namespace Zelvane.TestPortal;

/// <summary>One field an operation's form holds, in its place; an optional one may be left out.</summary>
public readonly record struct PortalFieldRule(string Name, bool Optional = false);
