using Zelvane.Platform.Input;

namespace Zelvane.Platform.UI.Events;

/// <summary>A key press (or a repeat of a held key) as the focused node sees it.</summary>
public sealed class KeyEventData(Key key, KeyModifiers modifiers, bool isRepeat)
{
    public Key Key { get; } = key;

    public KeyModifiers Modifiers { get; } = modifiers;

    public bool IsRepeat { get; } = isRepeat;

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    public bool Control => (Modifiers & KeyModifiers.Control) != 0;

    /// <summary>Set by a handler that acted on the key, so the default navigation leaves it alone.</summary>
    public bool Used { get; set; }
}
