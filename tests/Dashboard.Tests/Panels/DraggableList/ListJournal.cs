using Zelvane.Dashboard.Panels.DraggableList;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>Writes down what a list reports, in order: "begin Item 2", "order 1>3", "end Item 2".</summary>
internal sealed class ListJournal
{
    public ListJournal(VRDraggableList list)
    {
        list.BeginDrag += dragObject => Entries.Add($"begin {dragObject.Node.Name}");
        list.OrderChanged += (prevIndex, newIndex) => Entries.Add($"order {prevIndex}>{newIndex}");
        list.EndDrag += dragObject => Entries.Add($"end {dragObject.Node.Name}");
    }

    public List<string> Entries { get; } = [];

    public override string ToString() => string.Join(", ", Entries);
}
