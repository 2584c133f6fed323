using Zelvane.Dashboard.Localization;
using Zelvane.Platform.Localization;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>The global localization parameter "client name" that the patient screens' titles show.</summary>
internal static class ClientNameParameter
{
    /// <summary>Sets it to the patient's full name, or empty without a patient.</summary>
    public static void Set(PatientRecord? patient) =>
        Localizer.GlobalParameters.Set(LocalizationParameterName.ClientName.GetName(), patient?.FullName ?? string.Empty, false);
}
