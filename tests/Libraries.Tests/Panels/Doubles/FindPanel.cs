namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>A panel with a name of its own beside its node's name.</summary>
public class FindPanel : Panel
{
    public string? Title { get; set; }

    public override string Name => Title ?? base.Name;
}
