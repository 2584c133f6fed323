using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>What follows the fields of a record's form (<see cref="RecordFormCard"/>): its notes and its buttons.</summary>
internal sealed record RecordFormFooter(Node MandatoryNote, Node ErrorText, Node Buttons, Button Destructive, Button Cancel,
    Button Confirm)
{
    public LocalizedLabel? CancelLabel => Cancel.Node.Find("Label")!.GetComponent<LocalizedLabel>();

    public LocalizedLabel? ConfirmLabel => Confirm.Node.Find("Label")!.GetComponent<LocalizedLabel>();
}
