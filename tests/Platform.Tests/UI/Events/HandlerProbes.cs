/*
 * Supplies small behaviours that implement chosen pointer event interfaces and note each call, so
 * a test can compare which node received what and in which order. The interfaces on a probe decide
 * which events its node can take, and that choice is the main difference between the probes. They
 * write through Record into one static Journal that a test has to clear before it starts.
 * DragProbe also sets a flag on the event data, and FaultyClickProbe throws after recording.
 */
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.UI.Events;

/// <summary>Writes each event a handler probe receives into a shared journal as "Node.event".</summary>
public abstract class HandlerProbe : Behaviour
{
    /// <summary>
    /// Being static, it mixes the entries of different nodes in call order, and it keeps them from
    /// one test to the next until cleared.
    /// </summary>
    public static List<string> Journal { get; } = [];

    /// <summary>
    /// Entries carry the node's name, as in "Button.down", so nodes in one tree need different
    /// names to be told apart.
    /// </summary>
    protected void Record(string what) => Journal.Add($"{Node.Name}.{what}");
}

/// <summary>Takes presses and clicks, as a button does.</summary>
public sealed class PressProbe : HandlerProbe, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => Record("down");

    public void OnPointerUp(PointerEventData eventData) => Record("up");

    public void OnPointerClick(PointerEventData eventData) => Record("click");
}

/// <summary>
/// Takes clicks but not presses, which lets a test put the press target and the click target on
/// different nodes.
/// </summary>
public sealed class ClickProbe : HandlerProbe, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Record("click");
}

/// <summary>Takes drags and the wheel, as a scroll view does.</summary>
public sealed class DragProbe : HandlerProbe, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Read when the press is announced, so it must be set before the press.
    /// </summary>
    public bool WithoutThreshold { get; set; }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        Record("init");
        // This goes into the event data for the dispatcher to read on later moves. Without the
        // threshold the first move already starts the drag.
        eventData.UseDragThreshold = !WithoutThreshold;
    }

    public void OnBeginDrag(PointerEventData eventData) => Record("begin");

    public void OnDrag(PointerEventData eventData) => Record("drag");

    public void OnEndDrag(PointerEventData eventData) => Record("end");

    /// <summary>
    /// Only the vertical part is noted: a delta of (0, -2) becomes "scroll -2".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Record($"scroll {eventData.ScrollDelta.Y}");
}

/// <summary>Takes presses and drags itself, as a slider does.</summary>
public sealed class PressAndDragProbe : HandlerProbe, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnPointerDown(PointerEventData eventData) => Record("down");

    public void OnPointerUp(PointerEventData eventData) => Record("up");

    public void OnPointerClick(PointerEventData eventData) => Record("click");

    public void OnBeginDrag(PointerEventData eventData) => Record("begin");

    public void OnDrag(PointerEventData eventData) => Record("drag");

    public void OnEndDrag(PointerEventData eventData) => Record("end");
}

public sealed class HoverProbe : HandlerProbe, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Record("enter");

    public void OnPointerExit(PointerEventData eventData) => Record("exit");
}

/// <summary>
/// Stands for a broken handler, to show that its failure does not keep other handlers from running.
/// </summary>
public sealed class FaultyClickProbe : HandlerProbe, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        // Recorded before the throw, so the journal proves that the handler was reached.
        Record("click");
        throw new InvalidOperationException("broken on purpose");
    }
}
