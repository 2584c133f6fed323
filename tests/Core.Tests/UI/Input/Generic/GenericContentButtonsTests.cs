/*
 * Exercises a grid of content buttons whose content may have to be fetched before it can be
 * chosen. Build creates the grid under a layout form, hands it the two FakeContent callbacks and
 * steps the driver once so that the grid starts. Tests then click through the driver, and play the
 * owner by calling Report and Finish on the fake, which leaves a fetch pending until told
 * otherwise. Results are read from the button states, the raised values and the captured log.
 * Content must be marked missing before Build for the grid to see it so at its start.
 */
using System.Numerics;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using Zelvane.TestSupport.UI;

namespace Zelvane.Core.Tests.UI.Input.Generic;

/// <summary>The content grid with a fake of the owner's two operations: which content is missing, and its fetch.</summary>
public sealed class GenericContentButtonsTests : UIWorldTest
{
    private const string Cancelled = "Stopped fetching content because the operation was cancelled.";

    private readonly Node _form;
    private readonly FakeContent _content = new();
    private readonly List<string> _raised = [];
    /// <summary>
    /// Field initialisers run before the base constructor, so the capture is already open while the
    /// UI world is being set up.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();
    /// <summary>
    /// Null until Build or the test itself creates the grid; the button properties below must not
    /// be read earlier.
    /// </summary>
    private GenericContentButtons _scene = null!;

    public GenericContentButtonsTests()
    {
        // Pins the form to the top left corner of the root with a fixed size, and lets the column
        // set the grid's width and height without stretching it to fill the form.
        var form = new Node("Form", Root).RectTransform;
        form.AnchorMin = form.AnchorMax = form.Pivot = new Vector2(0f, 1f);
        form.AnchoredPosition = new Vector2(40f, -40f);
        form.SizeDelta = new Vector2(500f, 700f);
        var column = form.Node.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        _form = form.Node;
    }

    /// <summary>
    /// Looked up by position on each read, in the order of Environments, so it follows the grid's
    /// current buttons after another Setup.
    /// </summary>
    private GenericContentButton Forest => Button(0);

    private GenericContentButton Beach => Button(1);

    private GenericContentButton Meadow => Button(2);

