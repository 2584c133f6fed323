using System.Numerics;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Testing;

/// <summary>
/// Works the user interface as a person would, one call per action: it finds controls by path or by the text they
/// show, clicks, presses, drags and scrolls at their place on screen, types and presses keys, reads what is shown,
/// and steps frames, headless or in the window. Input goes through the same input phase the window feeds, so a
/// test sees exactly what a person would. A target is a node's path from its scene root ("Canvas/Login/Ok"), the
/// end of a path ("Login/Ok"), or a shown text ("Log in"); it must name exactly one node.
/// </summary>
public sealed class UIDriver
{
    private const int PointerId = 0;
    private const int MaxScreenshotFrames = 120;

    private readonly HeadlessHost? _headless;
    private readonly WindowHost? _window;
    private Vector2 _pointer = new(-1f, -1f);
    private bool _pressed;

    public UIDriver(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _headless = host;
    }

    public UIDriver(WindowHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _window = host;
    }

    /// <summary>The frame time of each headless step.</summary>
    public float FrameDelta { get; set; } = HeadlessHost.DefaultDelta;

    /// <summary>Touch presses like a finger: nothing is hovered between presses.</summary>
    public PointerKind PointerKind { get; set; } = PointerKind.Mouse;

    /// <summary>How many moves a drag is made of.</summary>
    public int DragSteps { get; set; } = 8;

    /// <summary>Where the pointer is, in screen units.</summary>
    public Vector2 PointerPosition => _pointer;

    public Node Find(string target) => NodeFinder.Find(target);

    public Node? TryFind(string target) => NodeFinder.TryFind(target, out var node, out _) ? node : null;

    /// <summary>The T on the target's node, or else the first in its subtree.</summary>
    public T Find<T>(string target)
        where T : class
    {
        var node = Find(target);
        return node.GetComponent<T>() ?? node.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{target}' ({node.Path}) has no {typeof(T).Name}.");
    }

    /// <summary>True when the target exists, is active and is not faded out.</summary>
    public bool IsShown(string target) =>
        TryFind(target) is { ActiveInHierarchy: true } node && CanvasGroup.EffectiveAlpha(node) > 0f;

    /// <summary>What the target shows: a text field's shown text (masked for passwords), else its label's.</summary>
    public string ReadText(string target) => NodeFinder.ShownText(Find(target))
        ?? throw new InvalidOperationException($"'{target}' shows no text.");

    /// <summary>The texts shown anywhere right now, for assertions and failure messages.</summary>
    public IReadOnlyList<string> ShownTexts() => NodeFinder.ShownTexts();

    /// <summary>The target's centre on screen.</summary>
    public Vector2 CenterOf(string target) => CenterOf(Find(target));

