/*
 * Assembles the sidebar's node tree in code and wires it to the component that runs it. Build
 * works top down on a detached root: it places the header and the list by offsets derived from the
 * constants, stacks the detail area with layout groups, then hands every finished part to a
 * SecondaryPeripheralDevicesPanel and attaches the hidden tree to the parent. The setting rows are
 * not made there; RenameRow, CalibrateRow and BodyPartChips are passed on as factories, keyed by
 * the public kind names. The class keeps no state between calls, only the fixed list of selectable
 * parts.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Peripherals.Settings;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Peripherals.UI.PeripheralsLook;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// Builds the session's peripheral sidebar at the right edge over the dimmed screen: a header with the current
/// category's icon, name and connection count and a close cross; the device list; then the chosen device's name with
/// its connect or disconnect button, the instruction line, and the settings of the shipped table (a rename field, a
/// calibrate button, the body-part chips). The sidebar is built hidden.
/// </summary>
public static class SecondaryPeripheralDevicesPanelBuilder
{
    public const float Width = 680f;
    /// <summary>
    /// These three strings are the keys of the template dictionary in Build, which compares them
    /// ordinally, so a kind that differs only in case finds no template.
    /// </summary>
    public const string RenameKind = "rename";
    public const string CalibrateKind = "calibrate";
    public const string BodyPartSelectionKind = "bodyPartSelection";

    private const float Pad = 24f;
    /// <summary>
    /// The content width between the two side pads: 680 - 2 * 24 = 632. The header, list, rows and
    /// chips derive their widths from it, so a change to Width or Pad carries through to them.
    /// </summary>
    private const float Inner = Width - 2f * Pad;
    private const float ListTop = 92f;
    /// <summary>
    /// Room for three compact rows and the two gaps between them, plus 4 to spare. The separator
    /// line and the detail area are placed from ListTop + ListHeight, so a change here moves both.
    /// </summary>
    private const float ListHeight = 3f * PeripheralDevicesPanelBuilder.CompactRowHeight + 2f * PeripheralDevicesPanelBuilder.RowSpacing + 4f;
    private const int ChipColumns = 4;
    private const float ChipSpacing = 8f;

    /// <summary>The parts a sensor can be put on: every real part but the headset's own (Head) and the summary Trunk.</summary>
    public static IReadOnlyList<BodyPart> SelectableParts { get; } =
        [.. Enum.GetValues<BodyPart>().Where(part => part is not (BodyPart.None or BodyPart.Head or BodyPart.Trunk))];

    /// <summary>The sidebar filling <paramref name="parent"/>, named "PeripheralSidebar".</summary>
    public static SecondaryPeripheralDevicesPanel Build(Node parent, PeripheralManager manager, PeripheralAssignmentManager assignments,
        BluetoothPosePanel calibration)
    {
        // All four arguments are checked before the first node is made, so a null one throws
        // without leaving a half-built tree behind.
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(assignments);
        ArgumentNullException.ThrowIfNull(calibration);
        // Built detached and hidden, so its parts wake only once it is shown, with their fields set.
        var node = new Node("PeripheralSidebar");
        node.RectTransform.FillParent();
        var popup = node.AddComponent<PeripheralConnectionPopup>();
        popup.PeripheralManager = manager;
        Image(new Node("Scrim", node), "Backdrop").RectTransform.FillParent();
        var side = new Node("Side", node);
        Image(side, "BG255");
        var rect = side.RectTransform;
        // Both anchors sit at x = 1, so the size's x is the real width, 680, and the pivot at x =
        // 1 makes it extend leftwards from the right edge. Vertically the anchors span 0 to 1, so
        // a size of 0 means the full height of the parent.
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(Width, 0f);

        var icon = IconDisc(side, "Icon", 52f);
        // The returned icon sits inside another node, and it is that outer node which is placed
        // here, so the two move together.
        Place(icon.Node.Parent!, Pad, 20f, 52f, 52f);
        var title = Term(side, "Title", string.Empty, 22f, FontWeight.Bold, "TextPrimary");
        // Starts 16 right of the icon (24 + 52 + 16 = 92, which is Pad + 68). The width gives up
        // those 68, the close button's Target and 8 more, which keeps a long title from running
        // under the cross.
        Place(title.Node, Pad + 68f, 18f, Inner - 68f - Target - 8f, 30f);
        var subtitleNode = new Node("Subtitle", side);
        // The parameters component goes on the outer node and the label on its child. The panel
        // receives both, as it needs the parameters as well as the term to fill the subtitle.
        var subtitleParameters = subtitleNode.AddComponent<LocalizationParameters>();
        Place(subtitleNode, Pad + 68f, 48f, Inner - 68f - Target - 8f, 24f);
        var subtitle = Term(subtitleNode, "Text", string.Empty, 15f, FontWeight.Regular, "TextSecondary");
        subtitle.Node.RectTransform.FillParent();
        var close = CloseButton(side);
        PlaceRight(close.Node, 16f, 24f, Target, Target);

        var listArea = new Node("ListArea", side);
        Place(listArea, Pad, ListTop, Inner, ListHeight);
        var devices = PeripheralDevicesPanelBuilder.Build(listArea, "Devices", manager, PeripheralsPanelBuilder.DevicesTerm, Inner - 12f,
            PeripheralDevicesPanelBuilder.CompactRowHeight);
        Place(Image(new Node("Line", side), "BG220").Node, Pad, ListTop + ListHeight + 8f, Inner, 1f);

        var detail = new Node("Detail", side);
        Stretch(detail, Pad, ListTop + ListHeight + 20f, Pad, Pad);
        var column = detail.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        // The name takes 632 - 180 = 452 and the buttons 164 at the right, which leaves a gap of
        // 16. Connect and disconnect occupy the same rectangle, so at most one of them may be
        // active at a time. The name and both buttons start hidden, since no device is chosen yet.
        var deviceRow = new Node("Device", detail);
        Size(deviceRow, Inner, 48f);
        var deviceLabel = Place(Label(deviceRow, "Name", 20f, FontWeight.Bold, "TextPrimary"), 0f, 0f, Inner - 180f, 48f);
        var connect = TermButton.Create(deviceRow, "Connect", "Peripherals.Connect", primary: true);
        PlaceRight(connect.Node, 0f, 0f, 164f, 48f);
        var disconnect = TermButton.Create(deviceRow, "Disconnect", "Peripherals.Disconnect", primary: false);
        PlaceRight(disconnect.Node, 0f, 0f, 164f, 48f);
        deviceLabel.Node.SetActive(false);
        connect.Node.SetActive(false);
        disconnect.Node.SetActive(false);
        var instructionsNode = new Node("Instructions", detail);
        Size(instructionsNode, Inner, 32f);
        var instructions = Term(instructionsNode, "Text", "Peripherals.Sidebar.SelectionInstruction", 15f, FontWeight.Regular, "TextSecondary");
        instructions.Node.RectTransform.FillParent();
        var settingsHolder = new Node("Settings", detail);
        Stack(settingsHolder);
        var bodyPartHolder = new Node("BodyParts", detail);
        Stack(bodyPartHolder);

        // Each Prefab is given the method itself, not a finished node, so filling this dictionary
        // builds no row.
        var templates = new Dictionary<string, Prefab>(StringComparer.Ordinal)
        {
            [RenameKind] = new Prefab(RenameRow),
            [CalibrateKind] = new Prefab(CalibrateRow),
            [BodyPartSelectionKind] = new Prefab(BodyPartChips),
        };

        var panel = node.AddComponent<SecondaryPeripheralDevicesPanel>();
        panel.CloseButtons = [close];
        panel.PeripheralManager = manager;
        panel.AssignmentManager = assignments;
        panel.BluetoothPosePanel = calibration;
        panel.PeripheralDevicesPanel = devices;
        panel.PeripheralConnectionPopup = popup;
        panel.DeviceIcon = icon;
        panel.TitleLocalize = title;
        panel.SubtitleLocalize = subtitle;
        panel.SubtitleParametersManager = subtitleParameters;
        panel.Instructions = instructions.GetComponent<Text>();
        panel.InstructionsLocalize = instructions;
        panel.SettingsObjects = PeripheralSettings.Load(templates);
        panel.SettingsHolder = settingsHolder;
        panel.BodyPartSelectionHolder = bodyPartHolder;
        panel.DeviceLabel = deviceLabel;
        panel.ConnectButton = connect;
        panel.DisconnectButton = disconnect;
        // Hiding has to come before attaching: an active tree put under a live parent would wake
        // its components at once. With keepWorldPosition false the root keeps its local layout
        // values, so the earlier FillParent applies to the new parent.
        node.SetActive(false);
        node.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    /// <summary>
    /// Makes a holder a vertical stack for rows that are added later. Children are not forced to
    /// expand, so the holder states its own preferred width; it sets no preferred height, as that
    /// depends on the rows it gets.
    /// </summary>
    private static void Stack(Node holder)
    {
        var stack = holder.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 8f;
        stack.ChildControlWidth = true;
        stack.ChildControlHeight = true;
        stack.ChildForceExpandWidth = false;
        stack.ChildForceExpandHeight = false;
        holder.AddComponent<LayoutElement>().PreferredWidth = Inner;
    }

    private static Node RenameRow()
    {
        // Created without a parent, because the row is a template product that is placed by
        // whoever instantiates it. The label's text is emptied and its wording left to the
        // localization term.
        var input = GenericWidgets.CreateStringInput(null, "Rename");
        input.LabelText!.Node.AddComponent<LocalizedLabel>().Term = "Peripherals.Settings.Name";
        input.LabelText.Value = string.Empty;
        var field = input.Node.AddComponent<RenameField>();
        field.Input = input;
        return input.Node;
    }

    private static Node CalibrateRow()
    {
        var node = new Node("Calibrate");
        Size(node, Inner, 48f);
        var caption = Term(node, "Label", "Peripherals.Settings.Calibration", 17f, FontWeight.Regular, "TextPrimary");
        // The caption ends exactly where the button begins. The button is 200 wide, so the row
        // fits its 632 only while CaptionWidth is at most 432.
        Place(caption.Node, 0f, 0f, GenericWidgets.CaptionWidth, 48f);
        var button = TermButton.Create(node, "Button", "Peripherals.Settings.Calibrate", primary: false);
        Place(button.Node, GenericWidgets.CaptionWidth, 0f, 200f, 48f);
        var setting = node.AddComponent<CalibrateButton>();
        setting.Button = button;
        return node;
    }

    /// <summary>One chip per part a sensor can be worn on: a white chip whose dot turns green on the chosen part.</summary>
    private static Node BodyPartChips()
    {
        var node = new Node("BodyPartSelection");
        var column = node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        Size(Term(node, "Label", "Peripherals.Settings.BodyPart", 17f, FontWeight.Regular, "TextPrimary").Node, Inner, 22f);
        var grid = new Node("Parts", node);
        // Four columns have three gaps: (632 - 3 * 8) / 4 = 152. The grid below must use the same
        // column count and spacing, or the chips no longer fill the row exactly.
        var chipWidth = (Inner - (ChipColumns - 1) * ChipSpacing) / ChipColumns;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = ChipColumns;
        layout.CellSize = new Vector2(chipWidth, Target);
        layout.Spacing = new Vector2(ChipSpacing, 6f);

        var buttons = new List<BodyPartSelection.BodyPartButton>();
        // Enum.GetValues yields the parts by numeric value, so that is the order of the chips. A
        // part added to the enum gets a chip here without further change, and its name then also
        // has to exist as a localization term, because the term is built from it.
        foreach (var part in SelectableParts)
        {
            var chip = new Node(part.ToString(), grid);
            Card(chip, ControlRadius);
            var fill = Dot(chip, "Fill", 12f, "BG170");
            // The dot is centred vertically in the chip and spans 10 to 22. The label starts at 28
            // and is 152 - 32 = 120 wide, so it stops 4 short of the chip's right edge.
            Place(fill.Node, 10f, (Target - 12f) / 2f, 12f, 12f);
            var label = Term(chip, "Label", "ViviDozi.BodyPart." + part, 14f, FontWeight.Regular, "TextPrimary");
            Place(label.Node, 28f, 0f, chipWidth - 32f, Target);
            var button = QuietButton(chip, ControlRadius);
            var select = chip.AddComponent<BodyPartSelectionButton>();
            select.Button = button;
            select.Fill = fill;
            // Pairs the chip with its part, so the selection component can tell which part a
            // button stands for without reading node names.
            buttons.Add(new BodyPartSelection.BodyPartButton(select, part));
        }

        var selection = node.AddComponent<BodyPartSelection>();
        selection.Buttons = buttons;
        return node;
    }
}
