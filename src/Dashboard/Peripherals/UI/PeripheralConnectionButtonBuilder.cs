using Zelvane.Core.Networking;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Peripherals.UI.PeripheralsLook;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// Builds the session screen's peripherals button: a white pill with a sensor icon, its label and the coloured mark
/// of the connection state, followed by a spacer that comes and goes with it. The holder that carries the
/// component stays shown, so the button can come back.
/// </summary>
public static class PeripheralConnectionButtonBuilder
{
    public const float Width = 172f;
    public const float Height = 48f;
    public const float SpaceWidth = 16f;

    /// <summary>The holder, a row laid out by <paramref name="parent"/>'s layout, named "PeripheralConnection".</summary>
    public static PeripheralConnectionButton Build(Node parent, PeripheralManager manager, SecondaryPeripheralDevicesPanel sidebar,
        NetworkManager link, Func<bool> isSessionOpen)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(isSessionOpen);
        // Built detached, so it wakes once attached, with its fields set.
        var holder = new Node("PeripheralConnection");
        var row = holder.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var node = new Node("Button", holder);
        Size(node, Width, Height);
        Card(node, Height / 2f);
        var button = QuietButton(node, Height / 2f);
        var icon = Image(new Node("Icon", node), "TextPrimary");
        icon.Sprite = SpriteAssets.Get("Peripherals/Icons/dot_small");
        icon.RaycastTarget = false;
        Place(icon.Node, 16f, 12f, 24f, 24f);
        Place(Term(node, "Label", "Peripherals.Button", 16f, FontWeight.Bold, "TextPrimary").Node, 48f, 0f, Width - 48f - 36f, Height);
        var indicator = Dot(node, "Indicator", 14f, PeripheralConnectionButton.DisconnectedKey);
        PlaceRight(indicator.Node, 18f, (Height - 14f) / 2f, 14f, 14f);
        var space = Size(new Node("Space", holder), SpaceWidth, Height);

        var component = holder.AddComponent<PeripheralConnectionButton>();
        component.PeripheralManager = manager;
        component.SecondaryPeripheralDevicesPanel = sidebar;
        component.ConnectionIndicator = indicator;
        component.Button = button;
        component.Space = space;
        component.NetworkManager = link;
        component.IsSessionOpen = isSessionOpen;
        holder.SetParent(parent, keepWorldPosition: false);
        return component;
    }
}
