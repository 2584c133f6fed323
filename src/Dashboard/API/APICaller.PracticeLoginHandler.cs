namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A practice login the portal accepted.</summary>
    public delegate void PracticeLoginHandler();
}
