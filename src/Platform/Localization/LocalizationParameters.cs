using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Localization;

/// <summary>
/// Parameters local to a subtree: the labels on this node and below insert these values in place of the global
/// ones of the same name (a nearer set wins over a farther one). Changing a value refreshes the labels below.
/// </summary>
public sealed class LocalizationParameters : Component
{
    public LocalizationParameters() => Parameters.Changed += RefreshLabelsBelow;

    public LocalizationParameterSet Parameters { get; } = new();

    private void RefreshLabelsBelow()
    {
        if (!IsAlive)
        {
            return;
        }

        foreach (var label in Node.GetComponentsInChildren<LocalizedLabel>())
        {
            label.Refresh();
        }
    }
}
