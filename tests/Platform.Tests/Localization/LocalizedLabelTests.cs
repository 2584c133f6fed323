/*
 * Checks that a LocalizedLabel keeps the Text on its node up to date as the term, language,
 * parameters, visibility or parent changes. The constructor installs the standard catalog in the
 * static Localizer and loads an empty scene; the Label helper builds a node with both components
 * and puts it in that scene. Tests then change one thing and read Text.Value straight away,
 * without stepping frames, so refreshes must happen at once.
 */
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tests.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.Localization;

public sealed class LocalizedLabelTests : RuntimeTest
{
    private readonly Scene _scene;

    public LocalizedLabelTests()
    {
        Localizer.Use(TestCatalogs.Standard());
        // Global parameters are static and could carry values over from another test, so they are
        // cleared here and again in Dispose.
        Localizer.GlobalParameters.Clear();
        _scene = LoadEmptyScene();
    }

    public override void Dispose()
    {
        Localizer.GlobalParameters.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_label_shows_its_term_and_follows_the_language()
    {
        var (label, text) = Label("Body.Head");
        Assert.Equal("Head", text.Value);

        Localizer.SetLanguage("ar-SA");
        Assert.Equal("الرأس", text.Value);

        label.Term = "Body.Hips";
        Assert.Equal("الوركان", text.Value);
    }

    [Fact]
    public void A_hidden_label_catches_up_when_shown()
    {
        var (label, text) = Label("Body.Head");
        label.Node.SetActive(false);

        Localizer.SetLanguage("ar-SA");
        // While hidden the label keeps its old text; the new language is picked up only on
        // activation.
        Assert.Equal("Head", text.Value);
        label.Node.SetActive(true);

        Assert.Equal("الرأس", text.Value);
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens()
    {
        var (label, text) = Label("Body.Head");
        label.Node.Destroy();

        Localizer.SetLanguage("ar-SA");

        // The text component can still be read after its node is destroyed, which shows that the
        // language change did not reach it.
        Assert.Equal("Head", text.Value);
    }

    [Fact]
    public void A_global_parameter_change_refreshes_the_labels_that_show_it()
    {
        var (_, text) = Label("Popup.Error");
        // A parameter without a value leaves its placeholder visible in the text.
        Assert.Equal("Something went wrong ({[error-code]}).", text.Value);

        Localizer.GlobalParameters.Set("error-code", "E042");
        Assert.Equal("Something went wrong (E042).", text.Value);

        // With localize set, the value is itself a term: "Error.E042" is looked up and its
        // translation is inserted in place of the raw string.
        Localizer.GlobalParameters.Set("error-code", "Error.E042", localize: true);
        Assert.Equal("Something went wrong (Portal unreachable).", text.Value);
    }

    [Fact]
    public void Local_parameters_override_global_ones_for_the_labels_below_only()
    {
        Localizer.GlobalParameters.Set("error-code", "global");
        var button = new Node("Button");
        var local = button.AddComponent<LocalizationParameters>();
        // The caption has a parent, so the helper does not add it to the scene; it enters along
        // with the button below.
        var (_, inside) = Label("Popup.Error", new Node("Caption", button));
        var (_, outside) = Label("Popup.Error");
        _scene.AddRoot(button);

        local.Parameters.Set("error-code", "local");
        Assert.Equal("Something went wrong (local).", inside.Value);
        Assert.Equal("Something went wrong (global).", outside.Value);

        // A second change proves that the label follows its local set, not just that it read the
        // value once.
        local.Parameters.Set("error-code", "42");
        Assert.Equal("Something went wrong (42).", inside.Value);
    }

    [Fact]
    public void The_nearest_local_set_wins()
    {
        var outer = new Node("Outer");
        var inner = new Node("Inner", outer);
        // Both sets define the same name, so the result depends on the search going upwards from
        // the caption and stopping at the first set that has it.
        outer.AddComponent<LocalizationParameters>().Parameters.Set("error-code", "outer");
        inner.AddComponent<LocalizationParameters>().Parameters.Set("error-code", "inner");
        var (_, text) = Label("Popup.Error", new Node("Caption", inner));
        _scene.AddRoot(outer);

        Assert.Equal("Something went wrong (inner).", text.Value);
    }

    [Fact]
    public void Moving_a_label_under_other_local_parameters_refreshes_it()
    {
        var row = new Node("Row");
        row.AddComponent<LocalizationParameters>().Parameters.Set("error-code", "row");
        _scene.AddRoot(row);
        // Starts as a root of its own, outside the row, where nothing defines error-code; only the
        // move brings the row's value into reach.
        var (label, text) = Label("Popup.Error");

        label.Node.SetParent(row);

        Assert.Equal("Something went wrong (row).", text.Value);
    }

    [Fact]
    public void A_missing_term_shows_the_term_and_an_empty_term_shows_nothing()
    {
        // An unknown term is shown as it stands, which makes a missing translation visible on
        // screen.
        var (label, text) = Label("Panel.Unknown");
        Assert.Equal("Panel.Unknown", text.Value);

        label.Term = string.Empty;
        Assert.Equal(string.Empty, text.Value);
    }

    /// <summary>
    /// Returns the label together with the Text it writes to. A node passed in may already have a
    /// parent.
    /// </summary>
    private (LocalizedLabel Label, Text Text) Label(string term, Node? node = null)
    {
        node ??= new Node("Label");
        var text = node.AddComponent<Text>();
        var label = node.AddComponent<LocalizedLabel>();
        label.Term = term;
        // Only a detached node without a parent becomes a root here. A child comes into the scene
        // with its topmost ancestor, which the test has to add itself.
        if (node.Parent is null && node.Scene is null)
        {
            _scene.AddRoot(node);
        }

        return (label, text);
    }
}
