namespace Zelvane.Platform.UI.Typography;

/// <summary>Text with its markup removed, cut into consecutive runs that each carry one style.</summary>
public sealed class StyledText
{
    public StyledText(string text, IReadOnlyList<StyledRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        Text = text;
        Runs = runs;
    }

    public static StyledText Empty { get; } = new(string.Empty, []);

    /// <summary>The visible characters, without tags.</summary>
    public string Text { get; }

    public IReadOnlyList<StyledRun> Runs { get; }

    /// <summary>Text shown exactly as written, markup included.</summary>
    public static StyledText Plain(string text) =>
        string.IsNullOrEmpty(text) ? Empty : new StyledText(text, [new StyledRun(0, text.Length, TextStyle.Plain)]);
}
