/*
 * Tests the driver that finds, reads and clicks interface elements by path, end of path or shown
 * text. The constructor builds one small login screen under the canvas for each test and steps a
 * frame before the test begins; single tests add further controls to it. Lookups go through
 * Driver, and their results are checked as paths, texts, pointer positions or exceptions.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tests.UI.Controls;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.Testing;

public sealed class UIDriverTests : ControlTest
{
    public UIDriverTests()
    {
        var login = Stretched(Root, "Login").Node;
        At(DefaultControls.CreateButton(login, "Ok", "Log in"), 100f, 600f);
        At(DefaultControls.CreateButton(login, "Cancel", "Cancel", primary: false), 300f, 600f);
        // Labelled like the Cancel button but hidden, so looking up "Cancel" must not become
        // ambiguous through it, while its full path still finds it.
        var help = At(DefaultControls.CreateButton(Root, "Help", "Cancel", primary: false), 500f, 600f);
        help.Node.SetActive(false);
        At(DefaultControls.CreateInputField(login, "Password", "Password", ContentType.Password), 100f, 500f).Text = "secret";
        Driver.Step();
    }

    /// <summary>
    /// A node name wins over a shown text: "Cancel" gives the button, although its label reads the
    /// same. "Log in" matches no node name and so gives the label node. The masked password text
    /// gives the field itself.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Login/Ok", "Canvas/Login/Ok")]
    [InlineData("Login/Ok", "Canvas/Login/Ok")]
    [InlineData("Ok", "Canvas/Login/Ok")]
    [InlineData("Log in", "Canvas/Login/Ok/Label")]
    [InlineData("Cancel", "Canvas/Login/Cancel")]
    [InlineData("Canvas/Help", "Canvas/Help")]
    [InlineData("******", "Canvas/Login/Password")]
    public void Targets_are_paths_ends_of_paths_or_shown_texts(string target, string path)
    {
        Assert.Equal(path, Driver.Find(target).Path);
    }

    [Fact]
    public void An_unknown_or_ambiguous_target_says_what_there_is()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => Driver.Find("Sign up"));
        Assert.Contains("\"Log in\"", missing.Message);
        // The message lists shown texts, so the password may appear there only in its masked form.
        Assert.DoesNotContain("secret", missing.Message);

        // A second node whose path ends in Ok makes the short name ambiguous, and the error has to
        // list both full paths.
        At(DefaultControls.CreateButton(Root, "Ok", "Another"), 700f, 600f);
        var ambiguous = Assert.Throws<InvalidOperationException>(() => Driver.Find("Ok"));
        Assert.Contains("Canvas/Login/Ok", ambiguous.Message);
        Assert.Contains("Canvas/Ok", ambiguous.Message);
        Assert.Null(Driver.TryFind("secret"));
    }

    [Fact]
    public void It_reads_what_is_shown_and_whether_it_is_shown()
    {
        Assert.Equal("Log in", Driver.ReadText("Ok"));
        Assert.Equal("******", Driver.ReadText("Password"));
        Assert.True(Driver.IsShown("Ok"));
        Assert.False(Driver.IsShown("Help"));
        // A target that does not exist counts as not shown instead of throwing, unlike Find.
        Assert.False(Driver.IsShown("Nothing like it"));
        Assert.Contains("Log in", Driver.ShownTexts());
        Assert.Throws<InvalidOperationException>(() => Driver.Click("Help"));
    }

    [Fact]
    public void Step_until_stops_when_the_condition_holds_and_fails_clearly_when_it_never_does()
    {
        var frames = 0;
        // The counter rises with each test of the condition: 1, 2 and 3 fail and 4 passes, so the
        // condition was tested four times.
        Driver.StepUntil(() => ++frames > 3, seconds: 1f);
        Assert.Equal(4, frames);
        Assert.Throws<TimeoutException>(() => Driver.StepUntil(() => false, seconds: 0.1f));
        Assert.Throws<NotSupportedException>(() => Driver.SaveScreenshot("nowhere.png"));
    }

    [Fact]
    public void A_link_is_found_and_clicked_at_its_place_in_the_text()
    {
        var text = DefaultControls.CreateText(Root, "Notice", "See <link=\"a\">the terms</link> or <link=\"b\">help</link>", 10f,
            Color.Black, TextAnchor.UpperLeft);
        // The visible text is 21 characters of 5 units each, 105 in all, so a width of 400 keeps
        // it on one line and the link offsets simply add up.
        At(text, 100f, 300f).RectTransform.SizeDelta = new Vector2(400f, 20f);
        var clicked = new List<string?>();
        // Looks up the link under the click position, so the test checks where the click landed
        // and not merely that one arrived.
        text.Node.AddComponent<LinkProbe>().Clicked = data => clicked.Add(text.FindLink(data.Position));
        Driver.Step();

        // "See " is 20 wide and "the terms or " another 65: the links' middles are 42.5 and 95 units in.
        Assert.Equal(new Vector2(142.5f, 485f), Driver.CenterOfLink("Notice", "a"));
        Driver.ClickLink("Notice", "b");
        Driver.HoverLink("Notice", "a");

        // Hovering moved the pointer to the first link but added no click.
        Assert.Equal(["b"], clicked);
        Assert.Equal(Driver.CenterOfLink("Notice", "a"), Driver.PointerPosition);
        Assert.Throws<InvalidOperationException>(() => Driver.CenterOfLink("Notice", "c"));
    }

    private sealed class LinkProbe : Behaviour, IPointerClickHandler
    {
        public Action<PointerEventData>? Clicked { get; set; }

        public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke(eventData);
    }
}
