using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using static Zelvane.Dashboard.UI.OverlayParts;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// Builds the headset details: over the dimmed screen, a white card with the title and the link marker in the
/// headset's colour, the name, short id, addresses and identifier as caption and value rows, and Close, Edit and
/// Connect (or Disconnect) at its foot.
/// </summary>
public static class HeadsetInfoPanelBuilder
{
    /// <summary>Above the screens and the header, below the tutorial and the popups.</summary>
    public const int SortOrder = 5000;

    /// <summary>The card's width, which the add and edit dialog shares so that it covers the details it opens over.</summary>
    public const float CardWidth = 600f;
    private const float CardHeight = 470f;
    private const float X = 40f;
    private const float W = CardWidth - 2f * X;
    private const float CaptionWidth = 150f;

    public static HeadsetInfoPanel Build(Node parent, AddHeadsetPanel addEditDialog, HeadsetsManager? headsets = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(addEditDialog);
        var node = Node.Instantiate(() => Create(addEditDialog, headsets), parent);
        node.SetActive(false);
        return node.GetComponent<HeadsetInfoPanel>()!;
    }

    private static Node Create(AddHeadsetPanel addEditDialog, HeadsetsManager? headsets)
    {
        var (screen, card, _) = LoginCard.CreateScreen(HeadsetInfoPanel.PanelName, CardHeight);
        screen.GetComponent<Image>()!.Color = ColorScheme.GetColor("Backdrop");
        ModalCanvas(screen, SortOrder);
        card.RectTransform.SizeDelta = new Vector2(CardWidth, CardHeight);
        var title = LoginCard.Label(card, "Title", HeadsetPairingTerms.InfoTitle, X, CardHeight - 84f, W - 180f, 40f, 24f, "TextPrimary", bold: true);

        var indicator = new Node("Connected", card).RectTransform;
        indicator.PlaceFromLowerLeft(CardWidth - X - 170f, CardHeight - 74f, 20f, 20f);
        var dot = indicator.Node.AddComponent<Image>();
        dot.Sprite = RoundedRectangleSprite.Get(10f);
        dot.RaycastTarget = false;
        LoginCard.Label(indicator.Node, "Label", HeadsetPairingTerms.Linked, 30f, -6f, 140f, 32f, 16f, "TextSecondary");

        // The addresses come last: their list is as long as the headset has addresses.
        var name = Row(card, "Name", CardHeight - 140f, 36f);
        var shortId = Row(card, "ShortID", CardHeight - 184f, 36f);
        var guid = Row(card, "GUID", CardHeight - 228f, 36f);
        var addresses = Row(card, "Addresses", CardHeight - 336f, 100f);

        var third = (W - 32f) / 3f;
        var close = LoginCard.Button(card, "CloseButton", HeadsetPairingTerms.ButtonsClose, X, 36f, third, primary: false);
        var edit = LoginCard.Button(card, "EditButton", HeadsetPairingTerms.ButtonsEdit, X + third + 16f, 36f, third, primary: false);
        var connect = LoginCard.Button(card, "ConnectButton", HeadsetPairingTerms.ButtonsConnect, X + 2f * (third + 16f), 36f, third);

        var panel = screen.AddComponent<HeadsetInfoPanel>();
        panel.TitleLocalize = title;
        panel.Headsets = headsets;
        panel.AddEditDevicePanel = addEditDialog;
        panel.ConnectedIndicator = dot;
        panel.ConnectButtonLocalize = connect.Node.Find("Label")!.GetComponent<LocalizedLabel>();
        panel.Fullname = name;
        panel.DeviceID = shortId;
        panel.DeviceAddress = addresses;
        panel.DeviceGuid = guid;
        panel.ConnectButton = connect;
        panel.EditButton = edit;
        panel.CloseButton = close;
        return screen;
    }

    /// <summary>A caption and its value, the value top-aligned so a list of addresses reads down from the caption.</summary>
    private static VRKeyValueLabels Row(Node card, string name, float y, float height)
    {
        var row = new Node(name, card);
        row.RectTransform.PlaceFromLowerLeft(X, y, W, height);
        var caption = LoginCard.Label(row, "Key", string.Empty, 0f, height - 32f, CaptionWidth, 32f, 15f, "TextSecondary");
        var value = DefaultControls.CreateText(row, "Value", string.Empty, 17f, ColorScheme.GetColor("TextPrimary"), TextAnchor.UpperLeft);
        value.RectTransform.PlaceFromLowerLeft(CaptionWidth, 0f, W - CaptionWidth, height - 6f);
        value.Wrap = true;
        var labels = row.AddComponent<VRKeyValueLabels>();
        labels.KeyLabel = caption.GetComponent<Text>();
        labels.ValueLabel = value;
        return labels;
    }
}
