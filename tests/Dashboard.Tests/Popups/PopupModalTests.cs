/*
 * Checks that a showing popup keeps input from the screen beneath it. The base class builds a
 * screen with two buttons and the popups above it; the tests show a popup, step the driver, then
 * click, press keys or go Back. Screen clicks, chosen options and Back events that got past the
 * popup write to the shared Journal, so an empty Journal means that nothing leaked through, and
 * its order tells who answered first. Options without an action leave no entry, so tests that use
 * them look at whether the popup's node is still active.
 */
using System.Numerics;
using Zelvane.Dashboard.Input;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using static Zelvane.Dashboard.Popups.OptionData;

namespace Zelvane.Dashboard.Tests.Popups;

/// <summary>While a popup shows, the pointer, the keyboard and Back reach only the popup.</summary>
public sealed class PopupModalTests : PopupTest
{
    private readonly InputManager _input;

    public PopupModalTests()
    {
        _input = new InputManager();
        // Marks a Back that no popup or dialog took, which makes a leak visible in the Journal.
        _input.OnBack += () => Journal.Add("screen back");
    }

    public override void Dispose()
    {
        _input.Cleanup();
        base.Dispose();
    }

    [Fact]
    public void A_retry_question_is_answered_with_a_click_and_the_next_question_shows()
    {
        OptionsPopup.Show("Connection lost", "The headset no longer answers.",
            [Option("Cancel", OptionType.Contrasting), Option("Retry")]);
        // Waits in the queue because the first question is still up; the click on Retry brings it
        // on.
        OptionsPopup.Show("Linked", "The headset answers again.", [Option("OK")]);
        Driver.Step();

        Driver.Click("Retry");

        Assert.Equal(["Retry"], Journal);
        Assert.True(Driver.IsShown("Linked"));
    }

    [Fact]
    public void A_click_on_the_screen_beneath_reaches_nothing()
    {
        OptionsPopup.Show("Connection lost", null, [Option("Retry")]);
        Driver.Step();

        Driver.ClickAt(ScreenButton("Patients"));
        Driver.ClickAt(ScreenButton("Headsets"));

        Assert.Empty(Journal);
        Assert.Equal("Connection lost", ShownTitle);
    }

    [Fact]
    public void Tab_moves_only_among_the_popups_buttons_and_enter_presses_the_focused_one()
    {
        // Puts the focus on a screen button before the popup exists, so the Enter below would
        // click Patients if that focus outlived the popup's arrival.
        Driver.Press(Key.Tab);
        Assert.Equal("Patients", EventSystem.Selected?.Name);
        OptionsPopup.Show("Stop the session?", null,
            [Option("Cancel", OptionType.Contrasting), Option("Stop treatment"), Option("Stop")]);
        Driver.Step();

        // An empty Journal after this press means that neither Patients nor the popup's first
        // button is focused when the popup appears.
        Driver.Press(Key.Enter);
        Assert.Empty(Journal);
        var visited = new List<string>();
        // Five presses over three buttons show the wrap: after Stop the focus returns to Cancel
        // and goes on to Stop treatment.
        for (var i = 0; i < 5; i++)
        {
            Driver.Press(Key.Tab);
            visited.Add(EventSystem.Selected!.GetComponentInChildren<Text>()!.Value);
        }

        // Goes back from Stop treatment, the fifth stop, to Cancel, which Enter then presses.
        Driver.Press(Key.Tab, KeyModifiers.Shift);
        Driver.Press(Key.Enter);

        Assert.Equal(["Cancel", "Stop treatment", "Stop", "Cancel", "Stop treatment"], visited);
        Assert.Equal(["Cancel"], Journal);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void Space_answers_too_and_the_next_question_starts_without_focus()
    {
        OptionsPopup.Show("First", null, [Option("OK")]);
        OptionsPopup.Show("Second", null, [Option("Later"), Option("Now")]);
        Driver.Step();

        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);
        // No Tab comes before this Enter. Had the focus carried over to Second, Later or Now would
        // be in the Journal too.
        Driver.Press(Key.Enter);

        Assert.Equal(["OK"], Journal);
        Assert.Equal("Second", ShownTitle);
    }

