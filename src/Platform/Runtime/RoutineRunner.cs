namespace Zelvane.Platform.Runtime;

/// <summary>Resumes the running routines at the frame's task phase and at its end-of-frame phase.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> s_routines = [];

    public static bool IsInEndOfFrame { get; private set; }

    public static void Add(Routine routine) => s_routines.Add(routine);

    public static void RunTaskPhase() => Run(endOfFrame: false);

    public static void RunEndOfFrame()
    {
        IsInEndOfFrame = true;
        try
        {
            Run(endOfFrame: true);
        }
        finally
        {
            IsInEndOfFrame = false;
        }
    }

    public static void Reset()
    {
        foreach (var routine in s_routines.ToArray())
        {
            routine.Stop();
        }

        s_routines.Clear();
    }

    // Routines started during the pass lie past its count and wait for the next pass.
    private static void Run(bool endOfFrame)
    {
        var count = s_routines.Count;
        for (var i = 0; i < count; i++)
        {
            s_routines[i].ResumeIfDue(endOfFrame);
        }

        s_routines.RemoveAll(static r => !r.IsRunning);
    }
}
