/*
 * Tests the dashboard header: its visibility and the room it takes from the screens below, the
 * therapist menu, the help button and the practice logo. The constructor sets the current user,
 * creates the panels the menu opens, builds the header and shows it, so each test starts with a
 * visible header and a closed menu. User.Current and VRHeader.SetActive are static, so the order
 * of set-up and the clearing in Dispose matter. Logo tests run against a loopback server while
 * frames are stepped, since the download needs both to finish.
 */
using System.Text.Json;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Images;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.Net;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.Header;

public sealed class VRHeaderTests : HeadlessUITest
{
    private readonly RectTransform _screens;
    private readonly VRHeader _header;
    private readonly Panel _settings;
    private readonly Panel _about;
    private readonly Panel _screen;
    private int _logouts;

    public VRHeaderTests()
    {
        using var json = JsonDocument.Parse("""{ "user_id": 31, "firstname": "Ada", "lastname": "Lind" }""");
        // The menu button is expected to read "Ada Lind" from this record, so the user is set
        // before the header is built.
        User.Current = new User(json.RootElement, "ada@riverside.example", [], new UserSettings(null));
        _screens = new Node("Screens", Root).RectTransform.FillParent();
        // The panels carry the names held in TherapistMenu's constants, and the menu items are
        // expected to activate these very nodes. Under other names the Settings and About cases
        // would have nothing to open.
        _settings = new Node(TherapistMenu.SettingsPanelName, Root).AddComponent<Panel>();
        _about = new Node(TherapistMenu.AboutPanelName, Root).AddComponent<Panel>();
        _screen = new Node("Patients", _screens.Node).AddComponent<Panel>();
        _header = VRHeaderBuilder.Build(Root, _screens);
        // Logout is only counted here; nothing in the fixture logs the user out, so the header
        // stays usable after the click.
        Menu.OnLogout += () => _logouts++;

        // Built hidden, as before a login; shown as a login shows it.
        VRHeader.SetActive(true);
        // One frame passes before any test reads a size or clicks a position.
        Driver.Step();
    }

    private TherapistMenu Menu => _header.GetComponent<TherapistMenu>()!;

    public override void Dispose()
    {
        // The user is static and would otherwise still be set for the next test class.
        User.Current = null;
        base.Dispose();
    }

    [Fact]
    public void A_header_is_built_hidden_and_first_shows_with_its_menu_closed()
    {
        // The constructor's header goes first, with a frame for the destroy to complete, so that
        // the static SetActive below is left with the new header.
        _header.Node.Destroy();
        Driver.Step();

        var header = VRHeaderBuilder.Build(Root, _screens);
        Assert.False(header.Node.ActiveSelf);
        VRHeader.SetActive(true);

        Assert.True(header.Node.ActiveSelf);
        Assert.False(header.Node.Find("Content")!.ActiveSelf);
        Assert.False(header.Node.Find("ClickCatcher")!.ActiveSelf);
        // The screens fill a height of 800 and give up the header's height once it shows.
        Assert.Equal(800f - VRHeaderBuilder.Height, _screens.Size.Y, 0.01f);
    }

    /// <summary>
    /// The second value is the shift of the top edge: a shown header leaves 800 less its height, a
    /// hidden one leaves the full 800.
    /// </summary>
    [Theory]
    [InlineData(true, -VRHeaderBuilder.Height)]
    [InlineData(false, 0f)]
    public void A_screens_toggler_shows_or_hides_the_header_and_moves_the_screens_top_edge(bool show, float top)
    {
        var toggler = Node.Instantiate(() =>
        {
            var node = new Node("Toggler");
            var component = node.AddComponent<VRHeaderToggler>();
            component.Show = show;
            component.Panel = _screen;
            return node;
        }, _screen.Node).GetComponent<VRHeaderToggler>()!;
        // Starts from the opposite state, so the assertions below can only hold if activating the
        // panel made the toggler act.
        VRHeader.SetActive(!show);

        _screen.Activate();
        Driver.Step();

        Assert.Equal(show, _header.Node.ActiveSelf);
        Assert.Equal(800f + top, _screens.Size.Y, 0.01f);
        Assert.True(toggler.IsActiveAndEnabled);
    }

    [Fact]
    public void The_menu_opens_with_the_therapists_name_in_the_accent_and_a_click_outside_closes_it()
    {
        // The same label is read three times: in the primary colour when closed, in the accent
        // while open, and in the primary colour again after closing.
        var name = Driver.Find<Text>("Header/MenuButton/Label");
        Assert.Equal(ColorScheme.GetColor("TextPrimary"), name.Color);

        Driver.Click("Header/MenuButton");
        Assert.True(Menu.Opened);
        Assert.Equal("Ada Lind", Driver.ReadText("Header/MenuButton"));
        Assert.Equal(ColorScheme.GetColor("Accent"), name.Color);

        // This point lies outside the menu. The click catcher must disappear together with the
        // menu, or it would go on taking clicks meant for the screen below.
        Driver.ClickAt(new System.Numerics.Vector2(200f, 500f));

        Assert.False(Menu.Opened);
        Assert.False(Driver.IsShown("Header/ClickCatcher"));
        Assert.Equal(ColorScheme.GetColor("TextPrimary"), name.Color);
    }

