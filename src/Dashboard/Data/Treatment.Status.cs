namespace Zelvane.Dashboard.Data;

public sealed partial class Treatment
{
    /// <summary>Where a treatment stands; 0 is a treatment whose status is not known.</summary>
    public enum Status
    {
        Active = 1,
        Stopped = 2,
        Archived = 3,
    }
}
