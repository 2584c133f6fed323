using Zelvane.Dashboard.Data;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Patient.Sittings;

/// <summary>One exercise of a home sitting: when it started and stopped, its name and how long it ran.</summary>
public sealed class PersonalSittingExerciseEntry : Behaviour
{
    public PersonalSittingExercise? Data { get; set; }

    public Text? StartText { get; set; }

    public Text? StopText { get; set; }

    public Text? NameText { get; set; }

    public Text? DurationText { get; set; }
}
