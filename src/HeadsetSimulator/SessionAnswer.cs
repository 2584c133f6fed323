using System.Globalization;

namespace Zelvane.HeadsetSimulator;

/// <summary>How the simulated headset answers one kind of session request: at once, after a delay, or never.</summary>
internal sealed record SessionAnswer(bool Answers, int DelayMilliseconds)
{
    /// <summary>The longest delay a late answer may have.</summary>
    public const int MaxDelayMilliseconds = 3_600_000;

    public static SessionAnswer Now { get; } = new(true, 0);

    public static SessionAnswer Silent { get; } = new(false, 0);

    /// <summary>"answer" or "silent", and, when lateness is allowed, "late:&lt;ms&gt;"; null for anything else.</summary>
    public static SessionAnswer? Parse(string text, bool allowLate)
    {
        switch (text)
        {
            case "answer":
                return Now;
            case "silent":
                return Silent;
        }

        const string late = "late:";
        return allowLate && text.StartsWith(late, StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(late.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int delay)
            && delay <= MaxDelayMilliseconds
            ? new SessionAnswer(true, delay)
            : null;
    }

    public override string ToString() =>
        !Answers ? "silent" : DelayMilliseconds == 0 ? "answer" : $"late:{DelayMilliseconds.ToString(CultureInfo.InvariantCulture)}";
}
