using Zelvane.Dashboard.Panels.Patient;
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>
/// The breadcrumbs over one patient's screens on the offline demo practice, with stand-ins for the treatments
/// overview and a treatment: the crumbs shown, named and dimmed, stepping back, refusals and truncation.
/// </summary>
public sealed class PatientBreadcrumbsTests : PatientScreensTest
{
    private readonly StandInPatientScreen _treatments;
    private readonly StandInPatientScreen _treatment;

    public PatientBreadcrumbsTests()
    {
        // The group also holds the record screens behind the details; these tests use the details and two stand-ins.
        var members = Screens.Overview.PanelGroup!.Panels;
        members.RemoveRange(1, members.Count - 1);
        _treatments = StandIn("treatmentsoverview", "Treatments.Overview.Labels.Header", isTerm: true);
        _treatment = StandIn("treatmentinfo", "Neck and shoulders", isTerm: false);
        OpenPatient("Anna de Vries");
    }

    private Breadcrumbs Crumbs => Screens.Overview.Breadcrumbs!;

    [Fact]
    public void The_details_then_the_treatments_then_a_treatment_show_three_crumbs_the_last_named_after_the_treatment()
    {
        _treatments.Activate();
        _treatment.Activate();
        Settle();

        Assert.Equal([true, true, true], Shown());
        // The enabled state marks the current crumb, not whether a crumb can be pressed: crumb 0
        // is dimmed here, yet a tap on it in this same state opens the details in another test.
        Assert.Equal([false, false, true], Enabled());
        Assert.Equal(2, Crumbs.CurrentIndex);
        Assert.Equal("Neck and shoulders", Crumbs.Crumbs[2].Text!.Value);
        Assert.All(Crumbs.Crumbs, crumb => Assert.False(crumb.IsTruncated));
        // The first crumb is set through a term and still shows the patient's name, so both the
        // term and the resulting text are checked.
        Assert.Equal(PatientInfoTerms.Breadcrumb, Crumbs.Crumbs[0].Localizer!.Term);
        Assert.Equal("Anna de Vries", Crumbs.Crumbs[0].Text!.Value);
        Assert.False(Screens.Info.IsActivated);
        Assert.False(_treatments.IsActivated);
        Assert.True(Screens.Overview.IsActivated);
    }

    [Fact]
    public void Back_from_the_treatment_returns_to_the_treatments_and_hides_the_treatments_crumb_after_it()
    {
        _treatments.Activate();
        _treatment.Activate();
        Settle();

        Driver.Click("patientselection/Content/patientoverview/Breadcrumbs/BackButton");
        Settle();

        Assert.True(_treatments.IsActivated);
        Assert.False(_treatment.IsActivated);
        Assert.Equal([true, true, false], Shown());
        Assert.Equal([false, true, false], Enabled());
    }

    [Fact]
    public void Pressing_an_earlier_crumb_opens_its_screen()
    {
        _treatments.Activate();
        _treatment.Activate();
        Settle();

        Tap(Crumbs.Crumbs[0].Node);
        Settle();

        Assert.True(Screens.Info.IsActivated);
        Assert.Equal([true, false, false], Shown());
        Assert.True(Screens.Overview.IsActivated);
    }

    [Fact]
    public void Back_from_a_screen_whose_earlier_crumbs_are_all_hidden_does_nothing()
    {
        _treatment.Activate();
        Settle();
        // With crumbs 0 and 1 disabled there is no earlier step to return to, and HandleBack must
        // then leave both the treatment and the overview open.
        Crumbs.Crumbs[0].Disable();
        Crumbs.Crumbs[1].Disable();

        Screens.Overview.HandleBack();
        Settle();

        Assert.True(_treatment.IsActivated);
        Assert.True(Screens.Overview.IsActivated);
    }

    [Fact]
    public void A_current_screen_that_closes_steps_back_and_another_that_closes_only_dims_its_crumb()
    {
        _treatments.Activate();
        _treatment.Activate();
        Settle();

        _treatments.Deactivate();
        Settle();
        Assert.True(_treatment.IsActivated);
        Assert.False(Crumbs.Crumbs[1].IsEnabledState);

        // The treatments screen was closed above, but its crumb was dimmed rather than hidden, so
        // it is still the step that closing the current screen returns to: index 2 becomes 1.
        _treatment.Deactivate();
        Settle();
        Assert.True(_treatments.IsActivated);
        Assert.Equal(1, Crumbs.CurrentIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_that_refuses_to_close_is_asked_and_its_confirmation_repeats_the_same_step(bool byCrumb)
    {
        _treatments.Activate();
        _treatment.Activate();
        Settle();
        // Set after both screens are open, so the refusal meets the step under test and not the
        // set-up.
        _treatment.MayClose = false;

        if (byCrumb)
        {
            Tap(Crumbs.Crumbs[0].Node);
        }
        else
        {
            Driver.Click("patientselection/Content/patientoverview/Breadcrumbs/BackButton");
        }

        Settle();
        Assert.True(_treatment.IsActivated);
        var redo = Assert.Single(_treatment.Refused);

        // MayClose is not set back to true, so the recorded action itself has to get past the
        // refusal and finish the step that was asked for.
        redo();
        Settle();
        Assert.False(_treatment.IsActivated);
        Assert.True(byCrumb ? Screens.Info.IsActivated : _treatments.IsActivated);
    }

    [Fact]
    public void A_name_too_long_for_its_crumb_shows_the_truncation_mark()
    {
        _treatment.Crumb = new string('W', 200);
        _treatments.Activate();
        _treatment.Activate();
        Settle(5);

        Assert.True(Crumbs.Crumbs[2].IsTruncated);
    }

    [Fact]
    public void Back_through_the_overview_steps_back_like_the_back_button_and_from_the_details_leaves_the_patient()
    {
        _treatments.Activate();
        Settle();

        Screens.Overview.HandleBack();
        Settle();
        Assert.True(Screens.Info.IsActivated);

        // The current crumb is now 0, so the same call that stepped back before closes the
        // overview and clears the patient.
        Screens.Overview.HandleBack();
        Settle();
        Assert.False(Screens.Overview.IsActivated);
        Assert.Null(Crumbs.Patient);
        Assert.True(Screens.Selection.ListPanel!.IsActivated);
    }

    /// <summary>
    /// Adds a closed screen at the end of the panel group. The node is made inactive before it gets
    /// its component, so the screen stays closed until a test activates it.
    /// </summary>
    private StandInPatientScreen StandIn(string name, string crumb, bool isTerm)
    {
        var area = Screens.Overview.Node.Find(PatientOverviewPanelBuilder.ScreensArea)!;
        var node = new Node(name, area);
        node.SetActive(false);
        var screen = node.AddComponent<StandInPatientScreen>();
        screen.Crumb = crumb;
        screen.CrumbIsTerm = isTerm;
        Screens.Overview.PanelGroup!.Panels.Add(screen);
        return screen;
    }

    private bool[] Shown() => [.. Crumbs.Crumbs.Select(crumb => crumb.Node.ActiveSelf)];

    /// <summary>
    /// A hidden crumb counts as not enabled whatever its own state says. After a step back from
    /// crumb 2 to 1, Shown gives true, true, false and this gives false, true, false.
    /// </summary>
    private bool[] Enabled() => [.. Crumbs.Crumbs.Select(crumb => crumb.Node.ActiveSelf && crumb.IsEnabledState)];
}
