/*
 * Drives the exercise picker with clicks and checks its filters, cards, badges, the check shown
 * after an add, and the size of its touch targets. The constructor sets an empty queue, starts the
 * session and opens the picker, in that order, so each test begins with an open picker and no
 * filter. The add test moves the clock by hand and looks at the animation at chosen moments.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Platform.Fonts;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Exercises.Picker;

/// <summary>The exercise picker as the therapist opens it from the queue's placeholder, filters it and adds cards.</summary>
public sealed class ExerciseAddPanelTests : SessionExerciseScreenTest
{
    /// <summary>
    /// Keys in the order the cards are expected, which is alphabetical. A new visible exercise in
    /// the catalogue has to be added here.
    /// </summary>
    private const string Everything = "armraise,breathing,headturns,kneeextension,reach,rom,trunklean";

    public ExerciseAddPanelTests()
    {
        QueueOf();
        StartSession();
        Click(Queue.NewExerciseButton!);
    }

    private string Cards => string.Join(",", Picker.ExerciseButtons.Select(card => card.Exercise!.Key));

    /// <summary>
    /// Several tags widen the list: "arm,leg" gives the arm exercises plus kneeextension. In the
    /// fourth row each tag is pressed twice, so the second press clears it and the full list
    /// returns.
    /// </summary>
    [Theory]
    [InlineData("", Everything)]
    [InlineData("arm", "armraise,reach")]
    [InlineData("arm,leg", "armraise,kneeextension,reach")]
    [InlineData("arm,leg,arm,leg", Everything)]
    [InlineData("heartrate,trunk", "breathing,trunklean")]
    public void The_selected_tags_list_the_exercises_with_any_of_them_and_none_selected_lists_all(string presses, string cards)
    {
        // Dropping empty entries turns "" into no presses at all; otherwise Split would give one
        // empty tag and Single would throw.
        foreach (var tag in presses.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Click(Picker.TagButtons.Single(button => button.Tag == tag).Node);
        }

        Assert.Equal(cards, Cards);
        Assert.All(Picker.ExerciseButtons, card => Assert.True(card.Node.ActiveSelf));
        // Catches active nodes left in the holder that belong to no listed card.
        Assert.Equal(Picker.ExerciseButtons.Count, Picker.ExerciseButtonHolder!.Node.Children.Count(child => child.ActiveSelf));
    }

    [Fact]
    public void The_hidden_tag_is_never_a_filter_and_its_exercises_never_a_card()
    {
        Assert.Equal(["arm", "head", "heartrate", "leg", "trunk"], Picker.TagButtons.Select(button => button.Tag));
        Assert.Equal(["Arm", "Head", "Heart rate", "Leg", "Trunk"], Picker.TagButtons.Select(button => button.Label!.Value));
        Assert.DoesNotContain(ExerciseSettings.NewExerciseKey, Cards);
    }

    [Fact]
    public void Closing_and_reopening_keeps_the_selected_filters_and_their_look()
    {
        var arm = Picker.TagButtons.Single(button => button.Tag == "arm");
        Click(arm.Node);
        Assert.True(arm is { Selected: true, Label.Weight: FontWeight.Bold } && arm.Check!.ActiveSelf);
        Assert.True(Picker.TagButtons.Where(button => button != arm).All(button => button.Label!.Weight == FontWeight.Regular && !button.Check!.ActiveSelf));

        Driver.Click("Card/Header/Close");
        Assert.False(Picker.IsActivated);
        Click(Queue.NewExerciseButton!);

        Assert.Equal("armraise,reach", Cards);
        // The button is looked up again because reopening may have built new ones. The count of 5
        // below shows that none was added twice.
        var reopened = Picker.TagButtons.Single(button => button.Tag == "arm");
        Assert.True(reopened is { Selected: true, Label.Weight: FontWeight.Bold });
        Assert.Equal(["arm"], Picker.SelectedTags);
        Assert.Equal(5, Picker.TagButtons.Count);
    }

    [Fact]
    public void The_range_of_motion_badges_follow_the_exercise_tags()
    {
        Assert.All(Picker.ExerciseButtons, card =>
            Assert.All(card.RomImages, badge => Assert.Equal(card.Exercise!.TagsContainROMType(badge.Type), badge.Image.Node.ActiveSelf)));
        // This and the next check keep the comparison above from passing when every badge is on or
        // every badge is off.
        Assert.Contains(CardOf("trunklean").RomImages, badge => badge.Image.Node.ActiveSelf);
        Assert.DoesNotContain(CardOf("rom").RomImages, badge => badge.Image.Node.ActiveSelf);
    }

    [Fact]
    public void An_add_reports_the_card_at_once_and_the_added_check_blocks_touches_until_it_has_gone()
    {
        var added = new List<string>();
        Picker.OnAdd += settings => added.Add(settings.Key);
        var card = CardOf("headturns");
        var group = card.AddedGroup!;
        // The group starts invisible and lets touches through, or the add button could not be
        // pressed.
        Assert.True(group is { Alpha: 0f, BlocksRaycasts: false });

        Click(card.AddButton!.Node);
        Assert.Equal(["headturns"], added);
        // The queue was set up empty, so "rom" and the placeholder come from the session itself;
        // an added exercise goes in just before the placeholder.
        Assert.Equal("rom,headturns,NewExercise", Order);

        Driver.StepSeconds(0.5f);
        Assert.Equal(1f, group.Alpha, 2);
        Assert.Equal(1f, card.AddedCheck!.LocalScale.X, 2);
        // After half a second the check is fully shown and takes the touch, so this click adds
        // nothing.
        Click(card.AddButton!.Node);
        Assert.Equal(["headturns"], added);

        // About 1.3 seconds after the add the group still blocks, and by about 1.45 seconds it has
        // gone. AddFromPicker waits 1.5 seconds after each card for this reason.
        Driver.StepSeconds(0.8f);
        Assert.True(group.BlocksRaycasts);
        Driver.StepSeconds(0.15f);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha, 2);
        Assert.Equal(0f, card.AddedCheck.LocalScale.X, 2);
        Click(card.AddButton.Node);
        // The same exercise may be added more than once.
        Assert.Equal(["headturns", "headturns"], added);
    }

    [Fact]
    public void Every_control_of_the_queue_the_picker_and_the_window_is_a_full_touch_target()
    {
        // Selecting a tag first means its selected look is measured too. NotEmpty guards against a
        // check that passes because it found no controls.
        Click(Picker.TagButtons[0].Node);

        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Layout.Canvas));
    }
}
