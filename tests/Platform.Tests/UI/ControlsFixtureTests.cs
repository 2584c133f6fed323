/*
 * Works the scene built by ControlsScene the way a person would and checks the states, values and
 * texts of its controls. The constructor adds the scene to the test host and steps two frames
 * before a test begins, and Control then finds a component by its node path below the root. The
 * driver is given either a visible text, such as "Austria", or a node path. The tests cover the
 * states put on show, the working controls and the unavailable ones.
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI.Controls;
using Zelvane.UIFixture;

namespace Zelvane.Platform.Tests.UI;

public sealed class ControlsFixtureTests : UITest
{
    private readonly Node _root;
    private readonly UIDriver _driver;

    public ControlsFixtureTests()
    {
        _root = ControlsScene.Build();
        Scene.AddRoot(_root);
        _driver = new UIDriver(Host);
        _driver.Step(2);
    }

    /// <summary>
    /// A wrong path throws right here, while a node without the component gives null and fails
    /// where the caller first uses it.
    /// </summary>
    private T Control<T>(string path)
        where T : class => _root.Find(path)!.GetComponent<T>()!;

    [Fact]
    public void The_states_shown_are_the_states_the_controls_are_in()
    {
        // The step is passed in so that ControlsScene can run frames itself between the inputs
        // that bring the states about.
        ControlsScene.ShowStates(_root, () => _driver.Step());

        Assert.Equal(SelectionState.Normal, Control<Button>("Columns/Buttons/Grid/Rest").State);
        Assert.Equal(SelectionState.Highlighted, Control<Button>("Columns/Buttons/Grid/Hovered").State);
        Assert.Equal(SelectionState.Pressed, Control<Button>("Columns/Buttons/Grid/Held").State);
        Assert.Equal(SelectionState.Disabled, Control<Button>("Columns/Buttons/Grid/Unavailable").State);
        Assert.Equal(SelectionState.Pressed, Control<Slider>("Columns/Fields/Held").State);
        Assert.Equal(SelectionState.Disabled, Control<InputField>("Columns/Fields/ReadOnly").State);
        var email = Control<InputField>("Columns/Fields/Editing");
        Assert.True(email.IsFocused);
        // SelectionEnd is exclusive, so the two positions can slice the text directly.
        Assert.Equal("clinic", email.Text[email.SelectionStart..email.SelectionEnd]);
        Assert.Equal("****", _driver.ReadText("Columns/Fields/Pin"));
        Assert.True(Control<Toggle>("Columns/Buttons/Female").IsOn);
        Assert.False(Control<Toggle>("Columns/Buttons/Male").IsOn);
        Assert.Equal(0.6f, Control<ScrollRect>("Columns/Lists/Sessions").VerticalNormalizedPosition, 3);

        // The list is opened by a separate call after the other states are checked. Items count
        // from 0: the third row is highlighted while the second is the chosen one.
        ControlsScene.OpenDropdown(_root, () => _driver.Step());
        var language = Control<Dropdown>("Columns/Lists/Language");
        Assert.True(language.IsExpanded);
        Assert.Equal(SelectionState.Highlighted, language.Items[2].State);
        Assert.True(language.Items[1].IsOn);
    }

    [Fact]
    public void A_person_can_work_every_control_of_the_fixture()
    {
        _driver.Click("Remember me on this tablet");
        _driver.Click("Male");
        // The field capitalises as it is typed into, so "zoë" arrives as "Zoë". Tab then moves on
        // to the Filled field, where "Ann" is added behind the existing "Anna-Maria".
        _driver.Click("First name");
        _driver.Type("zoë");
        _driver.Press(Key.Tab);
        _driver.Type("Ann");
        _driver.Press(Key.Enter);
        // The first click goes to the text shown on the closed Country list and opens it; the
        // second picks the row with index 3.
        _driver.Click("Austria");
        _driver.Click("Croatia");
        // The drags here are long enough to reach the end of the track, so the slider must read
        // exactly 0 and the scroll bar exactly 1. For the wheel only leaving position 1 is
        // checked, not the distance.
        _driver.Drag("Columns/Fields/Rest", new Vector2(-200f, 0f));
        _driver.Scroll("Session 02 · knee flexion", -3f);
        _driver.Drag("Columns/Lists/Scrollbar/Sliding Area/Handle", new Vector2(400f, 0f));

        Assert.True(Control<Toggle>("Columns/Buttons/Remember").IsOn);
        Assert.True(Control<Toggle>("Columns/Buttons/Male").IsOn);
        Assert.False(Control<Toggle>("Columns/Buttons/Female").IsOn);
        Assert.Equal("Zoë", Control<InputField>("Columns/Fields/Empty").Text);
        Assert.Equal("Anna-MariaAnn", Control<InputField>("Columns/Fields/Filled").Text);
        Assert.Equal(3, Control<Dropdown>("Columns/Lists/Country").Value);
        Assert.Equal(0f, Control<Slider>("Columns/Fields/Rest").Value);
        Assert.True(Control<ScrollRect>("Columns/Lists/Sessions").VerticalNormalizedPosition < 1f);
        Assert.Equal(1f, Control<Scrollbar>("Columns/Lists/Scrollbar").Value);
    }

    [Fact]
    public void Unavailable_controls_ignore_the_person()
    {
        var clicks = 0;
        Control<Button>("Columns/Buttons/Grid/Unavailable").OnClick += () => clicks++;
        _driver.Click("Columns/Buttons/Grid/Unavailable");
        _driver.Click("Share with the practice");
        // Typing follows a click on the read-only field, so the x would show up in its text if the
        // click had made it editable.
        _driver.Click("Columns/Fields/ReadOnly");
        _driver.Type("x");

        Assert.Equal(0, clicks);
        // Shared is on from the start, so a click that got through would have turned it off.
        Assert.True(Control<Toggle>("Columns/Buttons/Shared").IsOn);
        Assert.Equal("Physio Centre North", Control<InputField>("Columns/Fields/ReadOnly").Text);
    }
}