    /// <summary>
    /// Each row expects one effect and the absence of the other two, so an item wired to the wrong
    /// action fails as well.
    /// </summary>
    [Theory]
    [InlineData("Settings", true, false, 0)]
    [InlineData("About", false, true, 0)]
    [InlineData("Logout", false, false, 1)]
    public void A_menu_item_closes_the_menu_and_does_its_job(string item, bool settings, bool about, int logouts)
    {
        Driver.Click("Header/MenuButton");

        Driver.Click("Header/Content/" + item);

        Assert.False(Menu.Opened);
        Assert.Equal(settings, _settings.IsActivated);
        Assert.Equal(about, _about.IsActivated);
        Assert.Equal(logouts, _logouts);
    }

    [Fact]
    public void Quit_ends_the_application_without_asking()
    {
        var quits = 0;
        // Replacing the delegate lets the test count the call instead of ending the process that
        // runs it.
        Menu.QuitApplication = () => quits++;
        Driver.Click("Header/MenuButton");

        Driver.Click("Header/Content/Quit");

        Assert.Equal(1, quits);
        Assert.Null(Dashboard.Popups.Popup.ActivePopup);
    }

    [Fact]
    public void Every_control_of_the_open_menu_is_a_touch_target()
    {
        // The content is inactive while the menu is closed, so it is opened before its controls
        // are measured.
        Driver.Click("Header/MenuButton");

        TouchTargets.AssertLargeEnough(_header.Node.Find("Content")!);
        TouchTargets.AssertLargeEnough(_header.Node.Find("MenuButton")!);
    }

    /// <summary>
    /// The first address is well formed but has a scheme other than HTTP, the second is no absolute
    /// address at all. Both have to end in a false result and a warning, not in an exception for
    /// the caller.
    /// </summary>
    [Theory]
    [InlineData("ftp://logos.example/riverside.png")]
    [InlineData("not an address")]
    public void A_logo_that_cannot_be_downloaded_stays_hidden_with_the_warning(string url)
    {
        using var log = Log.Capture();
        var logo = _header.GetComponent<PracticeLogo>()!;

        var shown = Host.StepUntilComplete(logo.TryDownloadAndDisplayAsync(url, CancellationToken.None));

        Assert.False(shown);
        Assert.False(Driver.IsShown("Header/Logo"));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("Failed downloading practice logo due to exception: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cancellation is the one failure that is not turned into false with a warning: the task
    /// itself ends as cancelled. The test waits for IsCompleted because reading the result of a
    /// cancelled task throws.
    /// </summary>
    [Fact]
    public void A_cancelled_logo_download_ends_with_the_cancellation()
    {
        var logo = _header.GetComponent<PracticeLogo>()!;

        var download = logo.TryDownloadAndDisplayAsync("http://127.0.0.1:9/logo.png", new CancellationToken(canceled: true));
        Host.StepUntil(() => download.IsCompleted);

        Assert.True(download.IsCanceled);
    }

    [Fact]
    public void A_logo_from_the_portal_shows_in_the_header_its_shape_kept()
    {
        var (shown, logo) = DownloadLogo(200, TestImages.Png(8, 4, TestImages.Gradient(8, 4)));

        Assert.True(shown);
        Assert.True(Driver.IsShown("Header/Logo"));
        Assert.Equal((8, 4), (logo.Image!.Texture!.Width, logo.Image.Texture.Height));
        // The picture is 8 by 4, twice as wide as high, and 96 by 48 keeps that ratio.
        Assert.Equal(new System.Numerics.Vector2(96f, 48f), logo.Image.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("oversized")]
    [InlineData("not a picture")]
    public void A_missing_oversized_or_undecodable_logo_leaves_it_hidden_with_the_warning(string answer)
    {
        using var log = Log.Capture();
        // Each case fails for its own reason: "missing" sends a valid picture with status 404, so
        // only the status can reject it; "oversized" is a single byte over the limit; the last
        // answers 200 with HTML, although DownloadLogo labels the body image/png.
        var (status, body) = answer switch
        {
            "missing" => (404, TestImages.Png(2, 2, new byte[16])),
            "oversized" => (200, new byte[PracticeLogo.MaxLogoBytes + 1]),
            _ => (200, "<html>not a picture</html>"u8.ToArray()),
        };

        var (shown, _) = DownloadLogo(status, body);

        Assert.False(shown);
        Assert.False(Driver.IsShown("Header/Logo"));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("Failed downloading practice logo due to exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_help_button_sits_left_of_the_menu_button_as_a_touch_target()
    {
        var help = _header.HelpButton!.Node;
        TouchTargets.AssertLargeEnough(help);

        // Comparing centres with a margin of 100 makes sure the help button is clearly to the
        // left, not merely shifted by a little.
        Assert.True(Driver.CenterOf("Header/Help").X < Driver.CenterOf("Header/MenuButton").X - 100f);
        Assert.True(Driver.IsShown("Header/Help"));
    }

    /// <summary>The header's logo downloads from a loopback server that answers with the status and body.</summary>
    private (bool Shown, PracticeLogo Logo) DownloadLogo(int status, byte[] body)
    {
        var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Respond(status, status == 200 ? "OK" : "Not Found", body, "image/png"));
        try
        {
            var logo = _header.GetComponent<PracticeLogo>()!;
            var download = logo.TryDownloadAndDisplayAsync(server.Url("/cdn/riverside.png"), CancellationToken.None);
            // Frames are stepped while the server answers, because the download's continuations
            // need the host to run. Blocking on the task here would stop them.
            Pump.Until(Host, () => download.IsCompleted, "the logo download");
            Driver.Step();
            // The task is complete by now, so Result does not block. The extra step before it lets
            // the header take over the logo before callers look at it.
            return (download.Result, logo);
        }
        finally
        {
            // Off the main thread: the server's stop awaits, and this thread's context only runs when frames are stepped.
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }
}
