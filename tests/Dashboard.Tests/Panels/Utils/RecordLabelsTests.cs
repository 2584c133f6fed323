/*
 * Checks two small parts that put a record's data on screen: an icon that switches between two
 * images, and a pair of key and value texts. Each test builds the part under a canvas, wires its
 * fields, shows the canvas and only then sets the data. The label tests also cover where the key
 * goes when its text has a localizer, and what happens when the texts are missing.
 */
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.Utils;

/// <summary>The gender icon and the key/value labels of a patient's details.</summary>
public sealed class RecordLabelsTests : WidgetTest
{
    /// <summary>
    /// Both images start active, so setting the icon must switch one off as well as leave the other
    /// on.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_gender_icon_shows_one_image(bool isMale, bool maleShown, bool femaleShown)
    {
        var canvas = NewCanvas();
        var icon = new Node("Gender", canvas).AddComponent<VRGenderIcon>();
        icon.Male = new Node("Male", icon.Node).AddComponent<Image>();
        icon.Female = new Node("Female", icon.Node).AddComponent<Image>();
        Show(canvas);

        icon.Set(isMale);

        Assert.Equal(maleShown, icon.Male.Node.ActiveSelf);
        Assert.Equal(femaleShown, icon.Female.Node.ActiveSelf);
    }

    /// <summary>
    /// With a localizer the key becomes its term; without one it is written to the text as it is.
    /// The unused expectation in each row is empty.
    /// </summary>
    [Theory]
    [InlineData(true, "", "patient.birthdate")]
    [InlineData(false, "patient.birthdate", "")]
    public void A_key_is_a_term_when_its_label_has_a_localizer_and_plain_text_otherwise(
        bool localized, string keyText, string term)
    {
        var canvas = NewCanvas();
        var labels = new Node("Birth date", canvas).AddComponent<VRKeyValueLabels>();
        labels.KeyLabel = new Node("Key", labels.Node).AddComponent<Text>();
        var localizer = localized ? labels.KeyLabel.Node.AddComponent<LocalizedLabel>() : null;
        labels.ValueLabel = new Node("Value", labels.Node).AddComponent<Text>();
        Show(canvas);

        labels.Set("patient.birthdate", "03-04-1961");

        // Without a localizer the term reads as empty, which matches the second row.
        Assert.Equal(term, localizer?.Term ?? string.Empty);
        // The plain text is compared only here, since with a localizer the text is the localizer's
        // to fill.
        if (!localized)
        {
            Assert.Equal(keyText, labels.KeyLabel.Value);
        }

        Assert.Equal("03-04-1961", labels.Value);
        // Set and the Value property write to the same text, so a later assignment replaces the
        // value that Set gave.
        labels.Value = "04-04-1961";
        Assert.Equal("04-04-1961", labels.ValueLabel.Value);
    }

    [Fact]
    public void Labels_without_their_texts_take_a_set_and_read_as_empty()
    {
        var canvas = NewCanvas();
        var labels = new Node("Empty", canvas).AddComponent<VRKeyValueLabels>();
        Show(canvas);

        // With neither text wired, both writes are dropped without an exception and the value
        // reads back as empty, not null.
        labels.Set("patient.gender", "female");
        labels.Value = "male";

        Assert.Equal(string.Empty, labels.Value);
    }
}
