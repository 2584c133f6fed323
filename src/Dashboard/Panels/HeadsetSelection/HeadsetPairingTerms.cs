/*
 * Holds the keys under which the pairing screens' texts are looked up, not the texts themselves,
 * so changing a value points a label or popup at a different entry. The values are `const` and are
 * compiled into any assembly that uses them, which must be rebuilt after a change.
 */
namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>The localization terms of the headset selection screen, the headset details and the add and edit dialog.</summary>
public static class HeadsetPairingTerms
{
    public const string Title = "Devices.Title";
    public const string Subtitle = "Devices.Subtitle";
    public const string Empty = "Devices.Empty";
    public const string AddCard = "Devices.AddCard";
    public const string Linked = "Devices.Linked";
    /// <summary>
    /// `StartLoading` passes this pair to the loading popup, or empty strings when called without a
    /// message.
    /// </summary>
    public const string RetrieveTitle = "Devices.Retrieve.Title";
    public const string RetrieveMessage = "Devices.Retrieve.Message";
    /// <summary>
    /// Shown when either the headset models or the headset list can't be fetched.
    /// `ShowRetrieveError` sets the formatted error code as a localization parameter before it
    /// opens the popup.
    /// </summary>
    public const string RetrieveErrorTitle = "Devices.Retrieve.Error.Title";
    public const string RetrieveErrorMessage = "Devices.Retrieve.Error.Message";
    public const string GenericLoadingTitle = "Generic.Loading.Title";
    public const string GenericLoadingBody = "Generic.Loading.Body";
    public const string InfoTitle = "Devices.Info.Title";
    public const string LabelsName = "Devices.Labels.Name";
    public const string LabelsShortID = "Devices.Labels.ShortID";
    public const string LabelsAddresses = "Devices.Labels.Addresses";
    public const string LabelsGUID = "Devices.Labels.GUID";
    public const string LabelsColor = "Devices.Labels.Color";
    /// <summary>
    /// The details card builds its button with this term and hands the button's `LocalizedLabel` to
    /// the panel, so one button can carry either caption.
    /// </summary>
    public const string ButtonsConnect = "Devices.Buttons.Connect";
    public const string ButtonsDisconnect = "Devices.Buttons.Disconnect";
    public const string ButtonsEdit = "Devices.Buttons.Edit";
    public const string ButtonsDelete = "Devices.Buttons.Delete";
    /// <summary>
    /// Close, Edit and Connect share one row of the details card: (520 - 32) / 3 gives each about
    /// 162 units, which limits the length of a translation.
    /// </summary>
    public const string ButtonsClose = "Devices.Buttons.Close";
    /// <summary>
    /// One dialog serves both adding and editing, told apart by its `Type`, hence the paired Add
    /// and Edit terms.
    /// </summary>
    public const string AddHeader = "Devices.Add.Header";
    public const string AddButtonsConfirm = "Devices.Add.Buttons.Confirm";
    public const string EditHeader = "Devices.Edit.Header";
    public const string EditButtonsConfirm = "Devices.Edit.Buttons.Confirm";
    public const string LabelsDeviceName = "Devices.Labels.DeviceName";
    public const string LabelsDevicePincode = "Devices.Labels.DevicePincode";
    public const string AddDefaultName = "Devices.Add.DefaultName";
    public const string NameEmpty = "Devices.Errors.NameEmpty";
    public const string PincodeEmpty = "Devices.Errors.PincodeEmpty";
    public const string AddLoadingTitle = "Devices.Add.Loading.Title";
    public const string AddLoadingMessage = "Devices.Add.Loading.Message";
    public const string AddErrorTitle = "Devices.Add.Error.Title";
    public const string AddErrorGeneric = "Devices.Add.Error.Generic";
    public const string AddErrorEmptyInput = "Devices.Add.Error.EmptyInput";
    public const string AddErrorPincodeNotFound = "Devices.Add.Error.PincodeNotFound";
    public const string AddErrorDeviceAlreadyAdded = "Devices.Add.Error.DeviceAlreadyAdded";
    public const string EditErrorTitle = "Devices.Edit.Error.Title";
    public const string EditErrorGeneric = "Devices.Edit.Error.Generic";
    public const string EditDeleteTitle = "Devices.Edit.Delete.Title";
    public const string EditDeleteMessage = "Devices.Edit.Delete.Message";
    public const string EditDeleteErrorTitle = "Devices.Edit.Delete.Error.Title";
    public const string EditDeleteErrorGeneric = "Devices.Edit.Delete.Error.Generic";
    public const string NoInternetConnection = "Errors.NoInternetConnection";
    public const string Cancel = "Buttons.Cancel";
    public const string Confirm = "Buttons.Confirm";
    /// <summary>
    /// The only option of the retrieve error popup; it runs `LoadAndRefreshHeadsets`, which clears
    /// the rows and fetches the models first if they are still unknown.
    /// </summary>
    public const string Retry = "Buttons.Retry";
}
