using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// Builds the patient overview: the breadcrumb bar at the top and, under it, the area of the patient screens with
/// the patient details as the group's first member. Further members are added to <see cref="PatientOverviewPanel.PanelGroup"/>
/// (their nodes under <see cref="ScreensArea"/>) before the overview first shows.
/// </summary>
public static class PatientOverviewPanelBuilder
{
    /// <summary>The name of the node under the overview that holds the group's screens.</summary>
    public const string ScreensArea = "Screens";

    /// <summary>Builds the overview, hidden, under <paramref name="parent"/> around the details built by <paramref name="buildDetails"/>.</summary>
    public static PatientOverviewPanel Build(Node parent, Func<Node, PatientInfoPanel> buildDetails)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(buildDetails);
        var node = new Node(PatientOverviewPanel.PanelName);
        node.RectTransform.FillParent();
        var screens = PatientScreenKit.Area(node, ScreensArea, top: BreadcrumbsBuilder.Height + 12f);
        var details = buildDetails(screens);
        var group = node.AddComponent<PanelGroup>();
        group.Panels.Add(details);
        var overview = node.AddComponent<PatientOverviewPanel>();
        overview.PanelGroup = group;
        overview.PatientInfoPanel = details;
        overview.Breadcrumbs = BreadcrumbsBuilder.Build(node, group, overview);
        details.Breadcrumbs = overview.Breadcrumbs;
        node.SetActive(false);
        node.SetParent(parent, keepWorldPosition: false);
        return overview;
    }
}
