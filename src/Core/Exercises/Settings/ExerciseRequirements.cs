using Zelvane.Core.Body;
using Zelvane.Core.ROM;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>What an exercise definition asks of the session: its tags, and the body parts that must be tracked.</summary>
internal static class ExerciseRequirements
{
    /// <summary>Whether any of the definition's tags, lower-cased, is in the list (which holds lower-case tags).</summary>
    public static bool ContainsTag(ExerciseDefinition definition, string[] tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        return definition.Tags is { } own
            && own.Any(tag => tags.Contains(tag.ToLowerInvariant(), StringComparer.Ordinal));
    }

    /// <summary>Whether the tags hold the tag of a single ROM type exactly as written, without case folding.</summary>
    public static bool TagsContainROMType(ExerciseDefinition definition, ROMType romType)
    {
        var tag = romType switch
        {
            ROMType.None => null,
            ROMType.Head => "head",
            ROMType.Trunk => "trunk",
            ROMType.Knee => "leg",
            ROMType.Arm => "arm",
            ROMType.BioFeedback => "heartrate",
            _ => throw new NotImplementedException($"{romType} does not have a tag equivalent"),
        };

        return tag is not null && definition.Tags is { } tags && tags.Contains(tag, StringComparer.Ordinal);
    }

    /// <summary>True when no body-part sets are authored, or the check accepts one of them.</summary>
    public static bool CheckRequiredBodyParts(ExerciseDefinition definition, Func<BodyPart[], bool> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        var masks = definition.RequiredBodyParts;
        return masks is not { Length: > 0 } || masks.Any(mask => check(BodyPartExtensions.ToBodyParts(mask)));
    }

    public static bool CheckROMBodyParts(ExerciseDefinition definition, Func<BodyPart[], bool> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        return check(definition.RequiredROM.ToBodyParts());
    }

    public static bool CheckReachROMBodyParts(ExerciseDefinition definition, Func<BodyPart[], bool> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        return check(definition.RequiredReachROM.ToBodyParts());
    }
}
