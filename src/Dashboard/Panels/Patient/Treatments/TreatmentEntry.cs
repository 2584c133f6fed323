using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>One treatment in the treatments overview: its name, start and end date and number of sessions.</summary>
public sealed class TreatmentEntry : Behaviour
{
    private readonly ClickBinding _click = new();

    /// <summary>Raised with this row when it is touched.</summary>
    public event Action<TreatmentEntry>? Selected;

    public Treatment? Data { get; private set; }

    public Text? NameText { get; set; }

    public Text? StartDateText { get; set; }

    public Text? EndDateText { get; set; }

    public Text? SessionsCountText { get; set; }

    public ColorizedObject? Background { get; set; }

    public Button? Button { get; set; }

    /// <summary>Shows the treatment; the end date stays empty while it is active.</summary>
    public void Show(Treatment treatment, string colorKey)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Data = treatment;
        NameText?.Value = treatment.Name ?? string.Empty;
        StartDateText?.Value = DateTimeUtils.FormatDate(treatment.StartDate);
        EndDateText?.Value = treatment.CurrentStatus == Treatment.Status.Active ? string.Empty : DateTimeUtils.FormatDate(treatment.EndDate);
        SessionsCountText?.Value = treatment.SessionsCount.ToString(CultureInfo.CurrentCulture);
        Background?.Key = colorKey;
    }

    protected override void Awake()
    {
        base.Awake();
        _click.Bind(Button, () => Selected?.Invoke(this));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click.Unbind();
        Selected = null;
    }
}
