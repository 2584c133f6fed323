/*
 * Plays the widget fixture's list scene through a headless driver and checks node state instead of
 * pixels. One test notes where the dragged row and its placeholder are at each moment the scene
 * asks for a picture, then inspects the widgets the play leaves behind. The other loads a scene
 * without playing it, opens two foldouts itself and measures the controls for touch.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes.Lists;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>The fixture's list scene, built and played headless: what each of its pictures would show.</summary>
public sealed class ListsSceneTests : WidgetTest
{
    [Fact]
    public void Playing_the_scene_lifts_moves_and_drops_the_queue_row_with_the_other_widgets_in_their_states()
    {
        Load(new ListsScene());
        var queue = Driver.Find("Queue");
        var pictures = new List<string>();

        // The callback runs while Play is still under way, so the row's parent and the placeholder
        // are read mid-drag; once Play returns, only the dropped state can be seen.
        ListsScene.Play(Driver, name =>
        {
            var row = Driver.Find("Item 2");
            var placeholder = queue.Children.FirstOrDefault(child => child.Name == "Placeholder");
            pictures.Add($"{name}: {row.Parent!.Name}, placeholder {placeholder?.SiblingIndex.ToString() ?? "none"}");
        });

        Assert.Equal(
            [
                "drag-lifted: Drag Layer, placeholder 1",
                "drag-moving: Drag Layer, placeholder 2",
                "drag-lower: Drag Layer, placeholder 3",
                "dropped: Queue, placeholder none",
            ],
            pictures);
        // The row takes the placeholder's last index: 3 puts Item 2 behind Items 1, 3 and 4.
        Assert.Equal("Item 1,Item 3,Item 4,Item 2,Item 5,Item 6", string.Join(",", queue.Children.Select(row => row.Name)));

        var pulled = Driver.Find("Devices");
        // A half pull shows as half a fill and half a turn, 180 of 360 degrees.
        Assert.Equal(0.5f, pulled.Find("List/Viewport/Content/Indicator/Circle")!.GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal(-180f, pulled.Find("List/Viewport/Content/Indicator/Arrow")!.RectTransform.LocalRotation, 2);
        var refreshing = Driver.Find("Refreshing devices");
        Assert.Equal(new Vector2(0f, -50f), refreshing.Find("List/Viewport/Spinner")!.RectTransform.AnchoredPosition);
        Assert.True(Driver.Find<VRFoldout>("Exercise").Opened);
        Assert.False(Driver.Find<VRFoldout>("History").Opened);
        Assert.True(Driver.Find("Personal/Header").RectTransform.AnchoredPosition.Y < -80f, "the form's first header is not pinned");
    }

    [Fact]
    public void Queue_rows_foldout_headers_and_the_favourite_toggle_are_large_enough_to_touch()
    {
        var scene = Load(new ListsScene());
        Driver.Find<VRFoldout>("Exercise").OpenContent();
        Driver.Find<VRFoldout>("More").OpenContent();
        Driver.Step(2);

        var measured = TouchTargets.AssertLargeEnough(scene.RootNodes[0]).Select(control => control.Node.Name).ToList();

        Assert.Contains("Item 1", measured);
        Assert.Contains("Favourite", measured);
        // Headers share one name, so they are counted; Contains would still pass with one missing.
        Assert.Equal(3, measured.Count(name => name == "Header"));
        Assert.Contains("Repetitions", measured);
    }
}