    /// <summary>
    /// Holds the press, the option names and whether the popup stays. Back closes the popup only
    /// when exactly one option lacks an action: Cancel beside Retry qualifies, Retry alone and the
    /// empty list offer none, and Close with Keep offers two, so neither is picked.
    /// </summary>
    public static TheoryData<string, string[], bool> Backs => new()
    {
        { "Escape", ["Cancel", "Retry"], false },
        { "mouse back", ["Cancel", "Retry"], false },
        { "Escape", ["Retry"], true },
        { "Escape", ["Update"], true },
        { "Escape", [], true },
        { "Escape", ["Close", "Keep"], true },
    };

    /// <param name="options">"Cancel", "Close" and "Keep" only close the popup; the others have an action.</param>
    [Theory]
    [MemberData(nameof(Backs))]
    public void Back_picks_the_one_option_that_only_closes_and_never_reaches_the_screen(string press, string[] options, bool stays)
    {
        OptionsPopup.Show("Question", null,
            [.. options.Select(name => name is "Cancel" or "Close" or "Keep" ? new OptionData(name, null) : Option(name))]);
        Driver.Step();

        Back(press);

        Assert.Equal(stays, Options.Node.ActiveSelf);
        Assert.Empty(Journal);
    }

    public static TheoryData<bool, bool> LoadingBacks => new()
    {
        { true, false },
        { false, true },
    };

    [Theory]
    [MemberData(nameof(LoadingBacks))]
    public void Back_cancels_a_loading_popup_with_a_cancel_action_and_leaves_one_without_up(bool cancellable, bool stays)
    {
        LoadingPopup.Show("Loading", "Fetching the patients", null, null, cancellable ? () => Journal.Add("cancel") : null);
        Driver.Step();

        // With a cancel action, this press cancels and hides the popup, so the second one finds no
        // popup and reaches the screen. Without one, both presses are swallowed and the Journal
        // stays empty.
        Back("Escape");
        Back("mouse back");

        Assert.Equal(stays, Loading.Node.ActiveSelf);
        Assert.Equal(cancellable ? ["cancel", "screen back"] : [], Journal);
    }

    [Fact]
    public void Back_reaches_the_screen_again_once_the_popup_hid()
    {
        OptionsPopup.Show("Question", null, [Option("OK")]);
        Driver.Step();
        Back("Escape");
        Driver.Click("OK");

        Back("Escape");

        Assert.Equal(["OK", "screen back"], Journal);
    }

    [Fact]
    public void The_date_dialog_opened_over_a_popup_takes_back_first()
    {
        OptionsPopup.Show("Question", null, [new OptionData("Cancel", null)]);
        Driver.Step();
        var dialog = new DatePickerDialog(null, 2024, 2, 15);
        dialog.Show();
        Driver.Step();

        // The dialog opened last, so it takes this press and the question stays up; the next press
        // picks the popup's Cancel.
        Back("Escape");

        Assert.False(dialog.IsShowing);
        Assert.True(Options.Node.ActiveSelf);
        Back("Escape");
        Assert.False(Options.Node.ActiveSelf);
        Assert.Empty(Journal);
    }

    [Fact]
    public void The_popups_buttons_and_the_loading_popups_cancel_button_are_touch_sized()
    {
        OptionsPopup.Show("Question", "A body", [Option("OK"), Option("Cancel", OptionType.Contrasting), Option("A much longer answer")]);
        Driver.Step(2);
        var buttons = TouchTargets.AssertLargeEnough(Options.Node);
        // Makes room for the loading popup, which would otherwise wait in the queue behind the
        // question.
        Popup.CloseActive();
        LoadingPopup.Show("Loading", null, null, null, () => { });
        Driver.Step(2);

        Assert.Equal(3, buttons.Count);
        Assert.True(buttons[2].Node.RectTransform.Size.X > buttons[0].Node.RectTransform.Size.X, "a longer label makes a wider button");
        Assert.Equal([Loading.CancelButton!], TouchTargets.AssertLargeEnough(Loading.Node));
    }

    private Vector2 ScreenButton(string name) => Driver.CenterOf("Screen/" + name);

    /// <summary>
    /// Treats any text other than "Escape" as the mouse's back button. Those pointer events are
    /// only posted, so a step has to follow before a test can look at the result.
    /// </summary>
    private void Back(string press)
    {
        if (press == "Escape")
        {
            Driver.Press(Key.Escape);
            return;
        }

        InputSystem.Post(InputEvent.PointerPressed(Driver.PointerPosition, PointerButton.Back));
        InputSystem.Post(InputEvent.PointerReleased(Driver.PointerPosition, PointerButton.Back));
        Driver.Step();
    }
}
