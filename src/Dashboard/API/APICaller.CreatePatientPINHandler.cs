using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A new PIN for a patient.</summary>
    public delegate void CreatePatientPINHandler(PatientPIN pin);
}
