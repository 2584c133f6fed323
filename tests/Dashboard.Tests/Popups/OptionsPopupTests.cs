/*
 * Exercises the options popup and the queue it shares with other popups: one question shows at a
 * time, a click runs its answer, and the next request takes its place. The tests queue requests,
 * step or click through the driver, and compare the visible texts, the buttons, the journal and
 * the log. Several queue a second question purely to see that the first one gave way, whether it
 * was answered, closed by code, failed or destroyed. The rest cover how terms, button types and
 * later changes to the request's data reach the labels.
 */
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI;
using static Zelvane.Dashboard.Popups.OptionData;

namespace Zelvane.Dashboard.Tests.Popups;

/// <summary>Questions with buttons, answered through the driver as a person would.</summary>
public sealed class OptionsPopupTests : PopupTest
{
    [Fact]
    public void Two_questions_show_one_after_the_other_and_the_first_answer_runs_before_the_second_shows()
    {
        OptionsPopup.Show("Connection lost", "The headset no longer answers.",
        [
            Option("Cancel", OptionType.Contrasting),
            new OptionData("Retry", () => Journal.Add($"retry while '{ShownTitle}' shows")),
        ]);
        OptionsPopup.Show("Session stopped", "The session ended on the headset.", [Option("OK")]);
        Driver.Step();

        Assert.Equal("Connection lost", ShownTitle);
        Assert.DoesNotContain("Session stopped", Driver.ShownTexts());

        // The answer reads the title while it runs and still finds its own question, so the popup
        // closes only after the answer returns. The second question then shows within the same
        // click.
        Driver.Click("Retry");

        Assert.Equal(["retry while 'Connection lost' shows"], Journal);
        Assert.Equal("Session stopped", ShownTitle);
        Assert.Equal(["OK"], ButtonTexts());
        Driver.Click("OK");
        Assert.Null(Popup.ActivePopup);
        Assert.False(Options.Node.ActiveSelf);
    }

