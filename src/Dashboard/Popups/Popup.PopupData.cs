namespace Zelvane.Dashboard.Popups;

public abstract partial class Popup
{
    /// <summary>A request to show texts in a popup of exactly one class (a subclass does not serve).</summary>
    public class PopupData
    {
        public PopupData(Type popupType, UpdateableData data)
        {
            ArgumentNullException.ThrowIfNull(popupType);
            ArgumentNullException.ThrowIfNull(data);
            PopupType = popupType;
            Data = data;
        }

        /// <summary>The texts, whose body may change while the popup shows.</summary>
        public UpdateableData Data { get; }

        /// <summary>The exact popup class that must show the request.</summary>
        public Type PopupType { get; }
    }
}
