namespace Zelvane.Platform.Runtime;

/// <summary>
/// Keeps the running behaviours of the world: those waiting for their start, and those visited by the update and
/// late-update passes. A behaviour joins the passes only after it started, so its first update follows its start.
/// </summary>
internal static class Scheduler
{
    private static readonly List<Behaviour> s_pendingStarts = [];
    private static readonly BehaviourList s_updates = new(static b => b.UpdateSlot, static (b, slot) => b.UpdateSlot = slot);
    private static readonly BehaviourList s_lateUpdates = new(static b => b.LateUpdateSlot, static (b, slot) => b.LateUpdateSlot = slot);

    public static void Enabled(Behaviour behaviour)
    {
        if (behaviour.IsStarted)
        {
            Join(behaviour);
        }
        else if (!behaviour.IsStartQueued)
        {
            behaviour.IsStartQueued = true;
            s_pendingStarts.Add(behaviour);
        }
    }

    public static void Disabled(Behaviour behaviour)
    {
        // Most behaviours never join a pass; theirs is the common case of a list's parts hiding.
        if (behaviour.UpdateSlot >= 0)
        {
            s_updates.Remove(behaviour);
        }

        if (behaviour.LateUpdateSlot >= 0)
        {
            s_lateUpdates.Remove(behaviour);
        }
    }

    /// <summary>Starts every behaviour enabled since the last pass, including ones enabled by those starts.</summary>
    public static void RunPendingStarts()
    {
        for (var i = 0; i < s_pendingStarts.Count; i++)
        {
            var behaviour = s_pendingStarts[i];
            behaviour.IsStartQueued = false;
            if (behaviour.IsStarted || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            behaviour.RunStart();
            if (behaviour.IsActiveAndEnabled)
            {
                Join(behaviour);
            }
        }

        s_pendingStarts.Clear();
    }

    public static void RunUpdates()
    {
        var count = s_updates.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = s_updates[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                behaviour.Update();
            }
            catch (Exception exception)
            {
                Lifecycle.Report(exception, behaviour, nameof(Behaviour.Update));
            }
        }
    }

    public static void RunLateUpdates()
    {
        var count = s_lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = s_lateUpdates[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                behaviour.LateUpdate();
            }
            catch (Exception exception)
            {
                Lifecycle.Report(exception, behaviour, nameof(Behaviour.LateUpdate));
            }
        }
    }

    public static void EndFrame()
    {
        s_updates.Compact();
        s_lateUpdates.Compact();
    }

    public static void Reset()
    {
        foreach (var behaviour in s_pendingStarts)
        {
            behaviour.IsStartQueued = false;
        }

        s_pendingStarts.Clear();
        s_updates.Clear();
        s_lateUpdates.Clear();
    }

    private static void Join(Behaviour behaviour)
    {
        if (behaviour.Traits.HasUpdate && behaviour.UpdateSlot < 0)
        {
            s_updates.Add(behaviour);
        }

        if (behaviour.Traits.HasLateUpdate && behaviour.LateUpdateSlot < 0)
        {
            s_lateUpdates.Add(behaviour);
        }
    }
}
