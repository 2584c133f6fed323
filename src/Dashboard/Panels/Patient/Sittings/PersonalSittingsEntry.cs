using Zelvane.Core.Coloring;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Sittings;

/// <summary>One home sitting in the list: its date, the plan followed and how many exercises were done.</summary>
public sealed class PersonalSittingsEntry : Behaviour
{
    private readonly ClickBinding _click = new();
    private string _colorKey = "RowEven";

    /// <summary>Raised with this row when it is touched.</summary>
    public event Action<PersonalSittingsEntry>? Selected;

    public PersonalSitting? Data { get; private set; }

    public Text? DateText { get; set; }

    public Text? PlanNameText { get; set; }

    public Text? ExercisesCountText { get; set; }

    public ColorizedObject? Background { get; set; }

    public Button? Button { get; set; }

    /// <summary>The row colour key it shows while not selected.</summary>
    public string ColorKey
    {
        get => _colorKey;
        set
        {
            _colorKey = value;
            SetActive(false);
        }
    }

    public void Show(PersonalSitting sitting)
    {
        ArgumentNullException.ThrowIfNull(sitting);
        Data = sitting;
        DateText?.Value = DateTimeUtils.FormatDate(sitting.Date);
        PlanNameText?.Value = sitting.PersonalPlanName;
        ExercisesCountText?.Value = sitting.ExercisesCount.ToString(System.Globalization.CultureInfo.CurrentCulture);
    }

    /// <summary>Shows the row as the chosen one (the default button's colour) or in its row colour.</summary>
    public void SetActive(bool active)
    {
        if (Background is { IsAlive: true } background)
        {
            background.Key = active ? "DefaultButton" : _colorKey;
        }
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
