/*
 * Exercises the history view, where a scrollbar picks the first of up to four consecutive records
 * and three rows of discs draw their pitch, yaw and roll. The view is built on the first use of
 * History and asks a delegate for the records, so a test that wants other records from the start
 * replaces _entries before it touches History. Initialize puts the bar on the last record, and the
 * tests then move it by value, key or pointer. Records carry their index in their angles, which
 * lets Shown turn fills back into record numbers.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Core.UI;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public sealed class ROMHistoryTests : HeadlessUITest
{
    /// <summary>
    /// Record 2 has the minimum -12, drawn as 12/360, and Shown takes off 10 to read 2. With six
    /// records the minimum goes no further than -15, well inside the roll limit of 45, so no
    /// clamping blurs the number.
    /// </summary>
    private ROMEntry[]? _entries = Entries(6);
    private ROMHistory? _history;

    /// <summary>
    /// Built once per test, on first access. Build also shows the view, and that is when it takes
    /// its records.
    /// </summary>
    private ROMHistory History => _history ??= Build();

    private Scrollbar Bar => History.ScrollBar!;

    /// <summary>
    /// The bar's value times the last index, 5, gives the first record: 0.5 makes 2.5 and goes to
    /// 2, 0.3 makes 1.5 and also goes to 2, 0.7 makes 3.5 and goes to 4. Discs past record 5 are
    /// cleared. Record 5 lies 35 days after 3 March, on 7 April.
    /// </summary>
    [Theory]
    // Scrollbar value; the record each pitch disc shows ("-" for a cleared disc) and the date of the first.
    [InlineData(1f, "5 - - -", "07 Apr 2025")]
    [InlineData(0.5f, "2 3 4 5", "17 Mar 2025")]
    [InlineData(0.3f, "2 3 4 5", "17 Mar 2025")]
    [InlineData(0.7f, "4 5 - -", "31 Mar 2025")]
    [InlineData(0.1f, "0 1 2 3", "03 Mar 2025")]
    [InlineData(0f, "0 1 2 3", "03 Mar 2025")]
    public void The_scrollbar_picks_the_first_record_shown_rounding_half_to_even_and_up_to_four_follow(float value, string shown, string date)
    {
        // The date label follows the current culture, so it is pinned for the expected texts and
        // put back in the finally block, even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
        try
        {
            History.Initialize();
            // Puts the bar somewhere else first, so that the next line is a real change of value
            // in every row, including 1, where Initialize has already left it.
            Bar.Value = value == 1f ? 0.99f : 1f;
            Bar.Value = value;

            Assert.Equal(shown, Shown(History.PitchHistory!));
            Assert.Equal(shown, Shown(History.YawHistory!));
            Assert.Equal(shown, Shown(History.RollHistory!));
            Assert.Equal(date, History.DateLabel!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Starting_the_session_shows_the_last_record_wherever_the_bar_stood()
    {
        // The bar already stands where Initialize will put it, so its value does not change; the
        // rows must be drawn without such a change to trigger them.
        Bar.SetValueWithoutNotify(1f);

        History.Initialize();

        Assert.Equal(1f, Bar.Value);
        Assert.Equal("5 - - -", Shown(History.PitchHistory!));
    }

    [Fact]
    public void Moving_within_one_record_redraws_nothing_except_on_the_last_record()
    {
        History.Initialize();
        Bar.Value = 0.5f;
        ClearRows();

        // 0.45 times 5 is 2.25, still record 2, so the cleared discs stay cleared.
        Bar.Value = 0.45f;
        Assert.Equal("- - - -", Shown(History.PitchHistory!));

        Bar.Value = 1f;
        ClearRows();
        // 0.95 times 5 is 4.75 and rounds to 5, the record already chosen, yet the last record is
        // drawn again.
        Bar.Value = 0.95f;
        Assert.Equal("5 - - -", Shown(History.PitchHistory!));
    }

    [Theory]
    [InlineData(-1, true, false, false)]
    [InlineData(0, false, true, false)]
    [InlineData(3, false, false, true)]
    public void The_notices_tell_a_missing_or_an_empty_history_and_the_bar_shows_only_with_records(int count, bool error, bool empty, bool bar)
    {
        // A count of -1 stands for a null history, which brings up the error notice; an empty
        // array brings up the other one.
        _entries = count < 0 ? null : Entries(count);

        History.Initialize();

        Assert.Equal((error, empty, bar), (History.ErrorContainer!.ActiveSelf, History.EmptyContainer!.ActiveSelf, Bar.Node.ActiveSelf));
        if (count <= 0)
        {
            Assert.Equal("- - - -", Shown(History.PitchHistory!));
        }
    }

    [Fact]
    public void A_pitch_beyond_the_heads_limits_is_drawn_at_the_limits()
    {
        // The pairs are pitch, yaw and roll. Pitch is cut from 100 to 65 and roll from 50 to 45,
        // each at its own limit.
        _entries = [new ROMEntry(1, new DateTime(2025, 5, 5), (-100f, 100f), (-10f, 10f), (-50f, 50f))];

        History.Initialize();

        var disc = History.PitchHistory!.Discs[0];
        Assert.Equal((65f / 360f, 65f / 360f), (disc.MinImage!.FillAmount, disc.MaxImage!.FillAmount));
        var roll = History.RollHistory!.Discs[0];
        Assert.Equal((45f / 360f, 45f / 360f), (roll.MinImage!.FillAmount, roll.MaxImage!.FillAmount));
    }

    [Fact]
    public void The_history_is_the_one_taken_when_the_view_was_last_shown()
    {
        History.Initialize();
        // The delegate would now return two records, but the view keeps the six it took, as the
        // bar at 0 shows.
        _entries = Entries(2);
        Bar.Value = 0f;
        Assert.Equal("0 1 2 3", Shown(History.PitchHistory!));

        History.Node.SetActive(false);
        History.Node.SetActive(true);
        // With two records the last index is 1: 0.5 rounds to record 0, and 1 picks record 1,
        // which leaves nothing for the other three discs.
        Bar.Value = 0.5f;
        Bar.Value = 1f;

        Assert.Equal("1 - - -", Shown(History.PitchHistory!));
    }

    [Fact]
    public void A_hidden_history_does_not_follow_its_bar()
    {
        History.Initialize();
        // Hiding leaves the discs as drawn, so unchanged numbers show that the bar's move was
        // ignored.
        History.Node.SetActive(false);

        Bar.Value = 0f;

        Assert.Equal("5 - - -", Shown(History.PitchHistory!));
    }

    [Fact]
    public void The_bar_takes_the_focus_with_tab_and_steps_one_record_per_arrow_key()
    {
        History.Initialize();
        Driver.Step();

        Driver.Press(Key.Tab);
        Assert.True(Bar.IsSelected);
        // With six records one step is a fifth of the bar, so the keys lead from 5 to 4, 3 and 2,
        // and back to 3.
        Driver.Press(Key.Left);
        Assert.Equal("4 5 - -", Shown(History.PitchHistory!));
        Driver.Press(Key.Left);
        Driver.Press(Key.Left);
        Assert.Equal("2 3 4 5", Shown(History.PitchHistory!));
        Driver.Press(Key.Right);
        Assert.Equal("3 4 5 -", Shown(History.PitchHistory!));
    }

    [Fact]
    public void The_bar_is_as_tall_as_a_finger_and_moves_by_a_click_beside_its_handle_and_by_dragging_it()
    {
        History.Initialize();
        Driver.Step();
        Assert.True(Bar.Node.RectTransform.Size.Y >= DefaultControls.TouchTarget);

        var bar = UIDriver.CenterOf(Bar.Node);
        // The handle is at the right end, so the middle lies beside it. The click moves by one
        // record towards the start, not to the place pointed at, which would show record 2.
        Driver.ClickAt(bar);
        Assert.Equal("4 5 - -", Shown(History.PitchHistory!));

        var handle = UIDriver.CenterOf(Bar.HandleRect!.Node);
        Driver.PointerDownAt(handle);
        // 2000 is far more than the view's width of 560, so the drag runs past the end and the
        // value must stop at 0.
        Driver.MovePointer(handle - new Vector2(2000f, 0f));
        Driver.PointerUp();
        Assert.Equal(0f, Bar.Value);
        Assert.Equal("0 1 2 3", Shown(History.PitchHistory!));
    }

    [Fact]
    public void A_row_of_an_axis_that_does_not_exist_fails_when_it_wakes()
    {
        using var log = Log.Capture();
        var node = new Node("Row");
        var row = node.AddComponent<ROMAxisHistory>();
        row.Axis = (Axis)3;
        // Joining the live tree wakes the row, so the axis and the log capture must both be in
        // place before this.
        node.SetParent(Root, keepWorldPosition: false);

        Assert.True(log.Contains(LogLevel.Error, "ArgumentOutOfRangeException"), "The axis was not refused.");
    }

    /// <summary>Records a week apart from 3 March 2025; record i has pitch (−10 − i, 20 + i), yaw and roll alike.</summary>
    private static ROMEntry[] Entries(int count) =>
    [
        .. Enumerable.Range(0, count).Select(i => new ROMEntry(i, new DateTime(2025, 3, 3).AddDays(7 * i),
            (-10f - i, 20f + i), (-10f - i, 20f + i), (-10f - i, 20f + i))),
    ];

    /// <summary>The record each disc of the row shows, told by its minimum's fill, or "-" when cleared.</summary>
    private static string Shown(ROMAxisHistory row) => string.Join(" ", row.Discs.Select(disc =>
        disc.MinImage!.FillAmount == 0f ? "-" : ((int)MathF.Round(disc.MinImage.FillAmount * 360f) - 10).ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Empties the discs without moving the bar, so that afterwards numbers mean a redraw and
    /// dashes mean none.
    /// </summary>
    private void ClearRows()
    {
        foreach (var row in new[] { History.PitchHistory!, History.YawHistory!, History.RollHistory! })
        {
            row.Cleanup();
        }
    }

    private ROMHistory Build()
    {
        var screen = new Node("Screen");
        // The lambda reads the field at each call, so a test can swap the records after the view
        // is built.
        var history = ROMHistoryBuilder.Build(screen, "History", () => _entries);
        var rect = history.Node.RectTransform;
        // A fixed size in the middle of the screen gives the pointer tests a layout to aim at; the
        // step after attaching lets it settle.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(560f, 440f);
        screen.RectTransform.FillParent();
        screen.SetParent(Root, keepWorldPosition: false);
        Driver.Step();
        return history;
    }
}
