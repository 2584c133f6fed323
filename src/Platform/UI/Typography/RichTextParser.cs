using System.Text;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Typography;

/// <summary>
/// Turns markup with <c>&lt;b&gt;</c>, <c>&lt;color=name|#RRGGBB[AA]&gt;</c> and <c>&lt;link="id"&gt;</c> into
/// styled text. A link tag may carry further quoted attributes after its id (<c>&lt;link="id" url="…"&gt;</c>):
/// they belong to whoever reads the markup and are neither part of the id nor shown. Anything that is not one of
/// these tags, a closing tag with nothing open to close and a tag without its "&gt;" stay visible as text; tags
/// still open at the end simply run to the end.
/// </summary>
public static class RichTextParser
{
    // Long enough for a link tag with a web address, short enough that a stray "<" costs little.
    private const int MaxTagLength = 2048;
    private const string LinkName = "link";

    private static readonly System.Buffers.SearchValues<char> s_attributeNameBreaks =
        System.Buffers.SearchValues.Create(" \t\"'");

    public static StyledText Parse(string markup)
    {
        ArgumentNullException.ThrowIfNull(markup);
        if (markup.IndexOf('<') < 0)
        {
            return StyledText.Plain(markup);
        }

        var state = new State();
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TryReadTag(markup, i, out var tag, out var next) && state.Apply(tag))
            {
                i = next;
                continue;
            }

            state.Append(markup[i]);
            i++;
        }

        return state.Finish();
    }

    private static bool TryReadTag(string markup, int open, out string tag, out int next)
    {
        tag = string.Empty;
        next = open;
        var limit = Math.Min(markup.Length, open + MaxTagLength);
        for (var i = open + 1; i < limit; i++)
        {
            if (markup[i] == '<')
            {
                return false;
            }

            if (markup[i] == '>')
            {
                tag = markup.Substring(open + 1, i - open - 1);
                next = i + 1;
                return true;
            }
        }

        return false;
    }

    private sealed class State
    {
        private readonly StringBuilder _text = new();
        private readonly List<StyledRun> _runs = [];
        private readonly List<Color> _colors = [];
        private readonly List<(string Id, int ColorDepth)> _links = [];
        private int _boldDepth;
        private int _runStart;
        private TextStyle _runStyle;

        public bool Apply(string tag)
        {
            switch (tag.ToLowerInvariant())
            {
                case "b":
                    Restyle(() => _boldDepth++);
                    return true;
                case "/b":
                    return _boldDepth > 0 && Restyle(() => _boldDepth--);
                case "/color":
                    return _colors.Count > 0 && Restyle(() => _colors.RemoveAt(_colors.Count - 1));
                case "/link":
                    return _links.Count > 0 && Restyle(() => _links.RemoveAt(_links.Count - 1));
            }

            if (TryValue(tag, "color", out var colorText) && TryParseColor(colorText, out var color))
            {
                return Restyle(() => _colors.Add(color));
            }

            if (TryLinkId(tag, out var id))
            {
                return Restyle(() => _links.Add((id, _colors.Count)));
            }

            return false;
        }

        public void Append(char character) => _text.Append(character);

        public StyledText Finish()
        {
            CloseRun();
            return new StyledText(_text.ToString(), _runs);
        }

        private bool Restyle(Action change)
        {
            CloseRun();
            change();
            _runStyle = CurrentStyle();
            return true;
        }

        private void CloseRun()
        {
            var length = _text.Length - _runStart;
            if (length == 0)
            {
                return;
            }

            if (_runs.Count > 0 && _runs[^1].Style == _runStyle)
            {
                var last = _runs[^1];
                _runs[^1] = last with { Length = last.Length + length };
            }
            else
            {
                _runs.Add(new StyledRun(_runStart, length, _runStyle));
            }

            _runStart = _text.Length;
        }

        private TextStyle CurrentStyle()
        {
            Color? color = _colors.Count > 0 ? _colors[^1] : null;
            string? link = null;
            if (_links.Count > 0)
            {
                link = _links[^1].Id;
                // A link shows in the link colour unless a colour was opened inside it.
                if (_colors.Count <= _links[^1].ColorDepth)
                {
                    color = null;
                }
            }

            return new TextStyle(_boldDepth > 0, color, link);
        }
    }

    private static bool TryValue(string tag, string name, out string value)
    {
        value = string.Empty;
        if (tag.Length <= name.Length || tag[name.Length] != '=' ||
            !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var raw = tag[(name.Length + 1)..].Trim();
        if (raw.Length >= 2 && raw[0] is '"' or '\'' && raw[^1] == raw[0])
        {
            raw = raw[1..^1];
        }

        value = raw;
        return true;
    }

    /// <summary>
    /// The id of a link tag: its value, or with quotes the first quoted value, which may be followed by
    /// attributes of the form name="value" (or name='value') separated by blanks. Empty ids do not count.
    /// </summary>
    private static bool TryLinkId(string tag, out string id)
    {
        id = string.Empty;
        if (!TryValue(tag, LinkName, out var value))
        {
            return false;
        }

        var raw = tag[(LinkName.Length + 1)..].TrimStart();
        if (raw.Length == 0 || raw[0] is not ('"' or '\''))
        {
            id = value;
            return id.Length > 0;
        }

        var close = raw.IndexOf(raw[0], 1);
        if (close <= 1 || !AreAttributes(raw.AsSpan(close + 1)))
        {
            return false;
        }

        id = raw[1..close];
        return true;
    }

    /// <summary>True for nothing but blank-separated name="value" or name='value' pairs.</summary>
    private static bool AreAttributes(ReadOnlySpan<char> rest)
    {
        while (true)
        {
            var trimmed = rest.TrimStart();
            if (trimmed.IsEmpty)
            {
                return true;
            }

            // Each attribute stands apart from what came before it.
            if (trimmed.Length == rest.Length)
            {
                return false;
            }

            var equals = trimmed.IndexOf('=');
            if (equals <= 0 || trimmed[..equals].ContainsAny(s_attributeNameBreaks) || equals + 1 >= trimmed.Length ||
                trimmed[equals + 1] is not ('"' or '\''))
            {
                return false;
            }

            var quote = trimmed[equals + 1];
            var close = trimmed[(equals + 2)..].IndexOf(quote);
            if (close < 0)
            {
                return false;
            }

            rest = trimmed[(equals + 2 + close + 1)..];
        }
    }

    private static bool TryParseColor(string text, out Color color) =>
        text.StartsWith('#') ? Color.TryParseHex(text, out color) : NamedColors.TryGet(text, out color);
}