    public static Vector2 CenterOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Span<Vector2> corners = stackalloc Vector2[4];
        node.RectTransform.GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) / 2f;
        var canvas = node.GetComponentInParent<Canvas>(includeInactive: true)
            ?? throw new InvalidOperationException($"{node} is on no canvas.");
        return canvas.WorldToScreen(center);
    }

    public void Click(string target) => ClickAt(PointOn(target));

    /// <summary>The middle of the first stretch of a link in the target's text, on screen.</summary>
    public Vector2 CenterOfLink(string target, string linkId)
    {
        ArgumentNullException.ThrowIfNull(linkId);
        var text = Find<Text>(target);
        var layout = text.Layout;
        var link = -1;
        for (var i = 0; i < layout.LinkIds.Count; i++)
        {
            if (layout.LinkIds[i] == linkId)
            {
                link = i;
                break;
            }
        }

        foreach (var box in layout.LinkBoxes)
        {
            if (box.Link == link)
            {
                var rect = text.RectTransform.Rect;
                var local = new Vector2(rect.XMin + box.Box.Center.X, rect.YMax - box.Box.Center.Y);
                var canvas = text.Node.GetComponentInParent<Canvas>(includeInactive: true)
                    ?? throw new InvalidOperationException($"{text.Node} is on no canvas.");
                return canvas.WorldToScreen(text.RectTransform.TransformPoint(local));
            }
        }

        throw new InvalidOperationException($"'{target}' ({text.Node.Path}) shows no link '{linkId}'.");
    }

    /// <summary>Clicks the middle of a link in the target's text, checked to be reachable there.</summary>
    public void ClickLink(string target, string linkId) => ClickAt(PointOn(Find(target), CenterOfLink(target, linkId), target));

    /// <summary>Moves the pointer onto a link in the target's text.</summary>
    public void HoverLink(string target, string linkId) => MovePointer(PointOn(Find(target), CenterOfLink(target, linkId), target));

    public void ClickAt(Vector2 screenPoint)
    {
        PointerDownAt(screenPoint);
        PointerUp();
    }

    public void PointerDown(string target) => PointerDownAt(PointOn(target));

    public void PointerDownAt(Vector2 screenPoint)
    {
        if (_pressed)
        {
            throw new InvalidOperationException("The pointer is already down.");
        }

        MoveWithoutStep(screenPoint);
        InputSystem.Post(InputEvent.PointerPressed(screenPoint, PointerButton.Left, PointerId, PointerKind));
        _pressed = true;
        Step();
    }

    /// <summary>Lifts the pointer where it is.</summary>
    public void PointerUp()
    {
        if (!_pressed)
        {
            throw new InvalidOperationException("The pointer is not down.");
        }

        InputSystem.Post(InputEvent.PointerReleased(_pointer, PointerButton.Left, PointerId, PointerKind));
        _pressed = false;
        Step();
    }

    /// <summary>Moves the pointer (held or not) to a point, one frame.</summary>
    public void MovePointer(Vector2 screenPoint)
    {
        MoveWithoutStep(screenPoint);
        Step();
    }

    public void Hover(string target) => MovePointer(PointOn(target));

    /// <summary>
    /// Presses the target's centre, moves by <paramref name="by"/> in <see cref="DragSteps"/> moves and lets go.
    /// </summary>
    public void Drag(string target, Vector2 by)
    {
        var start = PointOn(target);
        var points = new Vector2[DragSteps + 1];
        for (var i = 0; i <= DragSteps; i++)
        {
            points[i] = start + by * (i / (float)DragSteps);
        }

        DragAlong(points);
    }

    /// <summary>Presses at the first point, moves through the others one frame each and lets go at the last.</summary>
    public void DragAlong(params ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A drag needs at least two points.", nameof(points));
        }

        PointerDownAt(points[0]);
        foreach (var point in points[1..])
        {
            MovePointer(point);
        }

        PointerUp();
    }

    /// <summary>Turns the wheel over the target: positive notches away from the user (towards the top).</summary>
    public void Scroll(string target, float notches) => ScrollAt(PointOn(target), new Vector2(0f, notches));

    public void ScrollAt(Vector2 screenPoint, Vector2 notches)
    {
        MoveWithoutStep(screenPoint);
        InputSystem.Post(InputEvent.Wheel(screenPoint, notches, PointerId));
        Step();
    }

    /// <summary>
    /// Types text into the focused control, one character per frame; '\t' presses Tab and '\n' Enter.
    /// </summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            switch (text[i])
            {
                case '\t':
                    Press(Key.Tab);
                    break;
                case '\n':
                    Press(Key.Enter);
                    break;
                default:
                    InputSystem.Post(InputEvent.Character(char.ConvertToUtf32(text, i)));
                    Step();
                    break;
            }
        }
    }

    /// <summary>Presses and releases a key, holding the modifiers meanwhile.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        foreach (var modifier in ModifierKeys(modifiers))
        {
            InputSystem.Post(InputEvent.KeyPressed(modifier));
        }

        InputSystem.Post(InputEvent.KeyPressed(key));
        Step();
        InputSystem.Post(InputEvent.KeyReleased(key));
        foreach (var modifier in ModifierKeys(modifiers))
        {
            InputSystem.Post(InputEvent.KeyReleased(modifier));
        }

        Step();
    }

    /// <summary>
    /// Puts a key down and keeps it there (it repeats if it is an editing key) until <see cref="ReleaseKey"/>.
    /// </summary>
    public void HoldKey(Key key)
    {
        InputSystem.Post(InputEvent.KeyPressed(key));
        Step();
    }

    public void ReleaseKey(Key key)
    {
        InputSystem.Post(InputEvent.KeyReleased(key));
        Step();
    }

    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            if (_headless is not null)
            {
                _headless.Step(FrameDelta);
            }
            else
            {
                _window!.RunFrame();
            }
        }
    }

    /// <summary>Steps frames until at least this much frame time passed.</summary>
    public void StepSeconds(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var elapsed = 0d;
        while (elapsed < seconds - 1e-6)
        {
            Step();
            elapsed += Time.UnscaledDeltaTime;
        }
    }

    /// <summary>
    /// Steps frames until the condition holds; throws <see cref="TimeoutException"/> after the given frame time.
    /// </summary>
    public void StepUntil(Func<bool> condition, float seconds = 5f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var elapsed = 0d;
        while (!condition())
        {
            if (elapsed >= seconds)
            {
                throw new TimeoutException($"The condition did not hold within {seconds} s of frame time.");
            }

            Step();
            elapsed += Time.UnscaledDeltaTime;
        }
    }

    /// <summary>Writes the next drawn frame to a PNG file; only the window host draws.</summary>
    public void SaveScreenshot(string path)
    {
        if (_window is null)
        {
            throw new NotSupportedException("Screenshots are taken in the window host; the headless host draws nothing.");
        }

        var saved = _window.SaveScreenshotAsync(path);
        for (var i = 0; i < MaxScreenshotFrames && !saved.IsCompleted; i++)
        {
            _window.RunFrame();
        }

        if (!saved.IsCompleted)
        {
            throw new TimeoutException($"The screenshot {path} was not written within {MaxScreenshotFrames} frames.");
        }

        saved.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The target's centre, checked to be reachable: the pointer lands on the target (or inside it), or on
    /// something that hands the press to the same control (a field's label lying over its placeholder).
    /// </summary>
    private Vector2 PointOn(string target)
    {
        var node = Find(target);
        return PointOn(node, CenterOf(node), target);
    }

    private static Vector2 PointOn(Node node, Vector2 point, string target)
    {
        if (!node.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{target}' ({node.Path}) is hidden.");
        }

        var hit = EventSystem.Raycast(point)?.Node;
        var sameTaker = hit is not null && PressTarget(hit) is { } taker && taker == PressTarget(node);
        if (IsSelfOrAncestor(node, hit) || sameTaker)
        {
            return point;
        }

        var what = hit is null ? "nothing there takes the pointer" : $"'{hit.Path}' is on top";
        throw new InvalidOperationException($"'{target}' ({node.Path}) cannot be reached at {point}: {what}.");
    }

    private static bool IsSelfOrAncestor(Node ancestor, Node? node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static Node? PressTarget(Node node) =>
        EventDispatch.FindHandler<IPointerDownHandler>(node) ?? EventDispatch.FindHandler<IPointerClickHandler>(node);

    private void MoveWithoutStep(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        if (PointerKind == PointerKind.Mouse || _pressed)
        {
            InputSystem.Post(InputEvent.PointerMoved(screenPoint, PointerId, PointerKind));
        }
    }

    private static IEnumerable<Key> ModifierKeys(KeyModifiers modifiers)
    {
        if ((modifiers & KeyModifiers.Control) != 0)
        {
            yield return Key.LeftControl;
        }

        if ((modifiers & KeyModifiers.Shift) != 0)
        {
            yield return Key.LeftShift;
        }

        if ((modifiers & KeyModifiers.Alt) != 0)
        {
            yield return Key.LeftAlt;
        }
    }
}
