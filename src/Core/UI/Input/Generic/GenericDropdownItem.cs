using Zelvane.Core.Coloring;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// One row of a <see cref="GenericDropdown"/>'s list: its value is the entry, its caption the entry's text. A press
/// released over the row is a click unless the press began a drag (the list scrolled instead); Enter or Space on the
/// focused row clicks it too. The row hands its pointer, drag and wheel events on, so the list's scroll view can
/// scroll when a finger drags over the rows. Selected, it takes the active colours.
/// </summary>
public sealed class GenericDropdownItem : GenericLabelInput<GenericDropdown.Item>, IPointerDownHandler, IPointerUpHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ISubmitHandler
{
    private bool _selected;
    private bool _pointerOnSelected;
    private bool _dragBegan;

    public event Action<GenericDropdownItem>? OnClick;

    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? EndDrag;

    public event Action<PointerEventData>? Scroll;

    /// <summary>The row's clickable area, which also takes the keyboard focus; set by the layout.</summary>
    public Button? Button { get; set; }

    /// <summary>The row's background, coloured for the selection; set by the layout.</summary>
    public Image? Background { get; set; }

    /// <summary>The colour-scheme key of the background when not selected.</summary>
    public string NormalColor { get; set; } = "BG255";

    /// <summary>The colour-scheme key of the background when selected.</summary>
    public string ActiveColor { get; set; } = "DefaultButton";

    /// <summary>The colour-scheme key of the caption when not selected.</summary>
    public string TextNormalColor { get; set; } = "BG0";

    /// <summary>The colour-scheme key of the caption when selected.</summary>
    public string TextActiveColor { get; set; } = "BG255";

    /// <summary>Whether the row shows the chosen entry; a write colours the background and the caption.</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (Background is { IsAlive: true } background)
            {
                background.Color = ColorScheme.GetColor(value ? ActiveColor : NormalColor);
            }

            if (LabelText is { IsAlive: true } caption)
            {
                caption.Color = ColorScheme.GetColor(value ? TextActiveColor : TextNormalColor);
            }
        }
    }

    /// <summary>Also sets the row's button.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (Button is { IsAlive: true } button)
            {
                button.Interactable = value;
            }
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _dragBegan = false;
        PointerDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A finger that scrolled the list lifts over some row; that row is not what the person chose.
        if (eventData.Button == PointerButton.Left && _pointerOnSelected && !_dragBegan && Interactable)
        {
            OnClick?.Invoke(this);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => _pointerOnSelected = true;

    public void OnPointerExit(PointerEventData eventData) => _pointerOnSelected = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragBegan = true;
        BeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);

    public void OnScroll(PointerEventData eventData) => Scroll?.Invoke(eventData);

    public void OnSubmit()
    {
        if (Interactable)
        {
            OnClick?.Invoke(this);
        }
    }
}
