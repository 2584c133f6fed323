namespace Zelvane.Dashboard.Popups;

public partial class LoadingPopup
{
    /// <summary>A request for a progress message: when to close, and an optional cancel button with its action.</summary>
    public sealed class LoadingPopupData : PopupData
    {
        public LoadingPopupData(Type popupType, UpdateableData data, BoolDelegate? checkClose, string? cancelButtonTerm,
            Action? onCancel)
            : base(popupType, data)
        {
            CheckClose = checkClose;
            CancelButtonTerm = cancelButtonTerm;
            OnCancel = onCancel;
        }

        /// <summary>Tested when the popup shows and then once per frame; absent, the popup waits to be closed.</summary>
        public BoolDelegate? CheckClose { get; }

        public Action? OnCancel { get; }

        /// <summary>The cancel button's term; the cancel button shows exactly when it is not empty.</summary>
        public string? CancelButtonTerm { get; set; }
    }
}
