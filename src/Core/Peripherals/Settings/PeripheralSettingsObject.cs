using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Peripherals.Settings;

/// <summary>One setting the in-session sidebar shows for a connected peripheral: a rename field, a button, or a choice.</summary>
public abstract class PeripheralSettingsObject : Component
{
    /// <summary>Shows or hides the setting's node.</summary>
    public bool Enabled
    {
        set => Node.SetActive(value);
    }
}
