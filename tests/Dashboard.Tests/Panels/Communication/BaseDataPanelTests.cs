/*
 * Runs the treatment-loading panel through the life of a request: loading popup, error popup with
 * retry and cancel, success, failure, supersession and destruction. A test activates the panel,
 * which puts a request into the fake portal's waiting list, then answers or fails it by hand and
 * looks at Outcomes, the popups and the panel's records. Outcomes collects the names of the
 * caller's actions in the order they ran, so an action that ran twice or wrongly shows up there.
 * The panel drops its records when a request ends, which is why the patient is also held in
 * _patient.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes.Requests;

namespace Zelvane.Dashboard.Tests.Panels.Communication;

/// <summary>How every request panel waits, fails, retries and ends, shown on the panel that loads a patient's treatments.</summary>
public sealed class BaseDataPanelTests : RequestPanelTest
{
    private readonly GetPatientDataPanel _panel;
    /// <summary>
    /// Kept apart from the panel's own reference, which becomes null at the end of a request, so
    /// the loaded treatments can still be inspected.
    /// </summary>
    private readonly Patient _patient = new(7);

    public BaseDataPanelTests()
    {
        _panel = PanelOf<GetPatientDataPanel>();
        _panel.Patient = _patient;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(103)]
    public void With_no_retries_an_error_ends_the_request_at_once_with_the_failure_action_and_no_popup(int code)
    {
        // With a limit of zero the first error is already the last, so the request fails without
        // offering a retry; code 0 and code 103 are treated alike.
        Activate(_panel, maxRetries: 0);
        Assert.True(LoadingShows);

        FailWaiting(code);

        Assert.Equal(["failed"], Outcomes);
        Assert.False(LoadingShows);
        Assert.False(ErrorShows);
        Assert.Null(Popup.ActivePopup);
        Assert.True(_panel.IsDeactivated);
        Assert.Null(_panel.Patient);
    }

    [Fact]
    public void Without_a_limit_each_error_offers_retry_until_a_retry_succeeds()
    {
        Activate(_panel);
        for (var error = 0; error < 3; error++)
        {
            FailWaiting(103);
            Assert.True(ErrorShows);
            Assert.False(LoadingShows);
            Assert.True(_panel.IsError);

            Driver.Click("Retry");
            Driver.Step();
            Assert.True(LoadingShows);
            Assert.False(_panel.IsError);
        }

        // The same array instance must arrive on the patient, so it is kept for the reference
        // comparison.
        Treatment[] treatments = [new(11)];
        Portal.Single().Succeed([treatments]);
        Driver.Step();

        Assert.Equal(["success"], Outcomes);
        Assert.Same(treatments, _patient.Treatments);
        // The first request plus three retries make four.
        Assert.Equal(4, Portal.Requests.Count(request => request.Operation == "GetPatientData"));
        Assert.Null(Popup.ActivePopup);
        Assert.Null(_panel.Patient);
    }

    [Fact]
    public void A_limit_of_two_offers_retry_twice_and_the_third_error_runs_the_failure_action()
    {
        Activate(_panel, maxRetries: 2);
        FailWaiting(103);
        Driver.Click("Retry");
        // A connection error counts against the limit like any other code: errors 103 and 0 use up
        // the two retries, and the following 103 is final.
        FailWaiting(0);
        Driver.Click("Retry");

        FailWaiting(103);

        Assert.Equal(["failed"], Outcomes);
        Assert.Null(Popup.ActivePopup);
    }

    public static TheoryData<bool, string[], OptionData.OptionType[]> Buttons => new()
    {
        { true, [BaseDataPanel.DefaultButtonCancelTerm, BaseDataPanel.DefaultButtonRetryTerm], [OptionData.OptionType.Contrasting, OptionData.OptionType.Default] },
        { false, [BaseDataPanel.DefaultButtonRetryTerm], [OptionData.OptionType.Default] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_error_popup_offers_a_contrasting_cancel_only_when_cancel_is_allowed_and_then_a_default_retry(
        bool cancelAllowed, string[] terms, OptionData.OptionType[] types)
    {
        Activate(_panel, cancelAllowed: cancelAllowed);

        FailWaiting(103);

        Assert.Equal(terms, ErrorButtons.Select(button => button.Term));
        Assert.Equal(types, ErrorButtons.Select(button => button.Type));
        Assert.Equal(BaseDataPanel.DefaultErrorTitleTerm, Popup.ActivePopup!.Data!.Data.TitleTerm);
        // The number of touch targets found equals the number of buttons, so the popup has no
        // further control to touch.
        Assert.Equal(terms.Length, TouchTargets.AssertLargeEnough(Driver.Find("Popups/OptionsPopup")).Count);
    }

    [Fact]
    public void Cancel_ends_the_request_with_the_cancel_action_once_and_asks_nothing_more()
    {
        Activate(_panel);
        FailWaiting(103);

        Driver.Click("Cancel");
        // The additional frames give a wrongly repeated request or a second cancel action time to
        // appear.
        Driver.Step(3);

        Assert.Equal(["cancelled"], Outcomes);
        Assert.Empty(Portal.Waiting);
        Assert.Null(Popup.ActivePopup);
        Assert.True(_panel.IsDeactivated);
        Assert.Null(_panel.Patient);
    }

    [Fact]
    public void The_error_popup_is_answered_with_the_keyboard_tab_reaching_cancel_first()
    {
        Activate(_panel);
        FailWaiting(0);

        Driver.Press(Key.Tab);
        Driver.Press(Key.Enter);

        Assert.Equal(["cancelled"], Outcomes);
    }

    /// <summary>
    /// Codes are padded to three digits and longer ones stay whole: 7 becomes E007, 103 stays E103
    /// and 1201 stays E1201. Only 0 selects the text without a code.
    /// </summary>
    [Theory]
    [InlineData(0, "There is no connection to the portal. Check this tablet's internet connection and try again.")]
    [InlineData(103, "The portal could not handle the request (error E103). Please try again.")]
    [InlineData(7, "The portal could not handle the request (error E007). Please try again.")]
    [InlineData(1201, "The portal could not handle the request (error E1201). Please try again.")]
    public void Code_0_shows_the_no_internet_text_and_any_other_code_the_error_text_with_the_code(int code, string body)
    {
        Activate(_panel);

        FailWaiting(code);

        Assert.Equal(body, ErrorBody);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_success_action_that_activates_the_panel_again_keeps_the_records_and_otherwise_they_are_dropped(bool again)
    {
        _panel.Treatment = new Treatment(11);
        _panel.Activate(
            () =>
            {
                Outcomes.Add("success");
                if (again)
                {
                    // Activates the panel from inside its own success action. The ending of the
                    // first request must then leave the patient, the treatment and the activated
                    // state alone, because the second request needs them.
                    _panel.Activate(() => Outcomes.Add("second success"), null, true, Unlimited, null);
                }
            },
            null,
            true,
            Unlimited,
            null);

        Portal.Single().Succeed([Array.Empty<Treatment>()]);

        Assert.Equal(again, _panel.Patient is not null && _panel.Treatment is not null);
        Assert.Equal(again, _panel.IsActivated);
        Assert.Equal(again ? 1 : 0, Portal.Waiting.Count());
        if (again)
        {
            Portal.Single().Succeed([Array.Empty<Treatment>()]);
            Assert.Equal(["success", "second success"], Outcomes);
            // The second success action does not activate the panel again, so this time the
            // records are dropped.
            Assert.Null(_panel.Patient);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_panel_is_in_no_state_drops_its_records_when_idle_and_ignores_a_late_answer(bool active)
    {
        if (active)
        {
            Activate(_panel);
        }

        _panel.Node.Destroy();
        Driver.Step(2);

        Assert.Equal(Panel.State.Unknown, _panel.CurrentState);
        // An idle panel lets go of its patient when destroyed, whereas one with a request still
        // out keeps it.
        Assert.Equal(active, _panel.Patient is not null);
        Assert.False(LoadingShows);
        if (active)
        {
            // The portal still holds the request of the destroyed panel. Its answer must neither
            // run an action nor write treatments to the patient.
            Portal.Single().Succeed([Array.Empty<Treatment>()]);
            Driver.Step();
            Assert.Empty(Outcomes);
            Assert.Null(_patient.Treatments);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_activation_while_loading_supersedes_the_first_whose_answer_is_ignored(bool firstSucceeds)
    {
        _panel.Activate(() => Outcomes.Add("first success"), () => Outcomes.Add("first cancel"), true, Unlimited, null);
        Driver.Step();
        // The first request stays in the portal's waiting list; the portal does not withdraw it
        // when a newer one is made.
        _panel.Activate(() => Outcomes.Add("second success"), () => Outcomes.Add("second cancel"), true, Unlimited, null);
        Assert.True(Popup.Queue.Count <= 1);
        Driver.Step(2);
        Assert.True(LoadingShows);
        Assert.Empty(Popup.Queue);

        // The list is in order of arrival, so the first entry is the superseded request.
        HeldRequest first = Portal.Waiting.First();
        if (firstSucceeds)
        {
            first.Succeed([new Treatment[] { new(1) }]);
        }
        else
        {
            first.Fail(103);
        }

        Driver.Step(2);
        Assert.Empty(Outcomes);
        Assert.True(LoadingShows);
        Assert.False(ErrorShows);
        // A successful old answer must be discarded before it is stored, not merely go unreported.
        Assert.Null(_patient.Treatments);

        Treatment[] treatments = [new(2)];
        // Single holds again because the old request has been answered and only the second is
        // waiting.
        Portal.Single().Succeed([treatments]);
        Driver.Step(2);

        Assert.Equal(["second success"], Outcomes);
        Assert.Same(treatments, _patient.Treatments);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void The_buttons_of_an_error_popup_of_a_superseded_request_only_close_it()
    {
        Activate(_panel);
        FailWaiting(103);
        // Starts a new request while the error popup of the first is still open, so its buttons
        // now belong to a request that no longer counts.
        _panel.Activate(() => Outcomes.Add("second success"), () => Outcomes.Add("second cancel"), true, Unlimited, null);
        Driver.Step();

        Driver.Click("Cancel");
        Driver.Step(2);

        // Neither the first cancel action nor "second cancel" may run, and the new request goes on
        // waiting.
        Assert.Empty(Outcomes);
        Assert.True(LoadingShows);
        Assert.Single(Portal.Waiting);
        Portal.Single().Succeed([Array.Empty<Treatment>()]);
        Assert.Equal(["second success"], Outcomes);
    }

    [Theory]
    [InlineData(0, "failed", false)]
    [InlineData(Unlimited, null, true)]
    public void An_operation_that_throws_is_logged_and_fails_the_request_without_leaving_a_loading_popup(
        int maxRetries, string? outcome, bool errorPopup)
    {
        // The handler throws while the portal is taking the request, so the panel meets an
        // exception where it would otherwise wait for an answer.
        Portal.Requested += ThrowOnce;

        Activate(_panel, maxRetries);
        Driver.Step(2);

        Assert.Equal(outcome is null ? [] : [outcome], Outcomes);
        Assert.False(LoadingShows);
        Assert.Equal(errorPopup, ErrorShows);
        Assert.Equal(1, Logged.Count(LogLevel.Error, "the portal is down"));
        if (errorPopup)
        {
            // An exception has no code from the portal and is shown with the text used for code 0.
            Assert.Equal(BaseDataPanel.DefaultErrorsNoInternetConnectionTerm, Popup.ActivePopup!.Data!.Data.BodyTerm);
            Driver.Click("Retry");
            // Takes the newest waiting request, which is the one made by the retry.
            Portal.Waiting.Last().Succeed([Array.Empty<Treatment>()]);
            Assert.Equal(["success"], Outcomes);
        }

        void ThrowOnce(HeldRequest request)
        {
            // Unsubscribing before the throw limits the exception to the first request, so a retry
            // goes through.
            Portal.Requested -= ThrowOnce;
            throw new InvalidOperationException("the portal is down");
        }
    }

    [Fact]
    public void A_panel_activated_without_its_record_fails_its_request_and_says_which_record_is_missing()
    {
        _panel.Patient = null;

        Activate(_panel, maxRetries: 0);
        Driver.Step();

        Assert.Equal(["failed"], Outcomes);
        // The missing patient is noticed before the portal is asked, and the failure then takes
        // the normal path through the retry limit.
        Assert.Empty(Portal.Requests);
        Assert.Equal(1, Logged.Count(LogLevel.Error, "\"patientdata\" was activated without its patient"));
        Assert.False(LoadingShows);
    }

    [Fact]
    public void A_panel_deactivated_while_loading_drops_the_callers_actions_so_the_answer_ends_it_silently()
    {
        Activate(_panel);
        // Deactivating does not take the request back from the portal, so it can still be answered
        // below.
        _panel.Deactivate();

        Portal.Single().Succeed([Array.Empty<Treatment>()]);
        Driver.Step();

        Assert.Empty(Outcomes);
        Assert.False(LoadingShows);
        Assert.Null(_panel.Patient);
    }

    [Fact]
    public void A_negative_retry_limit_is_a_programming_error()
    {
        // The argument is rejected before a request is made, which the empty request list
        // confirms.
        Assert.Throws<ArgumentOutOfRangeException>(() => _panel.Activate(null, null, true, -1, null));
        Assert.Empty(Portal.Requests);
    }

    [Fact]
    public void The_base_panel_names_no_operation_so_its_request_fails_as_not_implemented()
    {
        // Puts the base class itself on a node, so the request runs into its unimplemented
        // operation. The exception is logged and, with no retries allowed, ends in the failure
        // action.
        var panel = Driver.Find("Requests").AddComponent<BaseDataPanel>();

        panel.Activate(null, null, true, 0, () => Outcomes.Add("failed"));

        Assert.Equal("data", panel.Name);
        Assert.Equal(["failed"], Outcomes);
        Assert.Equal(1, Logged.Count(LogLevel.Error, nameof(NotImplementedException)));
    }
}