    /// <summary>
    /// The two rows differ in who closes the first question: the popup after the answer, or the
    /// answer itself before it asks again.
    /// </summary>
    public static TheoryData<string> FollowUps => ["asks again", "closes, then asks again"];

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void A_question_asked_inside_an_answer_shows_right_after_and_stays_up(string how)
    {
        OptionsPopup.Show("Stop the session?", null,
        [
            new OptionData("Stop", () =>
            {
                if (how.StartsWith("closes", StringComparison.Ordinal))
                {
                    // With the popup already closed here, the closing that normally follows an
                    // answer must not take down the follow-up question.
                    Popup.CloseActive();
                }

                OptionsPopup.Show("Stopping failed", "The portal did not answer.", [Option("Retry"), Option("Stop anyway")]);
                Journal.Add("stop");
            }),
        ]);
        Driver.Step();

        Driver.Click("Stop");

        Assert.Equal("Stopping failed", ShownTitle);
        Assert.Equal(["Retry", "Stop anyway"], ButtonTexts());
        // An empty queue shows that the follow-up is the active popup and was not queued a second
        // time.
        Assert.Empty(Popup.Queue);
        Driver.Click("Stop anyway");
        Assert.Equal(["stop", "Stop anyway"], Journal);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void Each_request_rebuilds_the_buttons_in_its_order_with_the_colours_of_their_types()
    {
        OptionsPopup.Show("Archive the treatment?", "Its sessions stay readable.",
            [Option("Cancel"), Option("Archive", OptionType.Contrasting)]);
        Driver.Step();
        // A copy, because the next request replaces the popup's buttons and the old ones are
        // examined afterwards.
        var first = Options.PopupButtons.ToArray();

        Assert.Equal(["Cancel", "Archive"], ButtonTexts());
        Assert.Equal(["DefaultButton", "ContrastingButton"], first.Select(button => button.Background!.Key));

        Driver.Click("Cancel");
        OptionsPopup.Show("Delete the headset?", null, [Option("Delete", OptionType.Contrasting)]);
        Driver.Step();

        // The old buttons must be destroyed, not just hidden or relabelled for the new request.
        Assert.All(first, button => Assert.False(button.IsAlive));
        Assert.Equal(["Delete"], ButtonTexts());
        Assert.Equal(["ContrastingButton"], Options.PopupButtons.Select(button => button.Background!.Key));
    }

    /// <summary>
    /// The two flags tell whether title and body show. Null and the empty string both hide a label,
    /// and the last row hides both.
    /// </summary>
    public static TheoryData<string?, string?, bool, bool> Terms => new()
    {
        { "Title", "Body", true, true },
        { "Title", "", true, false },
        { null, "Body", false, true },
        { "", null, false, false },
    };

    [Theory]
    [MemberData(nameof(Terms))]
    public void An_absent_or_empty_term_hides_its_label(string? title, string? body, bool titleShown, bool bodyShown)
    {
        OptionsPopup.Show(title, body, [Option("OK")]);
        Driver.Step();

        Assert.Equal(titleShown, Options.TitleLocalize!.Node.ActiveSelf);
        Assert.Equal(bodyShown, Options.BodyLocalize!.Node.ActiveSelf);
        // A null term reaches the label as an empty string.
        Assert.Equal(title ?? string.Empty, Options.TitleLocalize.Term);
        Assert.Equal(body ?? string.Empty, Options.BodyLocalize.Term);
    }

    /// <summary>
    /// Null, an empty array and an array holding only a null entry must all end in no buttons.
    /// </summary>
    public static TheoryData<OptionData[]?> NoOptions => new() { null, Array.Empty<OptionData>(), new OptionData[] { null! } };

    [Theory]
    [MemberData(nameof(NoOptions))]
    public void A_question_without_options_shows_no_buttons_and_still_closes(OptionData[]? options)
    {
        OptionsPopup.Show("Please wait", "Another therapist is editing this record.", options);
        OptionsPopup.Show("Next", null, [Option("OK")]);
        Driver.Step();

        Assert.Empty(Options.PopupButtons);
        Assert.Equal("Please wait", ShownTitle);
        // There is no button to click, so closing from code is what lets "Next" through.
        Popup.CloseActive();
        Driver.Step();

        Assert.Equal("Next", ShownTitle);
    }

    [Fact]
    public void An_answer_that_throws_is_logged_and_the_popup_still_closes_and_lets_the_next_show()
    {
        OptionsPopup.Show("Save the note?", null, [new OptionData("Save", () => throw new InvalidOperationException("no portal"))]);
        OptionsPopup.Show("Next", null, [Option("OK")]);
        Driver.Step();

        Driver.Click("Save");

        // The exception ends in the log and does not reach the click. Closing still has to happen,
        // or "Next" would wait forever.
        Assert.Equal(1, Logged.Count(LogLevel.Error, "no portal"));
        Assert.Equal("Next", ShownTitle);
    }

    [Fact]
    public void An_option_of_an_unknown_type_gives_the_exact_error_and_the_next_question_still_shows()
    {
        // The cast gives a value that no button type supports. The valid option before it does not
        // keep the question up: the error is logged and "Next" shows without a click, with its own
        // single button.
        OptionsPopup.Show("Broken", null, [Option("OK"), Option("Odd", (OptionType)7)]);
        OptionsPopup.Show("Next", null, [Option("OK")]);
        Driver.Step();

        Assert.Equal(1, Logged.Count(LogLevel.Error, "Unsupported popup button type: 7"));
        Assert.Equal("Next", ShownTitle);
        Assert.Equal(["OK"], ButtonTexts());
    }

    [Fact]
    public void A_request_of_another_kind_shows_its_texts_keeps_the_old_buttons_and_says_why()
    {
        OptionsPopup.Show("First", null, [Option("OK")]);
        Driver.Step();
        Driver.Click("OK");
        var buttons = Options.PopupButtons.ToArray();

        // The base request class carries no options, so the popup logs the mismatch, takes the
        // texts and leaves the buttons as they are. The copy taken above is compared with them
        // afterwards.
        Popup.AddToQueue(new Popup.PopupData(typeof(OptionsPopup), new Popup.UpdateableData("Plain", "No buttons asked for")));
        Driver.Step();

        Assert.Equal(1, Logged.Count(LogLevel.Error, "PopupData isn't a ButtonsPopupData."));
        Assert.Equal("Plain", ShownTitle);
        Assert.Equal(buttons, Options.PopupButtons);
    }

    [Fact]
    public void Close_active_without_a_popup_does_nothing_and_with_one_hides_it_and_shows_the_next()
    {
        Popup.CloseActive();
        Assert.Null(Popup.ActivePopup);
        // Closing with nothing open is a plain no-op that logs no warning or error.
        Assert.DoesNotContain(Logged.Entries, entry => entry.Level >= LogLevel.Warning);

        OptionsPopup.Show("First", null, [Option("OK")]);
        OptionsPopup.Show("Second", null, [Option("OK")]);
        Popup.CloseActive();
        Driver.Step();

        Assert.Equal("Second", ShownTitle);
        // The journal stays empty because closing from code picks no answer.
        Assert.Empty(Journal);
        Assert.Empty(Popup.Queue);
    }

    [Fact]
    public void The_body_relabels_at_once_on_a_real_change_and_after_the_popup_hid_only_the_data_changes()
    {
        var data = new Popup.UpdateableData("Linking", "Looking for the headset");
        var raised = 0;
        // Counts the raised events separately from the label, so the test can tell a change of the
        // data from a change on the screen.
        data.OnUpdateData += () => raised++;
        Popup.AddToQueue(new OptionsPopup.ButtonsPopupData(typeof(OptionsPopup), data, [Option("OK")]));
        Driver.Step();
        var body = Options.BodyLocalize!;

        // Assigning the same text raises nothing. The three real changes that follow, to "Waiting
        // for the headset", to an empty body and to "Linked", bring the count to 3.
        data.BodyTerm = "Looking for the headset";
        Assert.Equal(0, raised);
        data.BodyTerm = "Waiting for the headset";
        Assert.Equal(1, raised);
        Assert.Equal("Waiting for the headset", body.GetComponent<Text>()!.Value);
        data.BodyTerm = "";
        Assert.False(body.Node.ActiveSelf);

        Driver.Click("OK");
        // The popup has hidden and no longer follows the data: the event still reaches this test's
        // handler, while the label keeps the empty term from before.
        data.BodyTerm = "Linked";

        Assert.Equal(3, raised);
        Assert.Equal("Linked", data.BodyTerm);
        Assert.Equal("", body.Term);
        Assert.False(Options.Node.ActiveSelf);
    }

    [Fact]
    public void A_popup_destroyed_while_it_shows_lets_the_next_request_show()
    {
        // A second options popup that woke once, so it registered itself, and was hidden again.
        var spare = PopupsBuilder.BuildOptionsPopup(Scene.RootNodes[1]);
        spare.Node.SetActive(true);
        spare.Node.SetActive(false);
        OptionsPopup.Show("First", null, [Option("OK")]);
        OptionsPopup.Show("Second", null, [Option("OK")]);
        Driver.Step();
        var first = Popup.ActivePopup!;

        // Destroying skips the normal close, so the popup has to leave the list and give up its
        // active place on its own. "Second" then shows on another instance, since the destroyed
        // one cannot be reused.
        first.Node.Destroy();
        Driver.Step();

        Assert.False(first.IsAlive);
        Assert.DoesNotContain(first, Popup.Popups);
        Assert.NotNull(Popup.ActivePopup);
        Assert.NotSame(first, Popup.ActivePopup);
        Assert.Equal("Second", ShownTitle);
    }

    /// <summary>
    /// Reads the text component and not the term, so the tests compare what is displayed, in button
    /// order.
    /// </summary>
    private List<string> ButtonTexts() =>
        [.. Options.PopupButtons.Select(button => button.LocalizedName!.GetComponent<Text>()!.Value)];
}
