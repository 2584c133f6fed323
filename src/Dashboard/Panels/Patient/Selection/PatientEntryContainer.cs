using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Selection;

/// <summary>One row of the patient search's list: the patient's full name, date of birth and gender; a press selects it.</summary>
public sealed class PatientEntryContainer : Behaviour
{
    private readonly ClickBinding _click = new();
    private PatientRecord? _data;

    /// <summary>Raised with this row when it is pressed.</summary>
    public event Action<PatientEntryContainer>? Selected;

    public Text? FullNameText { get; set; }

    public Text? DateOfBirthText { get; set; }

    public VRGenderIcon? GenderIcon { get; set; }

    public Button? Button { get; set; }

    /// <summary>The row's face, tinted by the row colour key.</summary>
    public Image? Background { get; set; }

    /// <summary>The patient shown; setting it refreshes the row.</summary>
    public PatientRecord? Data
    {
        get => _data;
        set
        {
            _data = value;
            Refresh();
        }
    }

    /// <summary>Tints the row with the colour of <paramref name="key"/> ("RowEven" or "RowOdd").</summary>
    public void SetColorKey(string key)
    {
        if (Background is { IsAlive: true } background)
        {
            background.Color = ColorScheme.GetColor(key);
        }
    }

    public void SelectPatient() => Selected?.Invoke(this);

    protected override void Awake()
    {
        base.Awake();
        _click.Bind(Button, SelectPatient);
    }

    protected override void OnDestroy()
    {
        _click.Unbind();
        base.OnDestroy();
    }

    private void Refresh()
    {
        if (_data is not { } patient)
        {
            return;
        }

        if (FullNameText is { IsAlive: true } name)
        {
            name.Value = patient.FullName;
        }

        if (DateOfBirthText is { IsAlive: true } date)
        {
            date.Value = patient.DateOfBirthFormatted;
        }

        GenderIcon?.Set(patient.IsMale);
    }
}
