using Zelvane.Core.Body;
using Zelvane.Core.UI.Body;
using Zelvane.Dashboard.Panels.UIObject;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The notice the session screen fades in when the headset reports missing body parts: it names the parts in one
/// sentence, each group a set of alternatives. It cannot show without the groups to name.
/// </summary>
public sealed class MissingBodyPartsPanel : UIFadeMoveAnimation
{
    public const string NeedsGroupsMessage = "Missing body parts error needs extra info to be displayed.";

    /// <summary>The sentence naming the missing parts, set by the screen's builder.</summary>
    public MissingBodyPartsLabel? Label { get; set; }

    /// <summary>Names the missing parts and fades the notice in; the task ends when the animation has played.</summary>
    public Task ShowAsync(IReadOnlyList<IReadOnlyList<BodyPart>> groups)
    {
        ArgumentNullException.ThrowIfNull(groups);
        if (Label is not null)
        {
            Label.BodyParts = groups;
        }

        return base.ShowAsync();
    }

    /// <summary>Refused: the notice needs the groups to name.</summary>
    public override Task ShowAsync() => throw new NotSupportedException(NeedsGroupsMessage);

    /// <summary>Refused: the notice needs the groups to name.</summary>
    public override void ShowInstant() => throw new NotSupportedException(NeedsGroupsMessage);
}
