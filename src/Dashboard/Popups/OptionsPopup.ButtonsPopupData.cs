namespace Zelvane.Dashboard.Popups;

public partial class OptionsPopup
{
    /// <summary>A request for a question with buttons, shown in the given order.</summary>
    public sealed class ButtonsPopupData : PopupData
    {
        public ButtonsPopupData(Type popupType, UpdateableData data, OptionData[]? buttons)
            : base(popupType, data)
        {
            Buttons = buttons ?? [];
        }

        public OptionData[] Buttons { get; }
    }
}
