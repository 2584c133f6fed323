using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tutorial;

/// <summary>
/// One page of the tutorial: a picture, the terms of its title and text, whether it is about the session screen, and
/// the screens it explains (a help press on one of them opens this page).
/// </summary>
public sealed record TutorialEntry(Sprite? Sprite, string TitleTerm, string ContentTerm, bool IsSessionEntry, IReadOnlyList<Panel> Contexts)
{
    /// <summary>Whether this page explains the screen.</summary>
    public bool ContainsContext(Panel? panel) => panel is not null && Contexts.Contains(panel);
}
