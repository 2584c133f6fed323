using System.Text;
using Zelvane.Core.Body;
using Zelvane.Core.Localization;
using Zelvane.Core.Localization.Body;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Core.UI.Body;

/// <summary>
/// Spells out which body parts are missing as one lower-case sentence on a label: the parts of each alternative
/// joined by the and-word, the alternatives by the or-word (each on its own line, or on one line), for example
/// "left hand and right hand or trunk".
/// </summary>
public sealed class MissingBodyPartsLabel : Behaviour
{
    private const string LineSeparator = "\r\n";
    private const string WordSeparator = " ";

    /// <summary>The layout rebuilt at once after the sentence changed, so the label's box fits it in the same frame.</summary>
    public RectTransform? Root { get; set; }

    public Text? Label { get; set; }

    /// <summary>Whether each alternative stands on a line of its own; true unless the layout says otherwise.</summary>
    public bool NewLines { get; set; } = true;

    /// <summary>The term of the word that joins the parts of one alternative.</summary>
    public string NoConnectionAndTerm { get; set; } = string.Empty;

    /// <summary>The term of the word that joins the alternatives.</summary>
    public string NoConnectionOrTerm { get; set; } = string.Empty;

    /// <summary>
    /// Shows the alternatives, each a set of body parts that would do. Absent or empty alternatives, and values that
    /// are no body part (they may come from the headset), are left out; nothing left shows an empty label.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<BodyPart>?>? BodyParts
    {
        set
        {
            var sentence = Sentence(value ?? []);
            if (Label is not null)
            {
                Label.Value = sentence;
            }

            if (Root is not null)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(Root);
            }
        }
    }

    private string Sentence(IReadOnlyList<IReadOnlyList<BodyPart>?> alternatives)
    {
        var separator = NewLines ? LineSeparator : WordSeparator;
        var and = $" {Translate(NoConnectionAndTerm)} ";
        var sentence = new StringBuilder();
        foreach (var alternative in alternatives)
        {
            var parts = alternative?.Where(part => part.IsReal()).Select(part => Translate(part.GetLocalizationTerm())).ToArray();
            if (parts is not { Length: > 0 })
            {
                continue;
            }

            if (sentence.Length > 0)
            {
                sentence.Append(separator).Append(Translate(NoConnectionOrTerm)).Append(separator);
            }

            sentence.AppendJoin(and, parts);
        }

        return sentence.ToString().ToLowerInvariant();
    }

    private static string Translate(string term) => TermTranslator.Translate(term) ?? string.Empty;
}
