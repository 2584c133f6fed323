/*
 * Drives the loading popup through its life: a request is shown or queued, its check is polled,
 * and it closes when the check holds, the check throws or the cancel action is chosen. The tests
 * put requests in through Show or the queue, advance frames with the driver and then read the
 * popup's nodes, the log and the journal. Options popups queued behind a loading popup serve as a
 * probe, since they can show only once it has let go of the screen.
 */
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.Popups;

/// <summary>Progress messages that close on their caller's check or by their cancel button.</summary>
public sealed class LoadingPopupTests : PopupTest
{
    [Fact]
    public void A_loading_popup_whose_check_already_holds_hides_inside_show_and_lets_the_next_request_show()
    {
        // No frame is stepped before the asserts, so showing, checking and hiding must have
        // happened by the time Show returns.
        LoadingPopup.Show("Loading", "Fetching the patients", popup =>
        {
            Journal.Add($"check while shown: {popup.Node.ActiveSelf}");
            return true;
        });

        Assert.Equal(["check while shown: True"], Journal);
        Assert.False(Loading.Node.ActiveSelf);
        Assert.Null(Popup.ActivePopup);

        OptionsPopup.Show("First", null, [Option("OK")]);
        // This request waits behind "First". Clicking OK brings it up, its check holds at once,
        // and "Next" follows within the same click.
        LoadingPopup.Show("Loading", null, _ => true);
        OptionsPopup.Show("Next", null, [Option("OK")]);
        Driver.Step();
        Driver.Click("OK");

        Assert.Equal("Next", ShownTitle);
    }

