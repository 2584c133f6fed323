using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// Base of the controls a person operates: it can be made not interactable (also by a canvas group above), can
/// take the keyboard focus, and tints its target graphic for its state: pressed while the left button is held
/// over it, highlighted while the pointer is over it or it has the focus, disabled when not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock? _colors = ColorBlock.Default;
    private bool _pointerDown;
    private bool _pointerInside;
    private bool _hasFocus;

    /// <summary>False makes the control ignore the person and show its disabled look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value && IsSelected)
            {
                EventSystem.SetSelected(null);
            }

            OnInteractableChanged();
            RefreshState();
        }
    }

    /// <summary>The graphic tinted for the state (usually the control's background).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            ApplyColor();
        }
    }

    /// <summary>The colours of the states; null leaves the target graphic's colour alone.</summary>
    public ColorBlock? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyColor();
        }
    }

    public SelectionState State { get; private set; }

    /// <summary>True while this control has the keyboard focus.</summary>
    public bool IsSelected => EventSystem.Selected == Node;

    /// <summary>Whether the Tab key stops at this control.</summary>
    internal virtual bool IsTabStop => true;

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Node);

    /// <summary>Gives this control the keyboard focus, when it runs and is interactable.</summary>
    public void Select()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            EventSystem.SetSelected(Node);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            _pointerDown = true;
            RefreshState();
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            _pointerDown = false;
            RefreshState();
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect()
    {
        _hasFocus = true;
        RefreshState();
    }

    public virtual void OnDeselect()
    {
        _hasFocus = false;
        RefreshState();
    }

    protected internal override void OnEnable() => RefreshState(force: true);

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (IsSelected)
        {
            EventSystem.SetSelected(null);
        }

        _hasFocus = false;
        RefreshState(force: true);
    }

    /// <summary>Follows canvas groups above, whose interactable flag can change at any time.</summary>
    protected internal override void LateUpdate() => RefreshState();

    /// <summary>Told after <see cref="Interactable"/> changed.</summary>
    protected virtual void OnInteractableChanged()
    {
    }

    /// <summary>Told when the state changed, after the colour was applied.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    protected void RefreshState(bool force = false)
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : _pointerDown && _pointerInside ? SelectionState.Pressed
            : _pointerInside || _hasFocus ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (state == State && !force)
        {
            return;
        }

        State = state;
        ApplyColor();
        OnStateChanged(state);
    }

    private void ApplyColor()
    {
        if (_colors is { } colors && _targetGraphic is { IsAlive: true } graphic)
        {
            graphic.Color = colors.For(State);
        }
    }
}
