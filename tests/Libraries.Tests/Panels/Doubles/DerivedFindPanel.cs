namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>A subclass of <see cref="FindPanel"/>, which lookups of either class must tell apart.</summary>
public sealed class DerivedFindPanel : FindPanel
{
}
