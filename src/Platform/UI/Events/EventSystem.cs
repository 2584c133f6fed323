using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.UI.Events;

/// <summary>
/// The user interface's side of input: pointer events dispatched by <see cref="PointerDispatcher"/> against the
/// topmost graphic under the pointer, and the keyboard focus (the selected node), which receives keys and typed
/// text. A press outside the focused control's subtree takes the focus away; Tab and Shift+Tab move it through
/// the interactable controls in drawing order (none beneath a modal canvas) when the focused one does not use the
/// key; Enter and Space submit to it. State belongs to the current world and is cleared when it resets.
/// </summary>
public static class EventSystem
{
    private static readonly PointerDispatcher s_pointers = new(HitNode) { Pressing = TakeFocusAwayOnPress };
    private static readonly List<Selectable> s_tabStops = [];
    private static bool s_installed;

    /// <summary>
    /// How far (screen units, which are pixels without high-density scaling) a press moves before it drags.
    /// </summary>
    public static float DragThreshold
    {
        get => s_pointers.DragThreshold;
        set
        {
            EnsureInstalled();
            s_pointers.DragThreshold = value;
        }
    }

    /// <summary>The node with the keyboard focus, or null.</summary>
    public static Node? Selected { get; private set; }

    /// <summary>
    /// Moves the keyboard focus: the old node is told it lost it, then the new one that it has it. A handler may
    /// move the focus again while it is told; the last move wins.
    /// </summary>
    public static void SetSelected(Node? node)
    {
        MainThread.VerifyAccess();
        EnsureInstalled();
        if (node == Selected)
        {
            return;
        }

        var old = Selected;
        Selected = node;
        EventDispatch.Execute<IDeselectHandler>(old, handler => handler.OnDeselect());
        if (node is not null && Selected == node)
        {
            EventDispatch.Execute<ISelectHandler>(node, handler => handler.OnSelect());
        }
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => UIRaycaster.Raycast(screenPoint);

    internal static void PointerMoved(int pointerId, PointerKind kind, Vector2 position)
    {
        EnsureInstalled();
        s_pointers.Move(pointerId, kind, position);
    }

    internal static void PointerPressed(int pointerId, PointerKind kind, Vector2 position, PointerButton button)
    {
        EnsureInstalled();
        s_pointers.Press(pointerId, kind, position, button);
    }

    internal static void PointerReleased(int pointerId, PointerKind kind, Vector2 position, PointerButton button)
    {
        EnsureInstalled();
        s_pointers.Release(pointerId, kind, position, button);
    }

    internal static void Wheel(int pointerId, PointerKind kind, Vector2 position, Vector2 delta)
    {
        EnsureInstalled();
        s_pointers.Scroll(pointerId, kind, position, delta);
    }

    internal static void KeyPressed(KeyEventData eventData)
    {
        EnsureInstalled();
        DropFocusThatLeft();
        EventDispatch.Execute<IKeyDownHandler>(Selected, handler => handler.OnKeyDown(eventData));
        if (eventData.Used)
        {
            return;
        }

        switch (eventData.Key)
        {
            case Key.Tab:
                MoveFocus(eventData.Shift ? -1 : 1);
                break;
            case Key.Enter or Key.KeypadEnter or Key.Space when !eventData.IsRepeat:
                EventDispatch.Execute<ISubmitHandler>(Selected, handler => handler.OnSubmit());
                break;
        }
    }

    internal static void TextTyped(string text)
    {
        EnsureInstalled();
        DropFocusThatLeft();
        EventDispatch.Execute<ITextInputHandler>(Selected, handler => handler.OnTextInput(text));
    }

    /// <summary>At the end of the input phase hover follows the interface under a still mouse.</summary>
    internal static void EndInputPhase() => s_pointers.RefreshHover();

    private static Node? HitNode(Vector2 screenPoint) => UIRaycaster.Raycast(screenPoint)?.Node;

    private static void TakeFocusAwayOnPress(Node? hit)
    {
        if (Selected is not null && EventDispatch.FindHandler<ISelectHandler>(hit) != Selected)
        {
            SetSelected(null);
        }
    }

    private static void DropFocusThatLeft()
    {
        if (Selected is { } selected && (!selected.IsAlive || !selected.ActiveInHierarchy))
        {
            SetSelected(null);
        }
    }

    private static void MoveFocus(int step)
    {
        s_tabStops.Clear();
        var canvases = UISystem.Canvases;
        // The controls beneath a modal canvas (a dialog over the screen) are out of the keyboard's reach.
        var first = 0;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i] is { IsModal: true, IsActiveAndEnabled: true })
            {
                first = i;
                break;
            }
        }

        for (var i = first; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                canvases[i].Node.GetComponentsInChildren(s_tabStops);
            }
        }

        s_tabStops.RemoveAll(selectable => !selectable.IsActiveAndEnabled || !selectable.IsInteractable() || !selectable.IsTabStop);
        // The focus is a node's, so controls sharing a node (they sit next to each other in the list) are one stop.
        for (var i = s_tabStops.Count - 1; i > 0; i--)
        {
            if (s_tabStops[i].Node == s_tabStops[i - 1].Node)
            {
                s_tabStops.RemoveAt(i);
            }
        }

        if (s_tabStops.Count == 0)
        {
            return;
        }

        var at = Selected is null ? -1 : s_tabStops.FindIndex(selectable => selectable.Node == Selected);
        var next = at < 0
            ? (step > 0 ? 0 : s_tabStops.Count - 1)
            : ((at + step) % s_tabStops.Count + s_tabStops.Count) % s_tabStops.Count;
        s_tabStops[next].Select();
        s_tabStops.Clear();
    }

    private static void EnsureInstalled()
    {
        if (s_installed)
        {
            return;
        }

        s_installed = true;
        FrameLoop.WorldReset += Reset;
    }

    private static void Reset()
    {
        s_pointers.Clear();
        s_pointers.DragThreshold = PointerDispatcher.DefaultDragThreshold;
        Selected = null;
    }
}
