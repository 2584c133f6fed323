using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// The trail over one patient's screens: one crumb per member of the screens' exclusive group. The current screen's
/// crumb is named and enabled, earlier crumbs are dimmed but can be pressed, later ones are hidden. The back button
/// steps back to the nearest shown earlier crumb; back from the first screen leaves the patient overview. A screen
/// that implements <see cref="IBreadcrumbCloseHandler"/> is asked before it is left.
/// </summary>
public sealed class Breadcrumbs : Behaviour
{
    private readonly List<BreadcrumbEntry> _crumbs = [];
    private readonly List<global::Panel> _members = [];
    private readonly ClickBinding _back = new();
    private bool _leaving;

    /// <summary>The patient overview, closed when the trail steps back from its first screen; may be none.</summary>
    public global::Panel? ParentPanel { get; set; }

    /// <summary>The patient screens, set by the builder before this wakes.</summary>
    public PanelGroup? PanelGroup { get; set; }

    /// <summary>Makes one crumb: a node carrying a <see cref="BreadcrumbEntry"/>.</summary>
    public Prefab? CrumbTemplate { get; set; }

    /// <summary>Where the crumbs go; this node when none.</summary>
    public Node? Container { get; set; }

    /// <summary>Kept after the crumbs, so it takes up the row's rest; may be none.</summary>
    public Node? SpaceFiller { get; set; }

    public Button? BackButton { get; set; }

    /// <summary>The crumbs, crumb i standing for group member i.</summary>
    public IReadOnlyList<BreadcrumbEntry> Crumbs => _crumbs;

    /// <summary>The position of the current screen in the group.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The patient whose screens these are; set by the overview, cleared when it is left.</summary>
    public PatientRecord? Patient { get; set; }

    /// <summary>Names the member's crumb again from its <see cref="IBreadcrumbNameHandler"/>, for a screen that changed what it shows.</summary>
    public void Rename(global::Panel member)
    {
        var index = _members.IndexOf(member);
        if (index >= 0 && member is IBreadcrumbNameHandler named)
        {
            var name = named.GetBreadcrumbName(out var localized);
            _crumbs[index].UpdateName(name, localized);
        }
    }

    /// <summary>Steps back: asks the current screen first, then shows the nearest shown earlier screen, or leaves the overview.</summary>
    public void GoBack() => Navigate(StepBack);

    protected override void Awake()
    {
        base.Awake();
        _back.Bind(BackButton, GoBack);
        if (PanelGroup is null || CrumbTemplate is null)
        {
            return;
        }

        var container = Container ?? Node;
        for (var i = 0; i < PanelGroup.Panels.Count; i++)
        {
            if (PanelGroup.Panels[i] is not { } member)
            {
                continue;
            }

            var crumb = CrumbTemplate.Instantiate(container).GetComponent<BreadcrumbEntry>()
                ?? throw new InvalidOperationException("The crumb template makes no breadcrumb entry.");
            crumb.Node.SetActive(true);
            crumb.Initialize(i);
            crumb.OnSelect += HandleSelect;
            _crumbs.Add(crumb);
            _members.Add(member);

            // These listeners are attached on wake, before the group's own on its start: an activation first moves
            // the current index here, and the group's deactivation of the screen shown before then only dims its crumb.
            member.OnActivated += HandleActivated;
            member.OnDeactivated += HandleDeactivated;
        }

        SpaceFiller?.SetAsLastSibling();
    }

    protected override void OnDestroy()
    {
        _back.Unbind();
        foreach (var crumb in _crumbs)
        {
            crumb.OnSelect -= HandleSelect;
        }

        foreach (var member in _members)
        {
            member.OnActivated -= HandleActivated;
            member.OnDeactivated -= HandleDeactivated;
        }

        base.OnDestroy();
    }

    private void HandleActivated(global::Panel panel)
    {
        var index = _members.IndexOf(panel);
        if (index < 0)
        {
            return;
        }

        CurrentIndex = index;
        for (var i = _crumbs.Count - 1; i >= 0; i--)
        {
            var crumb = _crumbs[i];
            if (i == index)
            {
                crumb.Enable();
                crumb.UpdateState(true);
                var localized = false;
                var name = _members[i] is IBreadcrumbNameHandler named ? named.GetBreadcrumbName(out localized) : string.Empty;
                crumb.UpdateName(name, localized);
            }
            else if (i > index)
            {
                crumb.Disable();
            }
            else
            {
                crumb.UpdateState(false);
            }
        }
    }

    private void HandleDeactivated(global::Panel panel)
    {
        var index = _members.IndexOf(panel);
        if (index < 0 || _leaving)
        {
            return;
        }

        if (index == CurrentIndex)
        {
            GoBack();
        }
        else
        {
            _crumbs[index].UpdateState(false);
        }
    }

    private void HandleSelect(BreadcrumbEntry crumb)
    {
        var index = _crumbs.IndexOf(crumb);
        if (index >= 0)
        {
            Navigate(() => _members[index].Activate());
        }
    }

    private void Navigate(Action navigation)
    {
        if (CurrentIndex < _members.Count && _members[CurrentIndex] is IBreadcrumbCloseHandler handler &&
            _members[CurrentIndex].IsActivated && !handler.OnBreadcrumbCheckClose())
        {
            handler.OnBreadcrumbCloseCancelled(navigation);
            return;
        }

        navigation();
    }

    private void StepBack()
    {
        if (CurrentIndex > 0)
        {
            for (var i = CurrentIndex - 1; i >= 0; i--)
            {
                if (_crumbs[i].Node.ActiveSelf)
                {
                    _members[i].Activate();
                    return;
                }
            }

            return;
        }

        // The first screen's own deactivation must not step back a second time.
        _leaving = true;
        try
        {
            Patient = null;
            if (_members.Count > 0)
            {
                _members[0].Deactivate();
            }

            ParentPanel?.Deactivate();
        }
        finally
        {
            _leaving = false;
        }
    }
}
