using System.Numerics;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Scenes;

/// <summary>
/// Builds the main tab bar among the main screens: the headsets tab and the peripherals tab centred under the header,
/// above their two pages, the headset selection and the peripherals page. The bar shows only while one of the two
/// pages does; the peripherals tab can be touched only while a headset is linked.
/// </summary>
public static class MainTabsBuilder
{
    public const string HeadsetsTabName = "Headsets";
    public const string PeripheralsTabName = "Peripherals";

    /// <summary>The band the bar takes at the top of the screens, above the pages.</summary>
    public const float BarBand = 64f;

    private const float BarTop = 16f;

    /// <summary>What the peripherals page leaves free at the bottom, where the label of a test build sits.</summary>
    private const float PageBottom = 24f;

    /// <summary>
    /// Builds the pages into <paramref name="screens"/> and the bar above them; the headset selection and its dialogs
    /// are given to the navigator, and the bar becomes its main tab bar. Gives back the peripherals page.
    /// </summary>
    public static PeripheralsPanel Build(Node screens, MainMenuManager navigator,
        NetworkServerManager network, PeripheralManager peripherals)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(navigator);
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(peripherals);
        var pages = new Node("TabPages", screens).RectTransform;
        pages.SetPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -BarBand));
        var headsets = HeadsetPairingBuilder.Build(pages.Node, navigator, network);
        var page = PeripheralsPanelBuilder.Build(pages.Node, peripherals, network);
        page.Node.RectTransform.SetPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, -PageBottom));
        var header = page.Node.AddComponent<VRHeaderToggler>();
        header.Show = true;
        header.Panel = page;

        var bar = new Node("MainTabs", screens);
        var width = TabChipBuilder.BarWidth(2);
        bar.RectTransform.SetPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -BarTop),
            new Vector2(width, TabChipBuilder.Height));
        var menu = TabChipBuilder.Bar(bar);
        menu.StartIndex = -1;
        var fallback = TabChipBuilder.LocalizedChip<TabButton>(bar, HeadsetsTabName, HeadsetPairingTerms.Title, headsets);
        var tab = TabChipBuilder.LocalizedChip<PeripheralsTabButton>(bar, PeripheralsTabName, "Peripherals.Tab", page);
        tab.FallbackButton = fallback;
        tab.Group = tab.Node.AddComponent<CanvasGroup>();
        tab.NetworkManager = network;
        menu.Buttons.Add(fallback);
        menu.Buttons.Add(tab);
        screens.AddComponent<TabsMenuVisibility>().Menu = menu;
        navigator.TabsMenu = menu;
        return page;
    }
}
