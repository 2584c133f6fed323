using Zelvane.Core.Coloring;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>One home headset linked to the patient: a placeholder name and when it was linked.</summary>
public sealed class PersonalHeadsetEntry : Behaviour
{
    public Text? NameText { get; set; }

    public Text? LinkDateText { get; set; }

    public ColorizedObject? Background { get; set; }
}
