using System.Collections.Concurrent;
using System.Reflection;

namespace Zelvane.Platform.Runtime;

/// <summary>
/// Which per-frame methods a behaviour type overrides, so the frame loop only visits behaviours that do work.
/// </summary>
internal readonly record struct BehaviourTraits(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> s_cache = new();

    public static BehaviourTraits Of(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourTraits(
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);
}
