using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A new session and the exercises queued for it.</summary>
    public delegate void CreateSessionHandler(Session session, ExerciseQueue exercises);
}
