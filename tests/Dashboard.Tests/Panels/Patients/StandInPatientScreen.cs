using Zelvane.Dashboard.Panels.Patient;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>A patient screen standing in for the treatments issue's screens: it names its crumb and may refuse to be left.</summary>
public sealed class StandInPatientScreen : global::Panel, IBreadcrumbNameHandler, IBreadcrumbCloseHandler, IPatientPanel
{
    public string Crumb { get; set; } = string.Empty;

    public bool CrumbIsTerm { get; set; }

    /// <summary>Whether the screen lets itself be left now.</summary>
    public bool MayClose { get; set; } = true;

    /// <summary>The navigations it refused, to be repeated by the test.</summary>
    public List<Action> Refused { get; } = [];

    public PatientRecord? Patient { get; set; }

    public string GetBreadcrumbName(out bool isLocalized)
    {
        isLocalized = CrumbIsTerm;
        return Crumb;
    }

    public bool OnBreadcrumbCheckClose() => MayClose;

    public void OnBreadcrumbCloseCancelled(Action redo) => Refused.Add(redo);
}
