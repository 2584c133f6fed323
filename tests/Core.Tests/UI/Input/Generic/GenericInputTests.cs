/*
 * Checks behaviour shared by the simple input widgets: raising on every write, obeying
 * Interactable, and coping without a caption label. Each test builds its widgets under Root, then
 * writes properties or drives them by node path. Watch lets one theory cover widgets of different
 * value types by turning raised values into text.
 */
using Zelvane.TestSupport.UI;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericInputTests : UIWorldTest
{
    [Theory]
    [InlineData("toggle")]
    [InlineData("integer field")]
    [InlineData("decimal field")]
    [InlineData("text field")]
    [InlineData("slider")]
    public void Writing_the_value_it_already_has_raises_it_again(string widget)
    {
        var raised = new List<string>();
        Action write = widget switch
        {
            "toggle" => Watch(GenericWidgets.CreateToggle(Root, "Sound"), false, raised),
            "integer field" => Watch(GenericWidgets.CreateIntInput(Root, "Reps", 0, 10), 5, raised),
            "decimal field" => Watch(GenericWidgets.CreateFloatInput(Root, "Height", 0f, 2f), 1.5f, raised),
            "text field" => Watch(GenericWidgets.CreateStringInput(Root, "Title"), "Knee", raised),
            _ => Watch(GenericWidgets.CreateSlider(Root, "Speed"), 0.5f, raised),
        };

        write();
        write();

        // Two writes must raise twice although the second changes nothing; the distinct check
        // shows that both carried the same value.
        Assert.Equal(2, raised.Count);
        Assert.Single(raised.Distinct());
    }

    [Fact]
    public void A_button_clicks_only_while_the_widget_is_interactable_whatever_its_control_says()
    {
        var recentre = At(GenericWidgets.CreateButton(Root, "Recentre"), 100f, 600f);
        var clicks = 0;
        recentre.OnClick += () => clicks++;

        Driver.Click("Recentre/Button");
        Assert.Equal(1, clicks);

        recentre.Interactable = false;
        Assert.False(recentre.Button!.Interactable);
        // The inner control is switched back on while the widget stays off. Neither the pointer
        // nor Enter may then raise OnClick, so the widget has to check its own flag and not rely
        // on the control.
        recentre.Button.Interactable = true;
        Driver.Click("Recentre/Button");
        recentre.Button.Select();
        Driver.Press(Key.Enter);
        Assert.Equal(1, clicks);

        recentre.Interactable = true;
        recentre.Button.Select();
        Driver.Press(Key.Enter);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_button_shows_its_caption_and_its_text()
    {
        var recentre = At(GenericWidgets.CreateButton(Root, "Recentre"), 100f, 600f);

        recentre.Label = "View";
        recentre.ButtonLabel = "Recentre";

        Assert.Equal("View", Driver.ReadText("Recentre/Label"));
        Assert.Equal("Recentre", Driver.ReadText("Recentre/Button"));
        Assert.Equal("Recentre", recentre.ButtonLabel);
    }

    [Fact]
    public void Without_a_caption_label_the_caption_reads_empty_and_a_write_changes_nothing()
    {
        var sound = At(GenericWidgets.CreateToggle(Root, "Sound"), 100f, 600f);
        var recentre = At(GenericWidgets.CreateButton(Root, "Recentre"), 100f, 500f);
        // Only the reference is dropped; the label node stays in the tree. Its text can therefore
        // still be read below, proving that the write did not reach it.
        sound.LabelText = null;
        recentre.LabelText = null;

        sound.Label = "Sound";
        recentre.Label = "View";

        Assert.Equal(string.Empty, sound.Label);
        Assert.Equal(string.Empty, recentre.Label);
        Assert.Equal(string.Empty, Driver.ReadText("Sound/Label"));
    }

    /// <summary>
    /// Subscribes at once and returns the write as an action, so the caller can repeat it without
    /// knowing T.
    /// </summary>
    private static Action Watch<T>(GenericValuedInput<T> widget, T value, List<string> raised)
    {
        widget.OnValueChanged += changed => raised.Add($"{changed}");
        return () => widget.Value = value;
    }
}
