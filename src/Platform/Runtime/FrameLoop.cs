using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.Runtime;

/// <summary>
/// The frame, in order: input events, starts and updates, main-thread task continuations and routines, tweens,
/// late updates, the layout pass, end-of-frame routines, drawing. Platform parts add their work with the phase
/// events; hooks outlive world resets, so a service that keeps per-world state clears it on <see cref="WorldReset"/>.
/// </summary>
public static class FrameLoop
{
    private static readonly FramePhase s_input = new("Input");
    private static readonly FramePhase s_tween = new("Tween");
    private static readonly FramePhase s_layout = new("Layout");
    private static readonly FramePhase s_render = new("Render");

    /// <summary>Runs first in each frame: hand the frame's input events to the UI.</summary>
    public static event Action InputPhase
    {
        add => s_input.Add(value);
        remove => s_input.Remove(value);
    }

    /// <summary>Runs after task continuations and routines, before the late updates.</summary>
    public static event Action TweenPhase
    {
        add => s_tween.Add(value);
        remove => s_tween.Remove(value);
    }

    /// <summary>Runs after the late updates, before the end-of-frame routines.</summary>
    public static event Action LayoutPhase
    {
        add => s_layout.Add(value);
        remove => s_layout.Remove(value);
    }

    /// <summary>Runs last: draw the live trees (the window host wraps it in the window's drawing).</summary>
    public static event Action RenderPhase
    {
        add => s_render.Add(value);
        remove => s_render.Remove(value);
    }

    /// <summary>Raised on the main thread when a host starts a fresh world or ends one.</summary>
    public static event Action? WorldReset;

    /// <summary>Runs one frame up to (not including) drawing.</summary>
    internal static void RunFrame(float unscaledDeltaSeconds)
    {
        Time.BeginFrame(unscaledDeltaSeconds);
        s_input.Run();
        Scheduler.RunPendingStarts();
        Scheduler.RunUpdates();
        // Waits complete first: a continuation they hand to another context (a test framework's) comes back
        // through the pump below, still within this frame.
        Frames.Poll();
        MainThread.Pump();
        RoutineRunner.RunTaskPhase();
        s_tween.Run();
        Scheduler.RunLateUpdates();
        s_layout.Run();
        RoutineRunner.RunEndOfFrame();
        Scheduler.EndFrame();
    }

    internal static void Render() => s_render.Run();

    internal static void NotifyApplicationFocus(bool focused)
    {
        foreach (var scene in SceneManager.LiveScenes())
        {
            foreach (var root in scene.RootNodes.ToArray())
            {
                root.NotifyApplicationFocus(focused);
            }
        }
    }

    /// <summary>Tears down the current world (every node is destroyed) and begins an empty one.</summary>
    internal static void ResetWorld(IClock clock)
    {
        SceneManager.Reset();
        RoutineRunner.Reset();
        Scheduler.Reset();
        Frames.Reset();
        MainThread.Reset();
        Time.Reset(clock);
        foreach (var handler in WorldReset?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "World reset handler");
            }
        }
    }
}