    [Fact]
    public void The_check_is_tested_once_when_the_popup_shows_and_then_once_per_frame_until_it_holds()
    {
        var checks = 0;
        var done = false;
        LoadingPopup.Show("Linking", "Waiting for the headset", _ =>
        {
            checks++;
            return done;
        });

        // One check inside Show plus three frames makes 4. The frame after done turns true makes
        // the fifth and closes the popup, and the two later frames add none.
        Assert.Equal(1, checks);
        Driver.Step(3);
        Assert.Equal(4, checks);
        Assert.True(Driver.IsShown("Linking"));

        done = true;
        Driver.Step();
        Driver.Step(2);

        Assert.Equal(5, checks);
        Assert.False(Loading.Node.ActiveSelf);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void A_check_that_throws_is_logged_once_and_closes_the_popup()
    {
        LoadingPopup.Show("Loading", null, _ => false);
        Popup.CloseActive();
        LoadingPopup.Show("Loading", null, _ => throw new InvalidOperationException("the request was disposed"));
        OptionsPopup.Show("Next", null, [Option("OK")]);
        Driver.Step(3);

        // Three frames leave one entry, so a check that threw is not called again; "Next" showing
        // proves that the failure did not block the queue.
        Assert.Equal(1, Logged.Count(LogLevel.Error, "the request was disposed"));
        Assert.Equal("Next", ShownTitle);
    }

    /// <summary>
    /// Each row gives whether there is an action, the term, whether the button shows and its label.
    /// A term alone is enough to show the button, and an action alone brings the default term.
    /// </summary>
    public static TheoryData<bool, string?, bool, string> CancelButtons => new()
    {
        { true, "Stop waiting", true, "Stop waiting" },
        { true, null, true, PopupsBuilder.CancelTerm },
        { true, "", true, PopupsBuilder.CancelTerm },
        { false, "Stop waiting", true, "Stop waiting" },
        { false, null, false, "" },
    };

    [Theory]
    [MemberData(nameof(CancelButtons))]
    public void The_cancel_button_shows_exactly_when_there_is_a_term_and_an_action_brings_the_popups_own(
        bool withAction, string? term, bool shown, string label)
    {
        var data = LoadingPopup.Show("Loading", "Fetching the patients", null, term, withAction ? () => Journal.Add("cancel") : null);
        Driver.Step();

        Assert.Equal(shown, Loading.CancelButton!.Node.ActiveSelf);
        Assert.Equal(label, Loading.CancelButtonLocalize!.Term);
        // The request keeps its term as given unless an action fills a null or empty one. In the
        // last row it therefore stays null, although the label reads as an empty string.
        Assert.Equal(withAction && string.IsNullOrEmpty(term) ? PopupsBuilder.CancelTerm : term, CancelTermOf(data));
        if (shown)
        {
            // Clicked by path because the label differs from row to row. Without an action the
            // click journals nothing and the popup stays up.
            Driver.Click(Loading.CancelButton.Node.Path);
            Assert.Equal(withAction ? ["cancel"] : [], Journal);
            Assert.Equal(!withAction, Loading.Node.ActiveSelf);
        }
    }

    [Fact]
    public void A_cancel_with_the_popups_own_term_reads_cancel()
    {
        LoadingPopup.Show("Loading", null, null, null, () => Journal.Add("cancel"));
        Driver.Step();

        // Found by the text on the screen, which ties the default term to the word a person reads.
        Driver.Click("Cancel");

        Assert.Equal(["cancel"], Journal);
    }

    /// <summary>
    /// The last value is whether the card shows; only the row with three nulls expects none.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool> Backdrops => new()
    {
        { null, null, null, false },
        { "Loading", null, null, true },
        { null, "Fetching", null, true },
        { null, null, "Stop", true },
        { "Loading", "Fetching", null, true },
        { "Loading", null, "Stop", true },
        { null, "Fetching", "Stop", true },
        { "Loading", "Fetching", "Stop", true },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_card_shows_when_the_title_the_body_or_the_cancel_button_does(string? title, string? body, string? cancel, bool card)
    {
        LoadingPopup.Show(title, body, null, cancel);
        Driver.Step();

        Assert.Equal(card, Loading.Background!.ActiveSelf);
        Assert.Equal(title is not null, Driver.IsShown(Loading.TitleLocalize!.Node.Path));
        Assert.Equal(body is not null, Driver.IsShown(Loading.BodyLocalize!.Node.Path));
        // The scrim and the spinner are expected in every row, so they must not depend on the card
        // being shown.
        Assert.True(Driver.IsShown(Loading.Node.Path + "/Scrim"));
        Assert.True(Driver.IsShown(Loading.Node.Path + "/Content/Spinner"));
    }

    [Fact]
    public void A_cancel_hides_the_popup_before_its_action_runs_and_runs_it_once()
    {
        LoadingPopup.Show("Loading", "Fetching the patients", null, null, () =>
        {
            // The title read here is already "Queued", since the cancelled popup has hidden and
            // the next one has shown. "Stopped" then waits behind it until OK is clicked.
            Journal.Add($"cancel while '{ShownTitle}' shows");
            OptionsPopup.Show("Stopped", null, [Option("OK")]);
        });
        OptionsPopup.Show("Queued", null, [Option("OK")]);
        Driver.Step();

        Driver.Click("Cancel");
        Driver.Click("OK");

        Assert.Equal(["cancel while 'Queued' shows", "OK"], Journal);
        Assert.Equal("Stopped", ShownTitle);
    }

    [Fact]
    public void The_body_can_change_while_the_popup_shows_and_the_title_stays()
    {
        var data = LoadingPopup.Show("Updating content", "0 of 3 files", null);
        Driver.Step();

        // No step follows, so the setter itself has to update the label.
        data.BodyTerm = "1 of 3 files";

        Assert.Equal("1 of 3 files", Driver.ReadText(Loading.BodyLocalize!.Node.Path));
        Assert.Equal("Updating content", Driver.ReadText(Loading.TitleLocalize!.Node.Path));
    }

    [Fact]
    public void A_request_of_another_kind_shows_its_texts_without_check_or_cancel_and_says_why()
    {
        LoadingPopup.Show("First", null, null, "Stop");
        Popup.CloseActive();

        // The type routes the request to the loading popup, but the base class carries no check or
        // cancel data. The popup logs that and still takes title and body from the base data.
        Popup.AddToQueue(new Popup.PopupData(typeof(LoadingPopup), new Popup.UpdateableData("Plain", null)));
        Driver.Step();

        Assert.Equal(1, Logged.Count(LogLevel.Error, "Error when trying to fetch LoadingPopupData: "));
        Assert.Equal("Plain", ShownTitle);
        // The first request turned the button on and the plain one leaves it on; clicking it does
        // not close the popup.
        Assert.True(Loading.CancelButton!.Node.ActiveSelf);
        Driver.Click(Loading.CancelButton.Node.Path);
        Assert.Same(Loading, Popup.ActivePopup);
    }

    /// <summary>
    /// A request may still be queued or already be showing, so both places are searched by its data
    /// object. Single also demands that it sits in exactly one of them.
    /// </summary>
    private static string? CancelTermOf(Popup.UpdateableData data) =>
        Popup.Queue.Concat(Popup.ActivePopup?.Data is { } active ? [active] : Array.Empty<Popup.PopupData>())
            .OfType<LoadingPopup.LoadingPopupData>().Single(request => request.Data == data).CancelButtonTerm;
}
