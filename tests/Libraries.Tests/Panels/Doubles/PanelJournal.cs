namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>What the test doubles did, in order; each test starts it empty.</summary>
public static class PanelJournal
{
    public static List<string> Entries { get; } = [];

    public static void Add(string entry) => Entries.Add(entry);
}
