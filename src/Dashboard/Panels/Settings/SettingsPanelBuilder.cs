/*
 * Builds the node tree of the settings dialog in code and hands back its panel component, hidden
 * and wired to its controls. Build has Create make the tree, then deactivates it and passes in the
 * headset settings and the network manager. Create places the rows by fixed offsets from the
 * card's lower left corner and stores the controls that the panel works with in its properties.
 * The class keeps no state, so each call makes a separate dialog.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Settings;

/// <summary>
/// Builds the settings dialog: a card over a dimmed backdrop with the language choice, the headset volume slider, the
/// recentre button, and Cancel and Confirm.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string TitleTerm = "Settings.Title";
    public const string LanguageTerm = "Settings.Language";
    public const string VolumeTerm = "Settings.HeadsetVolume";
    public const string RecenterCaptionTerm = "Settings.Recenter.Caption";
    public const string RecenterTerm = "Settings.Recenter.Button";

    private const float CardWidth = 600f;
    private const float CardHeight = 440f;
    private const float X = LoginCard.Padding;
    private const float W = CardWidth - 2f * LoginCard.Padding;
    /// <summary>
    /// Captions start at X and controls at ControlX; ControlX + ControlWidth equals X + W, so both
    /// columns together fill the padded width exactly.
    /// </summary>
    private const float ControlX = X + GenericWidgets.CaptionWidth;
    private const float ControlWidth = W - GenericWidgets.CaptionWidth;

    /// <summary>
    /// Either service may be null and is passed on as it is, while a null parent throws. The caller
    /// has to activate the returned panel's node to show the dialog.
    /// </summary>
    public static SettingsPanel Build(Node parent, HeadsetSettings? headsetSettings, NetworkManager? network)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Node.Instantiate(Create, parent);
        node.SetActive(false);
        // Relies on Create adding the SettingsPanel to the root node it returns, not to the card.
        var panel = node.GetComponent<SettingsPanel>()!;
        panel.HeadsetSettings = headsetSettings;
        panel.NetworkManager = network;
        return panel;
    }

    private static Node Create()
    {
        var (screen, card, _) = LoginCard.CreateScreen(SettingsPanel.PanelName, CardHeight);
        // CreateScreen is given only the height, so the card's width is set here.
        card.RectTransform.SizeDelta = new Vector2(CardWidth, CardHeight);
        screen.GetComponent<Image>()!.Color = ColorScheme.GetColor("Backdrop");
        // The title hangs 88 below the card's top, at 440 - 88 = 352; the other rows count from
        // the bottom, so a taller card widens only the gap under the title.
        var title = LoginCard.Label(card, "Title", TitleTerm, X, CardHeight - 88f, W, 40f, 24f, "TextPrimary", bold: true);

        Caption(card, "LanguageCaption", LanguageTerm, 280f);
        // Starts without options; none are added here.
        var language = DefaultControls.CreateDropdown(card, "Language", []);
        language.Node.RectTransform.PlaceFromLowerLeft(ControlX, 280f, ControlWidth, DefaultControls.ControlHeight);

        var volume = GenericWidgets.CreateSlider(card, "Volume");
        // The slider row has its own label, so it starts at X and needs no Caption.
        volume.Node.RectTransform.PlaceFromLowerLeft(X, 188f, GenericWidgets.RowWidth, GenericWidgets.SliderRowHeight);
        volume.LabelText!.Node.AddComponent<LocalizedLabel>().Term = VolumeTerm;
        // The bounds are plain: no volume below silence or above full.
        volume.MinLabel!.Node.SetActive(false);
        volume.MaxLabel!.Node.SetActive(false);

        Caption(card, "RecenterCaption", RecenterCaptionTerm, 128f);
        var recenter = LoginCard.Button(card, "RecenterButton", RecenterTerm, ControlX, 128f, ControlWidth, primary: false);

        var cancel = LoginCard.Button(card, "CancelButton", SettingsPanel.ButtonCancelTerm, X, 32f, (W - 16f) / 2f, primary: false);
        // The two buttons share W with a gap of 16: for a W of 520 each is 252 wide and this one
        // starts 268 after X, ending at the right edge.
        var confirm = LoginCard.Button(card, "ConfirmButton", SettingsPanel.ButtonConfirmTerm, X + (W + 16f) / 2f, 32f, (W - 16f) / 2f);

        var panel = screen.AddComponent<SettingsPanel>();
        panel.TitleLocalize = title;
        panel.LanguageDropdown = language;
        panel.HeadsetVolumeSlider = volume;
        panel.HeadsetCalibrateButton = recenter;
        panel.CancelButton = cancel;
        panel.ConfirmButton = confirm;
        return screen;
    }

    /// <summary>
    /// The 8 taken off the width keeps the text clear of the control beside it.
    /// </summary>
    private static void Caption(Node card, string name, string term, float y) =>
        LoginCard.Label(card, name, term, X, y, GenericWidgets.CaptionWidth - 8f, DefaultControls.ControlHeight, 17f, "TextPrimary");
}
