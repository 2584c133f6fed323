using Zelvane.Platform.Localization;

namespace Zelvane.Dashboard.Panels.General;

/// <summary>
/// The base of the application's dialogs and most of its full screens: an animated panel with a localized title and
/// two answers, <see cref="Confirm"/> and <see cref="Cancel"/>, that close it through its deactivation animation.
/// </summary>
public class ButtonsPanel : PanelAnimatable
{
    /// <summary>The localizer of the title's label, set by the screen's builder; screens change its term to retitle.</summary>
    public LocalizedLabel? TitleLocalize { get; set; }

    /// <summary>Closes the panel; subclasses validate and submit first, and call this (or deactivate) when they close.</summary>
    public virtual void Confirm() => Deactivate();

    /// <summary>Closes the panel; a subclass with unsaved changes asks first and passes this as the confirming action.</summary>
    public virtual void Cancel() => Deactivate();
}
