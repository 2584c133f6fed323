namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>A patient screen that may refuse to be left, for instance while it holds unsaved changes.</summary>
public interface IBreadcrumbCloseHandler
{
    /// <summary>Whether the screen may be left now.</summary>
    bool OnBreadcrumbCheckClose();

    /// <summary>Called instead of leaving; <paramref name="redo"/> repeats the refused navigation (after the screen asked, say).</summary>
    void OnBreadcrumbCloseCancelled(Action redo);
}