    public override void Dispose()
    {
        // The capture closes before the base class tears the world down, while the tests' own
        // assertions are already done.
        _log.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Present_content_is_usable_at_start_and_missing_content_waits_disabled_until_shown(bool isCurrent)
    {
        _content.Missing.Add("beach");

        Build(isCurrent);

        Assert.Equal((true, false), State(Forest));
        // With isCurrent the missing button is tappable and marked remote right from the start;
        // without it the button has neither flag and stays under its overlay.
        Assert.Equal((isCurrent, isCurrent), State(Beach));
        // For two booleans, != is an exclusive or: the overlay must be active exactly when
        // isCurrent is false.
        Assert.True(Beach.DisabledOverlay!.ActiveSelf != isCurrent);

        _scene.DisplayContentInfo();

        Assert.Equal((true, true), State(Beach));
        Assert.False(Beach.DisabledOverlay!.ActiveSelf);
    }

    [Fact]
    public void Right_after_setup_and_before_the_start_no_button_is_available()
    {
        _content.Missing.Add("beach");

        // Build is avoided here because it steps the driver, and that step would let the grid
        // start and enable its buttons.
        _scene = GenericChoiceWidgets.CreateContentButtons(_form, "Scene");
        _scene.Setup(Environments(), isCurrent: true, filter: true, _content.RequiresFetch, _content.FetchAsync);

        Assert.All(_scene.ActiveButtons.Cast<GenericContentButton>(), button =>
            Assert.True(!button.Interactable && button.DisabledOverlay!.ActiveSelf));
    }

    [Fact]
    public void Without_filtering_no_button_ever_becomes_usable()
    {
        // Nothing is missing here, so the buttons stay disabled purely because filter is false.
        Build(isCurrent: true, filter: false);

        Driver.Click("Scene/0");

        Assert.All(_scene.ActiveButtons, button => Assert.False(button.Interactable));
        Assert.Empty(_raised);
    }

    [Fact]
    public void A_tap_on_present_content_chooses_it()
    {
        Build(isCurrent: true);

        Driver.Click("Scene/1");
        Driver.Click("Scene/2");

        Assert.Equal(["beach", "meadow"], _raised);
        Assert.Equal("meadow", _scene.Value);
        // In a radio grid the second choice takes the selection away from the first, although both
        // were raised.
        Assert.Equal([false, false, true], _scene.ActiveButtons.Select(button => button.Selected));
    }

    [Fact]
    public void One_tap_starts_one_fetch_even_after_showing_twice_and_tapping_again_while_it_loads()
    {
        _content.Missing.Add("beach");
        Build(isCurrent: false);
        // Showing twice must not wire the tap up twice, or one click would start two fetches. The
        // third showing and the second click come while the first fetch is still pending, and must
        // leave it alone.
        _scene.DisplayContentInfo();
        _scene.DisplayContentInfo();

        Driver.Click("Scene/1");
        _scene.DisplayContentInfo();
        Driver.Click("Scene/1");

        Assert.Equal(["beach"], _content.Fetches);
        Assert.True(Beach.Loading);
        // While loading, the remote mark is gone, so Loading and Remote are not set together.
        Assert.False(Beach.Remote);
        Assert.Empty(_raised);
    }

    [Fact]
    public void The_loading_mark_shows_0_then_each_reported_amount_and_success_makes_a_normal_choice()
    {
        _content.Missing.Add("beach");
        Build(isCurrent: true);

        Driver.Click("Scene/1");
        // Read before the first report, so this is the 0% that the button shows by itself as the
        // fetch starts.
        var shown = new List<string> { Driver.ReadText("Scene/1/Card/Loading/Progress") };
        foreach (byte amount in new byte[] { 12, 40, 100 })
        {
            _content.Report("beach", amount);
            shown.Add(Driver.ReadText("Scene/1/Card/Loading/Progress"));
        }

        Assert.Equal(["Loading 0%", "Loading 12%", "Loading 40%", "Loading 100%"], shown);
        Assert.Equal(100, Beach.Progress);

        // Reaching 100 does not end the loading; the task's answer does. The step gives the code
        // awaiting that answer a frame to run before the button is read.
        _content.Finish("beach", fetched: true);
        Driver.Step();

        Assert.Equal((true, false), State(Beach));
        Assert.False(Beach.Loading);
        // The tap that started the fetch does not count as a choice. A second tap is needed, and
        // it must choose without fetching again.
        Assert.Empty(_raised);
        Driver.Click("Scene/1");
        Assert.Equal(["beach"], _raised);
        Assert.True(Beach.Selected);
        Assert.Single(_content.Fetches);
    }

    [Fact]
    public void A_failed_fetch_logs_the_content_and_puts_the_remote_mark_back_for_another_try()
    {
        _content.Missing.Add("beach");
        Build(isCurrent: true);

        Driver.Click("Scene/1");
        // A false answer leaves "beach" in Missing, so the button goes back to remote and the next
        // tap asks for the content again.
        _content.Finish("beach", fetched: false);
        Driver.Step();

        Assert.Single(_log.Entries, entry => entry is { Level: LogLevel.Warning, Message: "Failed to fetch content beach" });
        Assert.Equal((true, true), State(Beach));
        Assert.False(Beach.Loading);

        Driver.Click("Scene/1");
        Assert.Equal(["beach", "beach"], _content.Fetches);
        Assert.True(Beach.Loading);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fetch_that_throws_is_logged_and_the_button_can_be_tried_again(bool synchronously)
    {
        _content.Missing.Add("beach");
        // The two modes fail at different points: one throws out of the call before a task exists,
        // the other returns a task that is already faulted. Both must end in the same logs and the
        // same button state.
        _content.Throw = synchronously ? FakeContent.Failure.Synchronously : FakeContent.Failure.Faulted;
        Build(isCurrent: true);

        Driver.Click("Scene/1");
        Driver.Step();

        Assert.True(_log.Contains(LogLevel.Error, "the headset went away"));
        Assert.True(_log.Contains(LogLevel.Warning, "Failed to fetch content beach"));
        Assert.Equal((true, true), State(Beach));
        Assert.False(Beach.Loading);
        _content.Throw = FakeContent.Failure.None;
        Driver.Click("Scene/1");
        // The fake records a call before it throws, so the failed try and the new one make two.
        Assert.Equal(2, _content.Fetches.Count);
    }

    [Fact]
    public void A_fetch_that_never_answers_keeps_loading_until_the_grid_is_destroyed_which_cancels_it()
    {
        _content.Missing.Add("beach");
        Build(isCurrent: true);

        Driver.Click("Scene/1");
        // Thirty seconds without an answer must not end the fetch, as the grid sets no limit of
        // its own within that time.
        Driver.StepSeconds(30f);
        Assert.True(Beach.Loading);

        _scene.Node.Destroy();
        Driver.Step();

        // Destroying the grid cancels the token it passed in. The fake then cancels its task, and
        // the grid must report this with the cancel message once, not as a failed fetch.
        Assert.True(_content.Tokens.Single().IsCancellationRequested);
        Assert.Single(_log.Entries, entry => entry.Message == Cancelled);
        Assert.DoesNotContain(_log.Entries, entry => entry.Message.StartsWith("Failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Fetches_of_different_buttons_run_side_by_side_and_each_updates_its_own_button()
    {
        _content.Missing.UnionWith(["beach", "meadow"]);
        Build(isCurrent: true);

        Driver.Click("Scene/1");
        Driver.Click("Scene/2");
        _content.Report("meadow", 70);
        _content.Finish("meadow", fetched: true);
        Driver.Step();

        // Beach is still at 0 and loading although Meadow has reported 70 and finished, so
        // progress and results are kept per button.
        Assert.Equal((0, true), (Beach.Progress, Beach.Loading));
        Assert.Equal((true, false), State(Meadow));
    }

    [Fact]
    public void Choosing_makes_content_that_arrived_meanwhile_usable_and_it_is_not_fetched_again()
    {
        _content.Missing.UnionWith(["forest", "beach", "meadow"]);
        Build(isCurrent: true);
        Driver.Click("Scene/0");
        _content.Finish("forest", fetched: true);
        Driver.Step();
        // Meadow arrives behind the grid's back, after the step that handled Forest's result, so
        // the grid can learn of it no sooner than the taps that follow.
        _content.Missing.Remove("meadow");

        Driver.Click("Scene/0");
        Driver.Click("Scene/2");

        Assert.Equal(["forest", "meadow"], _raised);
        Assert.Equal(["forest"], _content.Fetches);
        // Beach is still missing when the choice is made, so it keeps its remote mark.
        Assert.Equal((true, true), State(Beach));
    }

    [Fact]
    public void A_tap_while_the_grid_is_not_interactable_chooses_nothing()
    {
        Build(isCurrent: true);
        // Forest is present and would be chosen by this click, so the empty list is due to the
        // grid's own flag.
        _scene.Interactable = false;

        Driver.Click("Scene/0");

        Assert.Empty(_raised);
    }

    [Fact]
    public void A_value_selects_the_buttons_of_that_content_and_an_unknown_one_selects_none_but_is_raised()
    {
        Build(isCurrent: true);

        _scene.Value = "beach";
        Assert.Equal([false, true, false], _scene.ActiveButtons.Select(button => button.Selected));

        // An unknown value clears the selection even though Build sets AllowZeroSelection to
        // false, and the grid still stores and raises it.
        _scene.Value = "volcano";
        Assert.All(_scene.ActiveButtons, button => Assert.False(button.Selected));
        Assert.Equal(["beach", "volcano"], _raised);
        Assert.Equal("volcano", _scene.Value);
    }

    [Fact]
    public void A_check_of_missing_content_that_throws_is_logged_and_taken_as_missing()
    {
        _content.ThrowOnCheck = true;

        Build(isCurrent: true);

        Assert.All(_scene.ActiveButtons.Cast<GenericContentButton>(), button => Assert.True(button.Remote));
        // Each button is checked when the grid starts and again when it shows what must be fetched.
        Assert.Equal(6, _log.Count(LogLevel.Error, "needs fetching"));
    }

    [Fact]
    public void Relabelling_with_a_shorter_list_leaves_the_buttons_beyond_it_as_they_were()
    {
        Build(isCurrent: true);

        // One entry for three buttons: the first button takes the new label and the other two keep
        // theirs. The label comes from the entry's term, which reads as "Mountain lake" on screen.
        _scene.UpdateLocalizedLabels("Scene", [Entry("Exercises.Environment.Lake", "forest")]);

        Assert.Equal("Scene", _scene.Label);
        Assert.Equal(["Mountain lake", "Beach", "Meadow"], _scene.ActiveButtons.Select(button => button.Label));
        // A null list must be accepted; the test would fail here if the call threw.
        _scene.UpdateLocalizedLabels("Scene", null);
    }

    [Fact]
    public void Bad_setups_do_no_harm()
    {
        _scene = GenericChoiceWidgets.CreateContentButtons(_form, "Scene");

        // A missing check callback is refused outright, whereas a null list just gives a grid
        // without buttons. The same grid is then set up again, so neither earlier call may leave
        // it unusable.
        Assert.Throws<ArgumentNullException>(() => _scene.Setup(Environments(), true, true, null!, _content.FetchAsync));
        _scene.Setup(null, isCurrent: true, filter: true, _content.RequiresFetch, _content.FetchAsync);
        Driver.Step();

        Assert.Empty(_scene.ActiveButtons);
        _scene.Setup([Entry("Exercises.Environment.Forest", "forest"), null], true, true, _content.RequiresFetch,
            _content.FetchAsync);
        // The null entry still gets a button, which keeps positions in step with the list.
        Assert.Equal(2, _scene.ActiveButtons.Count);
    }

    [Fact]
    public void The_grid_is_worked_with_Tab_and_Space_only()
    {
        _content.Missing.Add("beach");
        Build(isCurrent: true);

        // The first Tab lands on Forest, which is present, so Space chooses it; the second lands
        // on Beach, which is missing, so the same key starts a fetch.
        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);
        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);

        Assert.Equal(["forest"], _raised);
        Assert.Equal(["beach"], _content.Fetches);
    }

    [Fact]
    public void Every_button_is_a_full_touch_target_and_the_marks_draw_only_scheme_colours()
    {
        // Puts the three buttons in different states for one drawing: Forest usable, Beach remote
        // and Meadow loading at 40%.
        _content.Missing.UnionWith(["beach", "meadow"]);
        Build(isCurrent: true);
        Driver.Click("Scene/2");
        _content.Report("meadow", 40);
        // The pictures are switched off because the colour check is about the marks, and pictures
        // bring colours of their own.
        Meadow.Image!.Enabled = false;
        Forest.Image!.Enabled = false;
        Beach.Image!.Enabled = false;
        Driver.Step();

        Assert.Equal(3, TouchTargets.AssertLargeEnough(_scene.Node).Count);
        var drawn = new DrawnColours();
        drawn.Collect(Renderer);
        drawn.AssertOnlySchemeColours();
    }

    private static ContentButtonData Entry(string label, string id) => new()
    {
        LabelTerm = label,
        Sprite = $"Exercises/Pictures/env-{id}",
        ColorType = ImageButtonData.SpriteColorTypes.Light,
        Data = id,
    };

    private static ContentButtonData[] Environments() =>
    [
        Entry("Exercises.Environment.Forest", "forest"),
        Entry("Exercises.Environment.Beach", "beach"),
        Entry("Exercises.Environment.Meadow", "meadow"),
    ];

    private void Build(bool isCurrent, bool filter = true)
    {
        // The listener is added after Setup and before the step, so _raised would also record a
        // value raised while the grid starts, but not one raised inside Setup.
        _scene = GenericChoiceWidgets.CreateContentButtons(_form, "Scene");
        _scene.Type = ImageButtonsType.Radio;
        _scene.AllowZeroSelection = false;
        _scene.ColumnCount = 3;
        _scene.Setup(Environments(), isCurrent, filter, _content.RequiresFetch, _content.FetchAsync);
        _scene.OnValueChanged += _raised.Add;
        Driver.Step();
    }

    private GenericContentButton Button(int position) => (GenericContentButton)_scene.ActiveButtons[position];

    /// <summary>
    /// Pairs the two flags so that one assertion checks both; (true, true) means that a tap
    /// fetches, (true, false) that a tap chooses.
    /// </summary>
    private static (bool Interactable, bool Remote) State(GenericContentButton button) =>
        (button.Interactable, button.Remote);

    /// <summary>The owner's content: which ids are missing, and fetches that answer only when a test says so.</summary>
    private sealed class FakeContent
    {
        /// <summary>
        /// Keyed by id, so a second fetch of the same content replaces the first one's entry, and
        /// Finish then answers the newer call.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<bool>> _pending = [];
        private readonly Dictionary<string, Action<string, byte>> _progress = [];

        /// <summary>
        /// How FetchAsync goes wrong: not at all, by throwing from the call itself, or through a
        /// faulted task.
        /// </summary>
        public enum Failure
        {
            None,
            Synchronously,
            Faulted,
        }

        public HashSet<string> Missing { get; } = [];

        public List<string> Fetches { get; } = [];

        public List<CancellationToken> Tokens { get; } = [];

        public Failure Throw { get; set; }

        public bool ThrowOnCheck { get; set; }

        public bool RequiresFetch(string id) =>
            ThrowOnCheck ? throw new InvalidOperationException("the content list is not known") : Missing.Contains(id);

        /// <summary>
        /// Records the call first, so that failing fetches are counted too, then either fails as
        /// Throw says or returns a task that stays open until Finish or cancellation.
        /// </summary>
        public Task<bool> FetchAsync(string id, Action<string, byte> progress, CancellationToken token)
        {
            Fetches.Add(id);
            Tokens.Add(token);
            switch (Throw)
            {
                case Failure.Synchronously:
                    throw new IOException("the headset went away");
                case Failure.Faulted:
                    return Task.FromException<bool>(new IOException("the headset went away"));
            }

            var answer = new TaskCompletionSource<bool>();
            // TrySetCanceled does nothing on a task that already has its answer, so a token
            // cancelled after Finish causes no exception.
            token.Register(() => answer.TrySetCanceled(token));
            _pending[id] = answer;
            _progress[id] = progress;
            return answer.Task;
        }

        /// <summary>
        /// Calls the grid's callback directly, on the test's thread. The id must have a fetch that
        /// got past the failure switch, or the lookup throws KeyNotFoundException.
        /// </summary>
        public void Report(string id, byte amount) => _progress[id](id, amount);

        public void Finish(string id, bool fetched)
        {
            if (fetched)
            {
                // Removed before the task is answered, so code that resumes on the answer and
                // checks again already finds the content present.
                Missing.Remove(id);
            }

            // SetResult throws if the task was already answered or cancelled, so a test can finish
            // a given fetch once.
            _pending[id].SetResult(fetched);
        }
    }
}
