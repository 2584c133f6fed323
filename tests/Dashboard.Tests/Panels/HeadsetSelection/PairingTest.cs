using Zelvane.Core.Data;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

/// <summary>
/// Base of the pairing screens' tests: the headset selection, its details and its add and edit dialog as their
/// builders make them, in the headsets world (the link server on loopback, the headsets manager, the popups) with a
/// scripted portal that knows the headset models and answers the practice's list with <see cref="PortalHeadsets"/>.
/// </summary>
public abstract class PairingTest : IDisposable
{
    protected const string Pin = "48213";

    private readonly string _language = Localizer.CurrentLanguageCode;

    protected PairingTest()
    {
        World.Portal.HeadsetTypes = (onSuccess, _) => onSuccess!([HeadsetType.Quest3, HeadsetType.PicoNeo4]);
        World.Portal.Headsets = (onSuccess, _) => onSuccess!([.. PortalHeadsets]);
        World.Portal.HeadsetIPAddresses = (id, onSuccess, _) =>
            onSuccess!(Addresses.TryGetValue(id, out var known) ? known.IPV6 : [], Addresses.TryGetValue(id, out known) ? known.IPV4 : []);
        var canvas = new Node("Pairing");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        AddEdit = AddHeadsetPanelBuilder.Build(canvas);
        Info = HeadsetInfoPanelBuilder.Build(canvas, AddEdit, World.Headsets);
        Selection = HeadsetSelectionPanelBuilder.Build(canvas, World.Link.Tablet, Info, AddEdit, World.Headsets);
        World.Load(canvas);
    }

    private protected HeadsetsWorld World { get; } = new();

    protected UIDriver Driver => World.Driver;

    protected HeadsetSelectionPanel Selection { get; }

    protected HeadsetInfoPanel Info { get; }

    protected AddHeadsetPanel AddEdit { get; }

    /// <summary>What the portal answers for the practice's headsets, copied per answer.</summary>
    protected List<HeadsetData> PortalHeadsets { get; } = [];

    /// <summary>The addresses the portal gives per headset id; none for the others.</summary>
    protected Dictionary<int, (string[] IPV6, string[] IPV4)> Addresses { get; } = [];

    /// <summary>The headset's names in the order the screen shows its rows.</summary>
    protected IReadOnlyList<string> ShownNames =>
        [.. Selection.DeviceButtonContainer!.Children
            .Select(child => child.GetComponent<HeadsetButton>())
            .OfType<HeadsetButton>()
            .Select(row => row.HeadsetData?.Name ?? "(none)")];

    protected HeadsetButton Row(string name) => Selection.Buttons.Single(row => row.HeadsetData?.Name == name);

    public virtual void Dispose()
    {
        Localizer.SetLanguage(_language);
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static HeadsetData Headset(int id, string name, string? color = "1E5B9E", HeadsetType type = HeadsetType.Quest3) =>
        new(id, $"guid-{id}", name, type, true, null, null) { HexColor = color };

    /// <summary>A therapist logs in: the headsets manager fetches the list, and the selection opens as the navigator opens it.</summary>
    protected User LogInAndShow(params HeadsetData[] headsets)
    {
        PortalHeadsets.AddRange(headsets);
        var user = World.LogIn();
        World.Login.RaiseOnLogIn();
        Selection.Activate();
        Step(3);
        return user;
    }

    protected void Step(int frames = 1) => World.Host.Step(frames);

    /// <summary>Opens the info dialog of the row with that name, as a tap on it does, and lets the address request answer.</summary>
    protected void OpenInfo(string name)
    {
        Driver.Click(name);
        Step(3);
    }

    /// <summary>Clicks the shown popup's button labelled with the term.</summary>
    protected void ChooseOption(string term)
    {
        Assert.Contains(term, World.ShownButtons());
        var button = ((OptionsPopup)Popup.ActivePopup!).PopupButtons.First(shown => shown.LocalizedName?.Term == term);
        Driver.ClickAt(UIDriver.CenterOf(button.Node));
        Step(2);
    }

    /// <summary>The types of the shown options popup's buttons, in order.</summary>
    protected static OptionData.OptionType[] ShownButtonTypes() => Popup.ActivePopup is OptionsPopup { Data: OptionsPopup.ButtonsPopupData data }
        ? [.. data.Buttons.Select(button => button.Type)]
        : [];

    /// <summary>Replaces the text of the field with the path, as a therapist selecting it and typing does.</summary>
    protected void TypeInto(string field, string text)
    {
        Driver.Find<Platform.UI.Controls.InputField>(field).Text = string.Empty;
        Driver.Click(field);
        Driver.Type(text);
    }

    protected string FieldText(string field) => Driver.Find<Platform.UI.Controls.InputField>(field).Text;
}
