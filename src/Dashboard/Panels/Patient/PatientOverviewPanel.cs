using Zelvane.Dashboard.Panels.Patient.Info;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// The patient overview "patientoverview": one patient's screens in an exclusive group under the breadcrumbs. It
/// always opens on the patient details, names the patient in the global "client name" parameter, hands back to the
/// breadcrumbs and tells the navigator which of its screens is current.
/// </summary>
public sealed class PatientOverviewPanel : global::Panel
{
    public const string PanelName = "patientoverview";

    private PanelGroup? _subscribedGroup;

    /// <summary>The patient screens: details, treatments, treatment, session, personal link, personal plan, home sittings.</summary>
    public PanelGroup? PanelGroup { get; set; }

    public Breadcrumbs? Breadcrumbs { get; set; }

    /// <summary>The patient details, the screen the overview opens on.</summary>
    public PatientInfoPanel? PatientInfoPanel { get; set; }

    /// <summary>The patient shown; set before activation.</summary>
    public PatientRecord? Patient { get; set; }

    public override string Name => PanelName;

    public override void Activate()
    {
        base.Activate();
        ClientNameParameter.Set(Patient);
        if (Breadcrumbs is { } breadcrumbs)
        {
            breadcrumbs.Patient = Patient;
        }

        if (PatientInfoPanel is not { } details)
        {
            return;
        }

        details.Patient = Patient;

        // A details screen left shown from an earlier patient runs its activation again for this one.
        if (details.IsActivated)
        {
            details.CurrentState = State.Unknown;
        }

        details.Activate();
        FireOnActivateSubPanel(details);
    }

    /// <summary>Back steps back through the patient's screens, and from the details leaves the overview.</summary>
    public override void HandleBack()
    {
        base.HandleBack();
        Breadcrumbs?.GoBack();
    }

    protected override void Awake()
    {
        base.Awake();
        if (PanelGroup is { } group)
        {
            group.OnSelectPanel += FireOnActivateSubPanel;
            _subscribedGroup = group;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedGroup is { } group)
        {
            group.OnSelectPanel -= FireOnActivateSubPanel;
            _subscribedGroup = null;
        }

        base.OnDestroy();
    }
}
