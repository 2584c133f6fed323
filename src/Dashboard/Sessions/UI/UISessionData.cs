using System.Globalization;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>The session screen's patient data: the patient's name, date of birth and the number of the session that runs.</summary>
public sealed class UISessionData : Behaviour
{
    public VRKeyValueLabels? PatientName { get; set; }

    public VRKeyValueLabels? PatientDOB { get; set; }

    public VRKeyValueLabels? Sessions { get; set; }

    public string ClientsLabelsFullNameTerm { get; set; } = "Session.Data.Name";

    public string ClientsLabelsDateOfBirthTerm { get; set; } = "Session.Data.DateOfBirth";

    public string SessionSessionTerm { get; set; } = "Session.Data.Session";

    /// <summary>Shows the patient and, as the session's number, the treatment's sessions so far plus one.</summary>
    public void Display(Patient patient, Treatment treatment)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(treatment);
        PatientName?.Set(ClientsLabelsFullNameTerm, patient.FullName);
        PatientDOB?.Set(ClientsLabelsDateOfBirthTerm, patient.DateOfBirthFormatted);
        Sessions?.Set(SessionSessionTerm, (treatment.SessionsCount + 1).ToString(CultureInfo.InvariantCulture));
    }
}
