using Zelvane.Core.Body;

namespace Zelvane.Core.Localization.Body;

/// <summary>The localization terms that name the body parts on screen.</summary>
public static class BodyPartLocalizationExtensions
{
    private const string TermPrefix = "ViviDozi.BodyPart.";

    /// <summary>"ViviDozi.BodyPart." followed by the part's name; only real body parts have a term.</summary>
    public static string GetLocalizationTerm(this BodyPart bodyPart)
    {
        if (!bodyPart.IsReal())
        {
            throw new ArgumentOutOfRangeException(nameof(bodyPart), bodyPart, "Only real body parts have a name.");
        }

        return TermPrefix + bodyPart;
    }
}
