namespace Zelvane.Dashboard.Popups;

public partial class LoadingPopup
{
    /// <summary>A loading popup's close check: true when the popup is to close.</summary>
    public delegate bool BoolDelegate(LoadingPopup popup);
}
