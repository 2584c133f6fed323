/*
 * Exercises the tour, a script with one UI step per line: Tour.Parse turns the lines into numbered
 * steps or throws, and Run works them through the headless Driver, prints its progress to a writer
 * and returns an exit code. The parsing tests build no nodes; the running tests put small node
 * trees under Root and step the Driver before the tour starts. Results are read from click
 * counters, the exit code and the printed lines.
 */
using Zelvane.Dashboard.App;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.App;

public sealed class TourTests : HeadlessUITest
{
    private const string Folder = "/tmp/tour";

    /// <summary>
    /// A line, then the verb, argument and seconds expected of it. A wait without "within" gets
    /// Tour.DefaultWaitSeconds; "within 2.5" is cut off the argument and becomes 2.5; sleep puts
    /// its number into the seconds and leaves the argument empty.
    /// </summary>
    public static TheoryData<string, string, string, float> Steps => new()
    {
        { "click Login/Ok", "click", "Login/Ok", 0f },
        { "type anna@example.nl\\n", "type", "anna@example.nl\\n", 0f },
        { "press Escape", "press", "Escape", 0f },
        { "wait Practice choice", "wait", "Practice choice", Tour.DefaultWaitSeconds },
        { "wait Practice choice within 2.5", "wait", "Practice choice", 2.5f },
        { "gone Popups/LoadingPopup within 12", "gone", "Popups/LoadingPopup", 12f },
        { "sleep 0.4", "sleep", "", 0.4f },
        { "screenshot login-first", "screenshot", "login-first", 0f },
        { "choose Stop in Popups/OptionsPopup", "choose", "Stop in Popups/OptionsPopup", 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_line_is_one_step(string line, string verb, string argument, float seconds)
    {
        // The comment and the empty line yield no step but are still counted, so the step has line
        // number 3. The two leading blanks are dropped.
        var step = Assert.Single(Tour.Parse(["# a comment", "", "  " + line], Folder).Steps);

        Assert.Equal(new TourStep(3, verb, argument, seconds), step);
    }

    [Theory]
    [InlineData("fly away")]
    [InlineData("click")]
    [InlineData("press Hyperspace")]
    [InlineData("wait Login within soon")]
    [InlineData("wait Login within 601")]
    [InlineData("sleep -1")]
    [InlineData("screenshot ../escape")]
    [InlineData("screenshot a b")]
    [InlineData("choose Stop")]
    [InlineData("choose Stop in")]
    public void A_line_that_is_no_step_is_refused_with_its_number(string line)
    {
        // Parse itself throws, so a bad line is found before the valid click ahead of it could
        // run.
        var failure = Assert.Throws<FormatException>(() => Tour.Parse(["click Ok", line], Folder));

        Assert.StartsWith("Line 2 of the tour:", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_steps_are_worked_in_order_and_each_is_printed_as_it_starts()
    {
        var clicks = 0;
        Button("Ok", () => clicks++);
        var output = new StringWriter();
        var tour = Tour.Parse(["wait Ok within 1", "click Ok", "click Ok"], Folder);

        var exit = tour.Run(Driver, output);

        Assert.Equal(0, exit);
        Assert.Equal(2, clicks);
        Assert.Equal(
            ["[Tour] step 1, line 1: wait Ok within 1 s", "[Tour] step 2, line 2: click Ok", "[Tour] step 3, line 3: click Ok", "[Tour] done."],
            output.ToString().Split(System.Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Choose_clicks_the_label_inside_the_target_where_another_of_the_same_text_shows_elsewhere()
    {
        var (screen, dialog) = (0, 0);
        Button("Stop", () => screen++);
        // The popup starts at 300 and the screen's button ends at 148, so that button stays
        // uncovered and a wrong pick would show in the screen counter.
        var popup = Box(Root, "Popup", 100f, 300f, 400f, 200f).Node;
        var stop = Box(popup, "Option", 20f, 20f, 160f, 48f).Node;
        stop.AddComponent<Image>();
        stop.AddComponent<Button>().OnClick += () => dialog++;
        var label = new Node("Label", stop);
        label.RectTransform.FillParent();
        label.AddComponent<Text>().Value = "Stop";
        Driver.Step();
        var output = new StringWriter();

        // The popup has no "Go", so one run shows both the scoped click and the failure with its
        // count of 0.
        var exit = Tour.Parse(["choose Stop in Popup", "choose Go in Popup"], Folder).Run(Driver, output);

        Assert.Equal((0, 1), (screen, dialog));
        Assert.Equal(Tour.FailedExitCode, exit);
        Assert.Contains("'Popup' shows 'Go' 0 times, not once.", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_waits_until_what_lies_over_its_target_goes()
    {
        var clicks = 0;
        Button("Ok", () => clicks++);
        // The cover fills the area and is added to Root after the button, so it lies on top until
        // HideAfterFrames switches it off. The click has to wait over several frames instead of
        // failing at once.
        var cover = Box(Root, "Cover", 0f, 0f, 1280f, 800f).Node;
        cover.AddComponent<Image>();
        cover.AddComponent<HideAfterFrames>().Frames = 5;
        Driver.Step();

        var exit = Tour.Parse(["click Ok"], Folder).Run(Driver, new StringWriter());

        Assert.Equal((0, 1), (exit, clicks));
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void The_first_failed_step_ends_the_tour_naming_the_step_the_screens_and_the_texts_shown()
    {
        var clicks = 0;
        Button("Ok", () => clicks++);
        var shown = new Node("Login", Root).AddComponent<Panel>();
        shown.Activate();
        // A deactivated panel, there to show that the failure report leaves it out.
        new Node("Settings", Root).AddComponent<Panel>().Deactivate();
        Driver.Step();
        var output = new StringWriter();
        var tour = Tour.Parse(["wait Practice choice within 0.5", "click Ok"], Folder);

        var exit = tour.Run(Driver, output);

        Assert.Equal(Tour.FailedExitCode, exit);
        Assert.Equal(0, clicks);
        var lines = output.ToString().Split(System.Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The first printed line announces the step as it starts, so the failure report begins at
        // index 1.
        Assert.StartsWith("[Tour] step 1 failed, line 1: wait Practice choice within 0.5 s:", lines[1], StringComparison.Ordinal);
        Assert.Equal("[Tour] screens shown: Panel 'Login'", lines[2]);
        Assert.Equal("[Tour] texts shown: Ok", lines[3]);

        // The headless host draws nothing, so the failure has no screenshot, and says so.
        Assert.StartsWith("[Tour] no screenshot of the failure:", lines[4], StringComparison.Ordinal);
    }

    /// <summary>
    /// The node's name and its text are the same word. Each call uses the same place, so a second
    /// button would cover the first. The last line runs a frame, so a test can use the button at
    /// once.
    /// </summary>
    private void Button(string label, Action onClick)
    {
        var node = Box(Root, label, 100f, 100f, 160f, 48f).Node;
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick += onClick;
        var text = new Node("Label", node);
        text.RectTransform.FillParent();
        text.AddComponent<Text>().Value = label;
        Driver.Step();
    }

    /// <summary>Hides its node after a few frames, as a loading popup closes.</summary>
    private sealed class HideAfterFrames : Behaviour
    {
        public int Frames { get; set; }

        protected override void Update()
        {
            base.Update();
            // The count drops before it is compared: with 5 the node is hidden in the fifth
            // Update, with 0 or 1 in the first.
            if (--Frames <= 0)
            {
                Node.SetActive(false);
            }
        }
    }
}
