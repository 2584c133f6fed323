/*
 * Feeds alternatives of body parts to a MissingBodyPartsLabel and reads the sentence it writes
 * into a Text, as well as the height of the notice around it. The constructor installs
 * translations and fixed-width font metrics, builds the notice in a headless scene and steps one
 * frame. Tests then set BodyParts and assert at once, without another step. Translation and fonts
 * are shared beyond one test, so Dispose puts both back.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Tests.TestSupport;
using Zelvane.Core.UI.Body;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Core.Tests.UI.Body;

[Collection(nameof(TermTranslatorCollection))]
public sealed class MissingBodyPartsLabelTests : IDisposable
{
    /// <summary>
    /// The entries carry capitals on purpose, down to AND, so that a sentence left without
    /// lower-casing shows up.
    /// </summary>
    private static readonly Dictionary<string, string> s_translations = new()
    {
        ["ViviDozi.BodyPart.LeftHand"] = "Left hand",
        ["ViviDozi.BodyPart.RightHand"] = "Right hand",
        ["ViviDozi.BodyPart.Head"] = "Head",
        ["ViviDozi.BodyPart.Hips"] = "Hips",
        ["ViviDozi.BodyPart.Trunk"] = "Trunk",
        ["Test.And"] = "AND",
        ["Test.Or"] = "Or",
    };

    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly IDisposable _translation = TermTranslatorCollection.Use(term => s_translations.GetValueOrDefault(term));
    private readonly MissingBodyPartsLabel _sentence;
    private readonly Text _label;
    private readonly RectTransform _root;

    public MissingBodyPartsLabelTests()
    {
        Fonts.Use(new MonospaceFontMetrics());
        SceneManager.Register("Test/Notice", _ => { });
        var scene = _host.StepUntilComplete(SceneManager.LoadAsync("Test/Notice"), maxSeconds: 1f);

        // A notice that grows with its sentence: a column sized to its label.
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        _root = new Node("Notice", canvas).RectTransform;
        // The width stays at 400 while the fitter sets the height from the label, so the zero here
        // is just a start.
        _root.SizeDelta = new(400f, 0f);
        _root.Node.AddComponent<VerticalLayoutGroup>();
        _root.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var labelNode = new Node("Label", _root.Node);
        _label = labelNode.AddComponent<Text>();
        _label.FontSize = 10f;
        _sentence = canvas.AddComponent<MissingBodyPartsLabel>();
        // Root, label and terms are set before the canvas enters the scene, so the component has
        // them from the moment it wakes.
        _sentence.Root = _root;
        _sentence.Label = _label;
        _sentence.NoConnectionAndTerm = "Test.And";
        _sentence.NoConnectionOrTerm = "Test.Or";
        scene.AddRoot(canvas);
        _host.Step();
    }

    public void Dispose()
    {
        _translation.Dispose();
        _host.Dispose();
        Fonts.Reset();
    }

    /// <summary>
    /// Parts within an inner array are joined by the and-term, the arrays themselves by the
    /// or-term, and new lines go around the or-term alone. Null or empty arrays, None and the
    /// undefined value 99 drop out. An alternative left with no parts brings no or-term either, so
    /// the last two rows give plain "head".
    /// </summary>
    public static TheoryData<bool, BodyPart[]?[]?, string> Sentences => new()
    {
        { false, [[BodyPart.LeftHand, BodyPart.RightHand], [BodyPart.Trunk]], "left hand and right hand or trunk" },
        { true, [[BodyPart.LeftHand, BodyPart.RightHand], [BodyPart.Trunk]], "left hand and right hand\r\nor\r\ntrunk" },
        { true, [[BodyPart.Head]], "head" },
        { true, [[BodyPart.Head, BodyPart.Hips, BodyPart.Trunk]], "head and hips and trunk" },
        { false, [[BodyPart.Head], [BodyPart.Hips], [BodyPart.Trunk]], "head or hips or trunk" },
        { true, [[BodyPart.Head], [BodyPart.Hips, BodyPart.Trunk], [BodyPart.LeftHand]], "head\r\nor\r\nhips and trunk\r\nor\r\nleft hand" },
        { true, [], "" },
        { true, null, "" },
        { false, [null, [], [BodyPart.Head], null], "head" },
        { false, [[BodyPart.None, (BodyPart)99, BodyPart.Head], [BodyPart.None]], "head" },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void The_alternatives_become_one_lower_case_sentence(bool newLines, BodyPart[]?[]? alternatives, string expected)
    {
        // Set before BodyParts, because the sentence is read straight after that assignment.
        _sentence.NewLines = newLines;

        _sentence.BodyParts = alternatives;

        Assert.Equal(expected, _label.Value);
    }

    [Fact]
    public void The_notice_fits_the_new_sentence_at_once_without_waiting_for_the_frame()
    {
        _sentence.BodyParts = [[BodyPart.Head]];
        Assert.Equal(10f, _root.Size.Y);

        _sentence.BodyParts = [[BodyPart.Head], [BodyPart.Trunk]];

        // Three lines of 10 each: head, or, trunk. NewLines keeps its default here. No Step comes
        // between assignment and assert, so a layout put off to the next frame would still show
        // 10.
        Assert.Equal(30f, _root.Size.Y);
    }

    [Fact]
    public void Without_a_label_or_root_the_sentence_goes_nowhere_and_nothing_fails()
    {
        _sentence.Label = null;
        _sentence.Root = null;

        _sentence.BodyParts = [[BodyPart.Head]];

        // The field still refers to the Text that was taken away from the component, which shows
        // that nothing was written to it.
        Assert.Equal(string.Empty, _label.Value);
    }
}
