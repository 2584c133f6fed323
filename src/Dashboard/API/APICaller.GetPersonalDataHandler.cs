using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A patient's home headsets, PINs and personal plans.</summary>
    public delegate void GetPersonalDataHandler(PatientHeadset[] headsets, PatientPIN[] pins, PersonalPlan[] plans);
}
