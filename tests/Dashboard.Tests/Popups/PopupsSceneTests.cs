/*
 * Works the widget fixture's popups scene through the same driver a user's clicks and keys would
 * take. The constructor loads the scene, then each test asks the fixture to show its question and
 * answers it, once by click and once by keyboard. The loading popup is opened by the test itself,
 * not by answering Retry.
 */
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Popups;

/// <summary>The fixture's popups over its patient list, worked headless the way a person would.</summary>
public sealed class PopupsSceneTests : HeadlessUITest
{
    public PopupsSceneTests()
    {
        Load(new PopupsScene());
    }

    [Fact]
    public void The_question_is_answered_with_retry_and_the_loading_popup_is_cancelled()
    {
        PopupsScene.ShowQuestion();
        Driver.Step();
        Assert.Equal(2, TouchTargets.AssertLargeEnough(Driver.Find("OptionsPopup")).Count);

        Driver.Click("Retry");
        var loading = PopupsScene.ShowLoading();
        Driver.Step();
        // Changes the body while the popup is already up, to show that the new text appears
        // without another Show.
        loading.BodyTerm = PopupsScene.LoadingBody;

        Assert.True(Driver.IsShown(PopupsScene.LoadingBody));
        Assert.Single(TouchTargets.AssertLargeEnough(Driver.Find("LoadingPopup")));
        Driver.Click("Cancel");
        Assert.Null(Popup.ActivePopup);
        Assert.False(Driver.IsShown("LoadingPopup"));
    }

    [Fact]
    public void The_question_is_answered_with_the_keyboard_alone()
    {
        PopupsScene.ShowQuestion();
        Driver.Step();

        Driver.Press(Key.Tab);
        // The first Tab lands on the first button, so the second is needed to reach Retry.
        Driver.Press(Key.Tab);
        Assert.Equal("Retry", EventSystem.Selected?.GetComponentInChildren<Text>()?.Value);
        Driver.Press(Key.Enter);

        Assert.Null(Popup.ActivePopup);
    }
}
