using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.UI;

/// <summary>The stock button, filled with the accent (primary) or outlined, whose label shows a localization term.</summary>
public static class TermButton
{
    public static Button Create(Node parent, string name, string term, bool primary = true)
    {
        var button = DefaultControls.CreateButton(parent, name, string.Empty, primary);
        button.Node.Find("Label")!.AddComponent<LocalizedLabel>().Term = term;
        return button;
    }
}
