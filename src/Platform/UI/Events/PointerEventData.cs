using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Events;

/// <summary>
/// The state of one pointer as its handlers see it. Positions are screen units from the window's upper-left
/// corner (y down). The same object follows the pointer from press to release, so a handler may keep it.
/// </summary>
public sealed class PointerEventData
{
    private readonly List<Node> _hovered = [];

    internal PointerEventData(int pointerId, PointerKind kind)
    {
        PointerId = pointerId;
        Kind = kind;
    }

    /// <summary>The mouse is 0; touches count up from 0 as well.</summary>
    public int PointerId { get; }

    public PointerKind Kind { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Where the current (or last) press happened.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>
    /// Wheel notches of the scroll event being handled: y positive away from the user, x to the right.
    /// </summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The button of the current (or last) press.</summary>
    public PointerButton Button { get; internal set; }

    /// <summary>True while a button of this pointer is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// The node that took the press: the first pointer-down handler up the hierarchy, else the first click handler.
    /// </summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node that takes this press's drag: the first drag handler up the hierarchy.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The topmost node under the pointer, as last hovered (null for a touch that lifted).</summary>
    public Node? PointerEnter => HoverHit;

    /// <summary>True between the begin-drag and end-drag events.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the press target would still click it.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>False makes a drag begin on the first move; set it from an initialize-potential-drag handler.</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal Node? HoverHit { get; set; }

    /// <summary>The hovered nodes that take events, topmost first.</summary>
    internal List<Node> Hovered => _hovered;

    public override string ToString() =>
        $"pointer {PointerId} ({Kind}) at {Position}, pressed {IsPressed}, dragging {Dragging}, press '{PointerPress?.Path}'";
}
