using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>One home plan of the patient: its name, when it was made, until when it is valid and how many exercises it holds.</summary>
public sealed class PersonalPlanEntry : Behaviour
{
    private readonly ClickBinding _click = new();
    private string _colorKey = "RowEven";

    /// <summary>Raised with this row when it is touched.</summary>
    public event Action<PersonalPlanEntry>? Selected;

    public PersonalPlan? Data { get; private set; }

    public Text? NameText { get; set; }

    public Text? CreateDateText { get; set; }

    public Text? ValidToDateText { get; set; }

    public Text? ExercisesCountText { get; set; }

    public ColorizedObject? Background { get; set; }

    public Button? Button { get; set; }

    public void Show(PersonalPlan plan, string colorKey)
    {
        ArgumentNullException.ThrowIfNull(plan);
        Data = plan;
        _colorKey = colorKey;
        NameText?.Value = plan.Name;
        CreateDateText?.Value = DateTimeUtils.FormatDate(plan.CreateDate);
        ValidToDateText?.Value = DateTimeUtils.FormatDate(plan.ValidToDate);
        ExercisesCountText?.Value = plan.ExercisesCount.ToString(CultureInfo.CurrentCulture);
        SetActive(false);
    }

    /// <summary>Shows the row as the chosen one (the default button's colour) or in its row colour.</summary>
    public void SetActive(bool active) => Background?.Key = active ? "DefaultButton" : _colorKey;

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
