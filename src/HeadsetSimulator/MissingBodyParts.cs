using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Body;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// Reads the words of the "missing" command: "none", or groups of body parts split by "," whose parts are split by
/// "+" (RightHand+RightLowerArm,LeftHand), each part named as the body-part vocabulary names it.
/// </summary>
internal static class MissingBodyParts
{
    /// <summary>The message the words ask for, or null when they name no valid groups.</summary>
    public static MissingBodyPartsEvent? Parse(IReadOnlyList<string> words)
    {
        if (words.Count != 1)
        {
            return null;
        }

        if (words[0] == "none")
        {
            return new MissingBodyPartsEvent(false, []);
        }

        var groups = new List<IReadOnlyList<BodyPart>>();
        foreach (var group in words[0].Split(','))
        {
            var parts = new List<BodyPart>();
            foreach (var name in group.Split('+'))
            {
                if (!Enum.TryParse<BodyPart>(name, ignoreCase: false, out var part) || !Enum.IsDefined(part) || part == BodyPart.None ||
                    name.Any(char.IsDigit))
                {
                    return null;
                }

                parts.Add(part);
            }

            groups.Add(parts);
        }

        return groups.Count > byte.MaxValue || groups.Any(group => group.Count > byte.MaxValue) ? null : new MissingBodyPartsEvent(true, groups);
    }
}
