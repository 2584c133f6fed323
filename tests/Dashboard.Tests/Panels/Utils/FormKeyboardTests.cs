/*
 * Walks the focus through the patient form with key presses and checks after each Tab forwards
 * where it landed and that the form has scrolled it into view. The constructor builds and shows
 * the form, so each test starts at the top with the foldout closed. The walk goes on to the
 * foldout's header, opens it, passes through its fields to the end, comes back and closes it.
 */
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.Utils;

/// <summary>The patient form worked with the keyboard alone: Tab from field to field, Enter on a foldout's header.</summary>
public sealed class FormKeyboardTests : WidgetTest
{
    private readonly FormScreen _screen;

    public FormKeyboardTests()
    {
        var canvas = NewCanvas();
        _screen = TestScreens.Form(canvas);
        Show(canvas);
    }

    [Fact]
    public void Tab_through_the_form_keeps_each_focused_control_in_view_and_enter_opens_and_closes_the_foldout()
    {
        Driver.Find("Form/Viewport/Content/Personal/First name").GetComponent<InputField>()!.Select();
        Driver.Step();
        var visited = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            Driver.Press(Key.Tab);
            visited.Add(EventSystem.Selected!.Name);
            AssertInView(EventSystem.Selected);
        }

        // "Header" is the foldout's button. The section headers bear the same name but hold only
        // an image and a text, so Tab passes them by.
        Assert.Equal(["Last name", "Birth date", "Phone", "E-mail", "Street", "Header"], visited);
        Driver.Press(Key.Enter);
        Assert.True(_screen.More.Opened);

        visited.Clear();
        for (var i = 0; i < 6; i++)
        {
            Driver.Press(Key.Tab);
            visited.Add(EventSystem.Selected!.Name);
            AssertInView(EventSystem.Selected);
        }

        Assert.Equal(["City", "Postcode", "Country", "Diagnosis", "Goals", "Remarks"], visited);

        // Six steps back from Remarks pass Goals, Diagnosis, Country, Postcode and City and end on
        // the foldout's header.
        for (var i = 0; i < 6; i++)
        {
            Driver.Press(Key.Tab, KeyModifiers.Shift);
        }

        Assert.Equal("Header", EventSystem.Selected!.Name);
        AssertInView(EventSystem.Selected);
        Driver.Press(Key.Enter);
        Assert.False(_screen.More.Opened);
        Driver.Press(Key.Tab);
        // The closed foldout's fields are out of the Tab order, so the next stop is the first
        // field of Notes instead of City.
        Assert.Equal("Diagnosis", EventSystem.Selected!.Name);
        AssertInView(EventSystem.Selected);
    }

    /// <summary>The control lies wholly inside the form's viewport.</summary>
    private void AssertInView(Node control)
    {
        // Corner 0 serves as the bottom and corner 2 as the top. Both are brought into the
        // viewport's own space, where they can be compared with its rectangle whatever the scroll
        // position. Only the height is checked, with 0.01 to spare for rounding.
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        control.RectTransform.GetWorldCorners(corners);
        var viewport = _screen.Form.Viewport!;
        viewport.InverseTransformPoint(corners[0], out var bottom);
        viewport.InverseTransformPoint(corners[2], out var top);
        var view = viewport.Rect;
        Assert.True(bottom.Y >= view.YMin - 0.01f && top.Y <= view.YMax + 0.01f,
            $"{control.Path} spans {bottom.Y}..{top.Y} of a view {view.YMin}..{view.YMax}");
    }
}
