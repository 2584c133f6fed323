namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The portal id of a new patient.</summary>
    public delegate void CreatePatientHandler(int patientID);
}
