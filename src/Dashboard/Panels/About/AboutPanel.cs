using System.Globalization;
using Zelvane.Core.Build;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Platform.Build;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.SystemServices;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.About;

/// <summary>
/// The about dialog: the tablet's network address, the application's version with its build, and the FAQ, contact and
/// feedback links, each opened in the system's browser or mail application.
/// </summary>
public sealed class AboutPanel : ButtonsPanel
{
    public const string PanelName = "about";

    public const string FaqTerm = "About.Links.FAQ";
    public const string ContactTerm = "About.Links.Contact";
    public const string FeedbackTerm = "About.Links.Feedback";

    /// <summary>Shown when the tablet has no address at all.</summary>
    public const string NoAddress = "ERROR";

    private readonly InputAction _back = InputActions.CreateBack();

    public override string Name => PanelName;

    internal Text? IPAddressLabel { get; set; }
    internal Text? VersionNumberLabel { get; set; }
    internal Button? FaqButton { get; set; }
    internal Button? ContactButton { get; set; }
    internal Button? FeedbackButton { get; set; }
    internal Button? CloseButton { get; set; }

    /// <summary>The tablet's IPv4 and IPv6 addresses; the link service's unless a test sets others.</summary>
    internal Func<(IReadOnlyList<string> IPv4, IReadOnlyList<string> IPv6)> Addresses { get; set; } = () =>
        NetworkManager.Instance is { } network ? (network.IPV4Addresses, network.IPV6Addresses) : ([], []);

    /// <summary>The application's version and build; the running build's unless a test sets others.</summary>
    internal Func<(string Version, int Build)> VersionAndBuild { get; set; } = () => (BuildInfo.ApplicationVersion, BuildNumberHolder.Build);

    /// <summary>Opens a link; the system's opener unless a test sets another.</summary>
    internal Func<string, bool> OpenUrl { get; set; } = Application.OpenUrl;

    /// <summary>The first IPv4 address, else the first IPv6 address, else "ERROR".</summary>
    public static string FirstAddress(IReadOnlyList<string> ipv4, IReadOnlyList<string> ipv6) =>
        ipv4.Count > 0 ? ipv4[0] : ipv6.Count > 0 ? ipv6[0] : NoAddress;

    /// <summary>The version followed by the build in brackets, such as "1.4.2 (117)".</summary>
    public static string FormatVersion(string version, int build) =>
        version + string.Format(CultureInfo.InvariantCulture, " ({0})", build);

    public override void Activate()
    {
        base.Activate();
        var (ipv4, ipv6) = Addresses();
        if (IPAddressLabel is { } address)
        {
            address.Value = FirstAddress(ipv4, ipv6);
        }

        if (VersionNumberLabel is { } versionLabel)
        {
            var (version, build) = VersionAndBuild();
            versionLabel.Value = FormatVersion(version, build);
        }

        _back.Enable();
    }

    public override void Deactivate()
    {
        _back.Disable();
        base.Deactivate();
    }

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += Cancel;
        Bind(true);
    }

    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= Cancel;
        Bind(false);
        base.OnDestroy();
    }

    private void Bind(bool on)
    {
        Toggle(FaqButton, OpenFaq, on);
        Toggle(ContactButton, OpenContact, on);
        Toggle(FeedbackButton, OpenFeedback, on);
        Toggle(CloseButton, Cancel, on);
    }

    private static void Toggle(Button? button, Action action, bool on)
    {
        if (button is null)
        {
            return;
        }

        if (on)
        {
            button.OnClick += action;
        }
        else
        {
            button.OnClick -= action;
        }
    }

    private void OpenFaq() => Open(FaqTerm);

    private void OpenContact() => Open(ContactTerm);

    private void OpenFeedback() => Open(FeedbackTerm);

    private void Open(string term)
    {
        if (!OpenUrl(Localizer.Translate(term)))
        {
            Log.Warning($"The link of {term} could not be opened.");
        }
    }
}
