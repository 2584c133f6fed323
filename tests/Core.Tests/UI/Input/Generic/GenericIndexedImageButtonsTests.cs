/*
 * Checks an image-button grid through its public surface: column and cell sizing, reuse of
 * buttons, and which positions end up selected after clicks, key presses or writes. The
 * constructor places the grid in a form of known width and records raised selections in _raised
 * and log entries in _log. A typical test sets the type, calls Setup to fill the grid and run a
 * frame, then acts through Driver or Value. It compares the raised list, the stored value and,
 * through AssertShownSelection, what the buttons show.
 */
using System.Numerics;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using Zelvane.TestSupport.UI;
using static Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons.ImageButtonData;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericIndexedImageButtonsTests : UIWorldTest
{
    private readonly RectTransform _form;
    private readonly GenericIndexedImageButtons _targets;
    private readonly List<int[]> _raised = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so entries logged while the grid is
    /// being built are captured and counted too.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public GenericIndexedImageButtonsTests()
    {
        _form = new Node("Form", Root).RectTransform;
        // With both anchors on the same point, SizeDelta is the form's real size, so a test can
        // set the parent width directly.
        _form.AnchorMin = _form.AnchorMax = _form.Pivot = new Vector2(0f, 1f);
        _form.AnchoredPosition = new Vector2(40f, -40f);
        _form.SizeDelta = new Vector2(320f, 700f);
        var column = _form.Node.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        _targets = GenericChoiceWidgets.CreateImageButtons(_form.Node, "Targets");
        _targets.Label = "Targets";
        _targets.OnValueChanged += _raised.Add;
    }

    public override void Dispose()
    {
        // The capture ends before the base class tears the world down, so teardown is not
        // recorded.
        _log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Columns are type, AllowZeroSelection, clicked positions and the selection raised after each
    /// click. Radio raises again on a repeated click and keeps its choice even when zero is
    /// allowed. Button raises an empty selection and stores nothing. CheckBox toggles, but without
    /// AllowZeroSelection the last tick stays: clicks 1, 1, 3, 1, 3 give [1], [1], [1, 3], [3],
    /// [3].
    /// </summary>
    public static TheoryData<ImageButtonsType, bool, int[], int[][]> Clicks => new()
    {
        { ImageButtonsType.Radio, false, [2, 2, 0], [[2], [2], [0]] },
        { ImageButtonsType.Radio, true, [1, 1], [[1], [1]] },
        { ImageButtonsType.Button, false, [1, 3, 1], [[], [], []] },
        { ImageButtonsType.CheckBox, true, [1, 3, 1], [[1], [1, 3], [3]] },
        { ImageButtonsType.CheckBox, true, [1, 1], [[1], []] },
        { ImageButtonsType.CheckBox, false, [1, 1, 3, 1, 3], [[1], [1], [1, 3], [3], [3]] },
    };

    /// <summary>
    /// Columns are type, written value, stored value, raised selections and warning count. The grid
    /// shows positions 0 to 3 with 3 clicked beforehand; 4 and 5 exist but are hidden, and 9 was
    /// never made. Positions apply in written order yet are stored ascending, so [2, 0] raises [2]
    /// and then [0, 2]. An empty write clears silently, while null clears with a warning.
    /// </summary>
    public static TheoryData<ImageButtonsType, int[]?, int[], int[][], int> Writes => new()
    {
        { ImageButtonsType.Radio, [1], [1], [[1]], 0 },
        { ImageButtonsType.CheckBox, [2, 0], [0, 2], [[2], [0, 2]], 0 },
        { ImageButtonsType.Button, [1], [], [[]], 0 },
        { ImageButtonsType.CheckBox, [], [], [], 0 },
        { ImageButtonsType.CheckBox, null, [], [], 1 },
        { ImageButtonsType.Radio, [-1], [], [], 1 },
        { ImageButtonsType.Radio, [4], [], [], 1 },
        { ImageButtonsType.Radio, [9], [], [], 1 },
        { ImageButtonsType.CheckBox, [1, 1], [1], [[1]], 1 },
        { ImageButtonsType.CheckBox, [5, 3], [3], [[3]], 1 },
    };

    /// <summary>
    /// The side is (width - 20) / columns, and columns are dropped until it reaches 44. For width
    /// 200 and 5 columns, 180 / 5 = 36 is too small, so 4 columns of 45 are used. At width 50 even
    /// one column gives only 30, so the side is held at 44 and the cell is wider than the room
    /// left.
    /// </summary>
    [Theory]
    [InlineData(320f, 3, 3, 100f)]
    [InlineData(320f, 2, 2, 150f)]
    [InlineData(200f, 5, 4, 45f)]
    [InlineData(100f, 3, 1, 80f)]
    [InlineData(50f, 3, 1, 44f)]
    public void Cells_share_the_parent_width_less_20_units_and_never_shrink_below_a_touch_target(float width,
        int columns, int shown, float side)
    {
        _form.SizeDelta = new Vector2(width, 700f);

        _targets.ColumnCount = columns;
        // Repeating the same request must not log again, which is why the debug count below is 1
        // and not 2.
        _targets.ColumnCount = columns;

        Assert.Equal(shown, _targets.ColumnCount);
        Assert.Equal(new Vector2(side, side), _targets.Grid!.CellSize);
        Assert.Equal(shown == columns ? 0 : 1, _log.Count(LogLevel.Debug, "columns do not fit"));
    }

    /// <summary>
    /// The request for 3 columns is made while only one fits. Once the form is 320 wide, Setup must
    /// bring back all 3 without a new request, so the requested count has to outlive the reduced
    /// one.
    /// </summary>
    [Fact]
    public void The_grid_wakes_with_3_columns_and_asks_for_them_again_when_its_parent_has_room()
    {
        _form.SizeDelta = new Vector2(100f, 700f);
        _targets.ColumnCount = 3;
        _form.SizeDelta = new Vector2(320f, 700f);

        Setup(3);

        Assert.Equal(3, _targets.ColumnCount);
        Assert.Equal(new Vector2(100f, 100f), _targets.Grid!.CellSize);
    }

    [Fact]
    public void A_fixed_cell_size_is_never_changed()
    {
        _targets.IsFixedCellSize = true;
        _targets.Grid!.CellSize = new Vector2(80f, 80f);

        // Without the fixed flag, two columns in this form would give cells of 150, so 80 shows
        // that neither this write nor Setup recalculated the size.
        _targets.ColumnCount = 2;
        Setup(6);

        Assert.Equal(2, _targets.ColumnCount);
        Assert.Equal(new Vector2(80f, 80f), _targets.Grid.CellSize);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_column_count_below_one_is_refused(int columns)
    {
        _targets.ColumnCount = columns;

        Assert.Equal(3, _targets.ColumnCount);
        Assert.True(_log.Contains(LogLevel.Warning, $"{columns} columns are refused"));
    }

    [Fact]
    public void Buttons_are_reused_by_position_and_a_shorter_list_hides_the_rest()
    {
        Setup(6);
        // A copy is needed because the same button objects are compared after later setups; a live
        // list would only be compared with itself.
        var made = _targets.SpawnedButtons.ToArray();

        Setup(4);

        Assert.Equal(made, _targets.SpawnedButtons);
        Assert.Equal(made.Take(4), _targets.ActiveButtons);
        Assert.Equal([true, true, true, true, false, false], made.Select(button => button.Node.ActiveSelf));
        Assert.Equal("Low", made[0].Label);

        _targets.SetupButtons(null);

        Assert.Empty(_targets.ActiveButtons);
        Assert.All(made, button => Assert.False(button.Node.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Each_click_follows_the_grid_s_rule_and_raises_the_selected_positions(ImageButtonsType type,
        bool allowZero, int[] clicks, int[][] raised)
    {
        // Type and selection rule are in place before the buttons are made and clicked.
        _targets.Type = type;
        _targets.AllowZeroSelection = allowZero;
        Setup(4);

        foreach (var position in clicks)
        {
            Driver.Click($"Targets/{position}");
        }

        Assert.Equal(raised, _raised);
        Assert.Equal(raised[^1], _targets.Value);
        AssertShownSelection(raised[^1]);
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_clears_the_old_choice_applies_each_shown_position_once_and_leaves_out_the_rest(
        ImageButtonsType type, int[]? value, int[] stored, int[][] raised, int warnings)
    {
        _targets.Type = type;
        // Six buttons and then four leaves positions 4 and 5 spawned but hidden, which the rows
        // writing 4 and 5 depend on.
        Setup(6);
        Setup(4);
        Driver.Click("Targets/3");
        // The click on 3 raised a selection of its own, which must not count towards the write.
        _raised.Clear();

        _targets.Value = value!;

        Assert.Equal(stored, _targets.Value);
        Assert.Equal(raised, _raised);
        AssertShownSelection(stored);
        // AssertShownSelection looks only at active buttons, so the hidden one is checked here.
        Assert.False(_targets.SpawnedButtons[5].Selected);
        Assert.Equal(warnings, _log.Entries.Count(entry => entry.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Interactable guards user input only. The write of [1] is stored and raised, while the click
    /// on 0 adds nothing to the raised list.
    /// </summary>
    [Fact]
    public void A_write_selects_on_a_grid_that_is_not_interactable_where_clicks_change_nothing()
    {
        _targets.Type = ImageButtonsType.Radio;
        Setup(3);
        _targets.Interactable = false;

        _targets.Value = [1];
        Driver.Click("Targets/0");

        Assert.Equal([1], _targets.Value);
        Assert.Equal([[1]], _raised);
        AssertShownSelection([1]);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click()
    {
        _targets.Type = ImageButtonsType.Radio;
        Setup(3);
        _targets.ActiveButtons[1].Interactable = false;

        Driver.Click("Targets/1");

        Assert.Empty(_raised);
        Assert.False(_targets.ActiveButtons[1].Button!.Interactable);
    }

    [Fact]
    public void The_grid_starts_with_nothing_selected()
    {
        Setup(3);

        Assert.Empty(_targets.Value);
        AssertShownSelection([]);
    }

    /// <summary>
    /// The Custom row must match the CustomColor that Data puts in every entry; Dark and Light
    /// ignore that colour.
    /// </summary>
    [Theory]
    [InlineData(SpriteColorTypes.Dark, 0.2f, 0.2f, 0.2f, 1f)]
    [InlineData(SpriteColorTypes.Light, 1f, 1f, 1f, 1f)]
    [InlineData(SpriteColorTypes.Custom, 0.1f, 0.5f, 0.9f, 0.8f)]
    public void The_picture_is_tinted_as_its_data_says(SpriteColorTypes colorType, float r, float g, float b, float a)
    {
        _targets.SetupButtons([Data("Exercises.Reach.TargetLow", "Exercises/Pictures/target-low", colorType)]);

        var image = _targets.ActiveButtons[0].Image!;
        Assert.Equal(new Platform.Graphics.Color(r, g, b, a), image.Color);
        Assert.NotNull(image.Sprite);
        Assert.True(image.Enabled);
    }

    /// <summary>
    /// A null entry still takes up its position, with an empty label and its image disabled, so
    /// later positions do not shift. Assigning null to a button's Value afterwards leaves its
    /// sprite alone.
    /// </summary>
    [Fact]
    public void A_missing_picture_or_entry_shows_no_picture_and_a_write_of_nothing_keeps_the_button_as_it_was()
    {
        _targets.SetupButtons([Data("Exercises.Reach.TargetLow", "Exercises/Pictures/nowhere"), null,
            Data("Exercises.Reach.TargetHigh", null)]);

        var buttons = _targets.ActiveButtons;
        Assert.False(buttons[0].Image!.Enabled);
        Assert.False(buttons[1].Image!.Enabled);
        Assert.Equal(["Low", "", "High"], buttons.Select(button => button.Label));
        Assert.True(_log.Contains(LogLevel.Warning, "\"Exercises/Pictures/nowhere\" is not shipped"));

        _targets.SetupButtons([Data("Exercises.Reach.TargetLow", "Exercises/Pictures/target-low")]);
        var picture = buttons[0].Image!.Sprite;
        buttons[0].Value = null;

        Assert.Same(picture, buttons[0].Image!.Sprite);
    }

    [Fact]
    public void The_grid_is_worked_with_Tab_and_Space_only()
    {
        _targets.Type = ImageButtonsType.CheckBox;
        _targets.AllowZeroSelection = true;
        Setup(3);

        // The first Tab lands on button 0 and the next two move on to 2, so Space ticks 0 and then
        // 2.
        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);
        Driver.Press(Key.Tab);
        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);

        Assert.Equal([[0], [0, 2]], _raised);
    }

    [Theory]
    [InlineData(320f, 3)]
    [InlineData(200f, 5)]
    [InlineData(60f, 3)]
    public void Every_button_is_a_full_touch_target(float width, int columns)
    {
        _form.SizeDelta = new Vector2(width, 700f);
        _targets.ColumnCount = columns;
        Setup(6);

        Assert.Equal(6, TouchTargets.AssertLargeEnough(_targets.Node).Count);
    }

    [Fact]
    public void The_grid_with_a_choice_draws_only_colour_scheme_colours()
    {
        var drawn = new DrawnColours();
        _targets.Type = ImageButtonsType.Radio;
        // Entries without a sprite keep pictures out of the frame, leaving the buttons' own
        // drawing to be checked.
        _targets.SetupButtons([Data("Exercises.Common.Left", null), Data("Exercises.Common.Right", null)]);
        _targets.Value = [1];
        Driver.Step();
        Driver.Hover("Targets/0");
        // A further frame is run after the hover so that the collected drawing includes the
        // hovered state.
        Driver.Step();
        drawn.Collect(Renderer);

        drawn.AssertOnlySchemeColours();
    }

    private static ImageButtonData Data(string label, string? sprite,
        SpriteColorTypes colorType = SpriteColorTypes.Dark) => new()
    {
        LabelTerm = label,
        Sprite = sprite,
        ColorType = colorType,
        CustomColor = new Vector4(0.1f, 0.5f, 0.9f, 0.8f),
    };

    /// <summary>
    /// Labels and pictures repeat every three entries, so entry 3 is "Low" again. The step runs a
    /// frame, so that clicks and size checks see the grid after layout.
    /// </summary>
    private void Setup(int count)
    {
        string[] labels = ["Exercises.Reach.TargetLow", "Exercises.Reach.TargetMiddle", "Exercises.Reach.TargetHigh"];
        string[] pictures = ["target-low", "target-middle", "target-high"];
        _targets.SetupButtons(Enumerable.Range(0, count)
            .Select(i => Data(labels[i % 3], "Exercises/Pictures/" + pictures[i % 3]))
            .ToArray());
        Driver.Step();
    }

    /// <summary>
    /// Selected and the visible border must agree on each active button, including those that
    /// should be off.
    /// </summary>
    private void AssertShownSelection(int[] selected)
    {
        var buttons = _targets.ActiveButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.Equal(selected.Contains(i), buttons[i].Selected);
            Assert.Equal(selected.Contains(i), buttons[i].Border!.ActiveSelf);
        }
    }
}
