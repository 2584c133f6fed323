using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>The breadcrumbs over a patient screen, found through the panel group that holds it.</summary>
internal static class PatientScreenCrumbs
{
    /// <summary>Steps back from the screen as its breadcrumbs' back button does; nothing when no breadcrumbs hold it.</summary>
    public static void GoBack(global::Panel screen) => Of(screen)?.GoBack();

    /// <summary>Names the screen's crumb again after it changed what it shows.</summary>
    public static void Rename(global::Panel screen) => Of(screen)?.Rename(screen);

    private static Breadcrumbs? Of(global::Panel screen) =>
        SceneManager.FindAll<Breadcrumbs>().FirstOrDefault(crumbs => crumbs.PanelGroup?.Panels.Contains(screen) == true);
}
