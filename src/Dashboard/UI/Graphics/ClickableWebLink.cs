using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.SystemServices;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>
/// Makes the links of a label open their web or mail address: the label's text tags each link as
/// <c>&lt;link="ID" url="ADDRESS"&gt;shown text&lt;/link&gt;</c>; a click on a link's text opens the address noted
/// for its id in the desktop's browser or mail application. The addresses are read when it starts and again after
/// each change of language.
/// </summary>
public sealed class ClickableWebLink : Behaviour, IPointerClickHandler
{
    private const string LinkKey = "<link=\"";
    private const string EndLinkKey = "</link>";
    private const string UrlKey = "url=\"";

    private readonly Dictionary<string, string> _storedUrls = new(StringComparer.Ordinal);

    /// <summary>The label whose links open.</summary>
    public Text? TextWithWeblink { get; set; }

    /// <summary>Opens an address; the platform's opener unless a test looks at what would open.</summary>
    public Func<string, bool> OpenUrl { get; set; } = Application.OpenUrl;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (TextWithWeblink?.FindLink(eventData.Position) is { } id && _storedUrls.TryGetValue(id, out var address))
        {
            OpenUrl(address);
        }
    }

    protected override void Start()
    {
        ParseLinks();
        Localizer.LanguageChanged += ParseLinksAfterLanguageChange;
    }

    protected override void OnDestroy() => Localizer.LanguageChanged -= ParseLinksAfterLanguageChange;

    // The label's own localizer hears of the change too, maybe after this component: its new text is read once every
    // listener has run.
    private void ParseLinksAfterLanguageChange() => MainThread.Post(() =>
    {
        if (IsAlive)
        {
            ParseLinks();
        }
    });

    /// <summary>
    /// Notes the address of every well-formed link tag of the label's text. A tag is looked at on its own: its address
    /// is searched inside the tag only and its end after it, so a tag without an address notes nothing (it never takes
    /// the next tag's) and a malformed tag is passed over; ids already noted keep their address unless a tag gives a
    /// new one.
    /// </summary>
    private void ParseLinks()
    {
        var text = TextWithWeblink?.Value;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var from = 0;
        while (from < text.Length)
        {
            var start = text.IndexOf(LinkKey, from, StringComparison.Ordinal);
            if (start < 0)
            {
                return;
            }

            var idStart = start + LinkKey.Length;
            var idEnd = text.IndexOf('"', idStart);
            var tagEnd = idEnd < 0 ? -1 : text.IndexOf('>', idEnd);
            if (tagEnd < 0)
            {
                return;
            }

            if (idEnd > idStart && AddressIn(text, idEnd, tagEnd) is { Length: > 0 } address)
            {
                _storedUrls[text[idStart..idEnd]] = address;
            }

            var end = text.IndexOf(EndLinkKey, tagEnd, StringComparison.Ordinal);
            from = end < 0 ? tagEnd + 1 : end + EndLinkKey.Length;
        }
    }

    /// <summary>The quoted address of the url attribute between the id's closing quote and the tag's end, or null.</summary>
    private static string? AddressIn(string text, int idEnd, int tagEnd)
    {
        var key = text.IndexOf(UrlKey, idEnd, tagEnd - idEnd, StringComparison.Ordinal);
        if (key < 0)
        {
            return null;
        }

        var addressStart = key + UrlKey.Length;
        var addressEnd = text.IndexOf('"', addressStart, tagEnd - addressStart);
        return addressEnd < 0 ? null : text[addressStart..addressEnd];
    }
}
