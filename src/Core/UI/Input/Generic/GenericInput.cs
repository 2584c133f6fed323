using Zelvane.Platform.Runtime;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// Base of the generic input widgets, the small editors that forms and the exercise settings are built from: a
/// widget accepts input only while <see cref="Interactable"/>.
/// </summary>
public abstract class GenericInput : Behaviour
{
    private bool _interactable = true;

    /// <summary>Whether the widget accepts input. The base only keeps the flag; widgets pass it on to their controls.</summary>
    public virtual bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }
}
