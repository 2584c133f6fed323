using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Utils;

/// <summary>
/// A key and value pair of labels on a details screen; the key is a localization term when its label carries a
/// localizer, else plain text.
/// </summary>
public sealed class VRKeyValueLabels : Behaviour
{
    public Text? KeyLabel { get; set; }

    public Text? ValueLabel { get; set; }

    /// <summary>The value label's text (empty without a value label).</summary>
    public string Value
    {
        get => ValueLabel is { IsAlive: true } label ? label.Value : string.Empty;
        set
        {
            if (ValueLabel is { IsAlive: true } label)
            {
                label.Value = value;
            }
        }
    }

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (KeyLabel is { IsAlive: true } keyLabel)
        {
            if (keyLabel.GetComponent<LocalizedLabel>() is { } localizer)
            {
                localizer.Term = key;
            }
            else
            {
                keyLabel.Value = key;
            }
        }

        Value = value;
    }
}
