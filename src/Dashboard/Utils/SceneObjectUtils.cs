using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;

namespace Zelvane.Dashboard.Utils;

/// <summary>Delays and value tweens owned by a component, and the registry of nodes kept across scene loads.</summary>
public static class SceneObjectUtils
{
    private static readonly List<DestroyHook> s_dontDestroyObjects = [];

    /// <summary>The nodes kept across scene loads that still exist, in the order they were kept.</summary>
    public static Node[] DontDestroyObjects
    {
        get
        {
            // A hook on a node that never ran is never told of its destruction; it is dropped here instead.
            s_dontDestroyObjects.RemoveAll(hook => !hook.IsAlive);
            return [.. s_dontDestroyObjects.Select(hook => hook.Node)];
        }
    }

    /// <summary>
    /// Calls back after the seconds have passed (real time with <paramref name="ignoreTimeScale"/>, else scaled time),
    /// in a routine of the component: deactivating, disabling or destroying it stops the wait for good.
    /// </summary>
    public static Routine Delay(Behaviour component, float delay, Action? callback, bool ignoreTimeScale)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!float.IsFinite(delay) || delay < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be a finite number of seconds, 0 or more.");
        }

        return component.StartRoutine(Wait(delay, callback, ignoreTimeScale));
    }

    /// <summary>Tweens a value from one end to the other, registered under the component, which receives each step.</summary>
    public static Tween DOValue(Component component, float from, float to, float duration, Action<float> onUpdate) =>
        DOValue(component, from, to, duration, onUpdate, Tweens.To);

    /// <inheritdoc cref="DOValue(Component, float, float, float, Action{float})"/>
    public static Tween DOValue(Component component, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        DOValue(component, from, to, duration, onUpdate, Tweens.To);

    /// <inheritdoc cref="DOValue(Component, float, float, float, Action{float})"/>
    public static Tween DOValue(Component component, Color from, Color to, float duration, Action<Color> onUpdate) =>
        DOValue(component, from, to, duration, onUpdate, Tweens.To);

    /// <summary>Keeps the component's node across scene loads.</summary>
    public static void DontDestroyOnLoad(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        DontDestroyOnLoad(component.Node);
    }

    /// <summary>Keeps the node across scene loads and lists it in <see cref="DontDestroyObjects"/> until it is destroyed.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!s_dontDestroyObjects.Exists(hook => hook.IsAlive && hook.Node == node))
        {
            var hook = node.AddComponent<DestroyHook>();
            hook.OnDestroyed += destroyed => s_dontDestroyObjects.Remove(destroyed);
            s_dontDestroyObjects.Add(hook);
        }

        SceneManager.DontDestroyOnLoad(node);
    }

    private static IEnumerator<RoutineStep> Wait(float delay, Action? callback, bool ignoreTimeScale)
    {
        yield return ignoreTimeScale ? RoutineStep.RealSeconds(delay) : RoutineStep.Seconds(delay);
        callback?.Invoke();
    }

    private static Tween DOValue<T>(Component component, T from, T to, float duration, Action<T> onUpdate,
        Func<Func<T>, Action<T>, T, float, Tween> tween)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(onUpdate);
        var value = from;
        return tween(() => value, next => value = next, to, duration)
            .WithTarget(component)
            .OnUpdate(() =>
            {
                if (component.IsAlive)
                {
                    onUpdate(value);
                }
            });
    }
}
