/*
 * Loads the whole settings editor scene without a window and checks its two columns, Current for
 * the running exercise and Queued for a waiting one. The constructor brings the scene into its
 * prepared states before each test, so the tests only read it or scroll it.
 */
using System.Numerics;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes.SettingsEditor;

namespace Zelvane.Dashboard.Tests.Exercises.Settings;

/// <summary>The fixture's settings editor scene, brought into its states headless as the window program does.</summary>
public sealed class SettingsEditorSceneTests : HeadlessUITest
{
    private const string Environment = "Current/Scroll/Viewport/Content/Rows/Environment";

    private readonly SettingsEditorScene _scene = new();

    /// <summary>
    /// The scene must be loaded before ShowStates can work on its widgets, and the two steps let
    /// the changes take effect before a test looks.
    /// </summary>
    public SettingsEditorSceneTests()
    {
        Load(_scene);
        SettingsEditorScene.ShowStates(Driver);
        Driver.Step(2);
    }

    [Fact]
    public void The_content_row_shows_a_usable_a_remote_and_a_loading_button_and_the_queued_rows_are_locked_unless_always_editable()
    {
        Assert.True(Driver.Find<GenericContentButton>($"{Environment}/0") is { Remote: false, Loading: false, Interactable: true });
        Assert.True(Driver.Find<GenericContentButton>($"{Environment}/1").Remote);
        Assert.True(Driver.Find<GenericContentButton>($"{Environment}/2").Loading);
        Assert.All(_scene.Current!.Rows, row => Assert.True(row.InputElement!.Interactable));
        var queued = _scene.Queued!;
        // Pairs each row with its index, which is also its parameter's index. In the queued
        // column, being always editable alone decides.
        Assert.All(queued.Rows.Select((row, i) => (row, i)), entry =>
            Assert.Equal(queued.Settings.GetParameter(entry.i)!.AlwaysEditable, entry.row.InputElement!.Interactable));
        // Ensures that at least one row is locked; otherwise the comparison above could pass with
        // nothing but editable rows.
        Assert.Contains(queued.Rows, row => !row.InputElement!.Interactable);
    }

    [Fact]
    public void Every_control_of_both_columns_is_a_full_touch_target()
    {
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Driver.Find("Canvas")));
    }

    [Fact]
    public void A_column_scrolls_to_its_last_row_within_its_panel()
    {
        var viewport = Driver.Find("Current/Scroll/Viewport").RectTransform;
        var last = _scene.Current!.Rows[^1].Node.RectTransform;
        // The last row must start outside the viewport, or the check after scrolling would prove
        // nothing.
        Assert.False(Within(last, viewport));

        SettingsEditorScene.ScrollToEnd(Driver);
        Driver.Step(2);

        Assert.True(Within(last, viewport));
    }

    /// <summary>
    /// True when the inner bounds lie completely inside the outer ones; touching edges count as
    /// inside.
    /// </summary>
    private static bool Within(RectTransform inner, RectTransform outer)
    {
        var (a, b) = (WorldBounds(inner), WorldBounds(outer));
        return a.XMin >= b.XMin && a.YMin >= b.YMin && a.XMax <= b.XMax && a.YMax <= b.YMax;
    }

    /// <summary>
    /// Both rectangles are turned into world coordinates first, since their local positions have
    /// different parents and cannot be compared.
    /// </summary>
    private static Rect WorldBounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return Rect.Bounds(corners);
    }
}
