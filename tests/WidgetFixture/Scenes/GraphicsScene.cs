/*
 * Lays six cards on a canvas, each filled by its own builder with one kind of graphic widget, and
 * then plays the pointer and clock over them for two shots. Card names each node after its
 * heading, and Play reaches widgets by those names and paths, so renaming a heading or child
 * breaks the run. The spinners are built inactive and Play switches them on at different times.
 * The date of birth lives only in its text: the calendar button parses it, and the picker's answer
 * is written back in the same format.
 */
using System.Globalization;
using System.Numerics;
using NativePicker.Date;
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI.Body;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

using static Zelvane.WidgetFixture.SceneParts;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// The graphic widgets on cards: two loading spinners (hidden until played) at different moments of their cycle, two heart-rate traces
/// over a grid, a text with two links, the sentence naming missing body parts, a tile that grows under the pointer,
/// and a date of birth whose calendar button opens the date dialog through the date picker.
/// </summary>
public sealed class GraphicsScene : IWidgetScene
{
    /// <summary>How much later the second spinner starts than the first.</summary>
    public const float SecondLoaderDelay = 1.4f;

    /// <summary>
    /// Shown as 15-03-2024 until a pick in the dialog replaces it.
    /// </summary>
    public static readonly DateTime DateOfBirth = new(2024, 3, 15);

    /// <summary>
    /// Used both to write the date and to parse it back, so it must keep day, month and full year
    /// for the round trip to work.
    /// </summary>
    private const string DateFormat = "dd-MM-yyyy";
    private const float CardGap = 20f;

    public string Name => "graphics";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = CanvasRoot("Canvas");
        var title = Text(root, "Title", 28f, FontWeight.Bold, "TextPrimary");
        title.Value = "Graphic widgets";
        Place(title, new Vector2(40f, -24f), new Vector2(600f, 40f));

        // The cards keep 20 units between them and end at x = 1240: in the first row 40 + 360 + 20
        // = 420 and 420 + 820 = 1240. Rows start at -88, -408 and -628, each the height of the row
        // above plus 20 further down.
        BuildLoaders(Card(root, "Loading", new Vector2(40f, -88f), new Vector2(360f, 300f)));
        BuildGraph(Card(root, "Heart rate", new Vector2(420f, -88f), new Vector2(820f, 300f)));
        BuildLinks(Card(root, "Links", new Vector2(40f, -408f), new Vector2(380f, 200f)));
        BuildMissingParts(Card(root, "Missing sensors", new Vector2(440f, -408f), new Vector2(380f, 200f)));
        BuildTile(Card(root, "Hover", new Vector2(840f, -408f), new Vector2(400f, 200f)));
        BuildForm(Card(root, "Patient", new Vector2(40f, -628f), new Vector2(1200f, 140f)));
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        driver.Step(2);
        // The first spinner starts 1.4 seconds ahead, so when the clock is stopped below it has
        // run for about 2.2 seconds and the second for about 0.8, which shows two moments of the
        // same cycle.
        driver.Find("First loader").SetActive(true);
        driver.StepSeconds(SecondLoaderDelay);
        driver.Find("Second loader").SetActive(true);
        driver.StepSeconds(0.5f);
        driver.Hover("Tile");
        driver.StepSeconds(0.3f);
        // The game clock stands still, so the tile stays grown while the pointer rests on a link; the spinners turn on.
        Time.TimeScale = 0f;
        driver.HoverLink("Links/Text", "terms");
        shots.Save("widgets");
        // The time scale is shared by the whole process, so it is put back before the dialog steps
        // and anything that runs afterwards.
        Time.TimeScale = 1f;

        driver.ClickLink("Links/Text", "terms");
        driver.Click("Calendar");
        driver.Step(2);
        shots.Save("date-dialog");

        driver.Click("Month/Down");
        driver.Click("OK");
        driver.Step(2);
        // Reads the label and not the picker, so the line shows that the picked date came all the
        // way back to the form.
        Console.WriteLine($"date of birth {driver.ReadText("Date of birth/Value")}");
    }

    private static void BuildLoaders(Node card)
    {
        // One white sprite serves both spinners and both tracks; each image gives it its own
        // colour.
        var ring = RingSprite();
        foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[("First loader", 60f), ("Second loader", 200f)])
        {
            var track = new Node($"{name} track", card);
            Place(Image(track, "BG220"), new Vector2(x, -110f), new Vector2(100f, 100f));
            track.GetComponent<Image>()!.Sprite = ring;

            var node = new Node(name, card);
            // Switched off before the loader component is added, so the spinner does not begin its
            // cycle until Play activates it.
            node.SetActive(false);
            var image = Image(node, "Accent");
            image.Sprite = ring;
            var rect = node.RectTransform;
            // Placed by its centre so that it turns in place. The track's corner is at x, -110 and
            // its size is 100, so its centre is x + 50, -160, the very point used here.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x + 50f, -160f);
            rect.SizeDelta = new Vector2(100f, 100f);
            node.AddComponent<LoaderUI>().Image = image;
        }
    }

    private static void BuildGraph(Node card)
    {
        var area = new Node("Graph", card);
        // The mask clips whatever the graph's children draw outside 756 by 200, including a trace
        // whose readings leave the range.
        Place(area.AddComponent<RectMask>(), new Vector2(32f, -72f), new Vector2(756f, 200f));
        for (var i = 0; i <= 5; i++)
        {
            Place(Image(new Node($"Row {i}", area), "BG220"), new Vector2(0f, -i * 40f), new Vector2(756f, 1f));
        }

        for (var i = 0; i <= 9; i++)
        {
            Place(Image(new Node($"Column {i}", area), "BG220"), new Vector2(i * 84f, 0f), new Vector2(1f, 200f));
        }

        // Thirteen readings make twelve steps of 63 units, exactly the graph's width of 756; a
        // longer list would run out on the right and be clipped.
        Trace(area, "Resting", "Accent", 2f, 1, [60f, 64f, 62f, 70f, 66f, 72f, 68f, 74f, 70f, 66f, 68f, 64f, 70f]);
        Trace(area, "Exercise", "NegativeButton", 6f, 4, [90f, 110f, 96f, 130f, 150f, 126f, 160f, 140f, 170f, 150f, 120f, 132f, 110f]);
    }

    /// <summary>A trace of readings, one every 63 units, 0 at the graph's bottom and 200 at its top.</summary>
    private static void Trace(Node area, string name, string colorKey, float width, int smoothing, float[] readings)
    {
        var node = new Node(name, area);
        node.RectTransform.FillParent();
        var line = node.AddComponent<UILineRenderer>();
        line.Color = ColorScheme.GetColor(colorKey);
        // The trace covers the whole graph, so it is kept from catching the pointer.
        line.RaycastTarget = false;
        line.LineWidth = width;
        line.CornerSmoothing = smoothing;
        // Positions count from the graph's centre, so x starts at -378, half the width, and a
        // reading of 100 lies on the middle line. A first reading of 60 becomes (-378, -40).
        line.Positions = [.. readings.Select((reading, i) => new Vector2(-378f + i * 63f, reading - 100f))];
    }

    private static void BuildLinks(Node card)
    {
        var text = Text(card, "Text", 20f, FontWeight.Regular, "TextPrimary");
        text.Alignment = TextAnchor.UpperLeft;
        // Each link has a line of its own, spaced so that its box is a full touch target.
        text.LineSpacing = 2.2f;
        // Play addresses a link by its id, here "terms", while the url part holds the address to
        // open.
        text.Value = "Read the <link=\"terms\" url=\"https://example.org/terms\">terms of use</link>\n" +
                     "Questions? <link=\"mail\" url=\"mailto:care@example.org\">Write to us</link>";
        Place(text, new Vector2(32f, -80f), new Vector2(320f, 100f));
        var links = text.Node.AddComponent<ClickableWebLink>();
        links.TextWithWeblink = text;
        // Replaces the opener before any click can happen, so following a link only prints its
        // address.
        links.OpenUrl = PrintAddress;
    }

    private static void BuildMissingParts(Node card)
    {
        var notice = new Node("Notice", card).RectTransform;
        // The height starts at 0 because the fitter sets it from the sentence's preferred height,
        // which the layout group passes up; a longer sentence makes the notice taller.
        Place(notice, new Vector2(32f, -72f), new Vector2(316f, 0f));
        notice.Node.AddComponent<VerticalLayoutGroup>();
        notice.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = Text(notice.Node, "Sentence", DefaultControls.FontSize, FontWeight.Regular, "TextSecondary");
        label.Alignment = TextAnchor.UpperLeft;
        var sentence = card.AddComponent<MissingBodyPartsLabel>();
        sentence.Root = notice;
        sentence.Label = label;
        sentence.NoConnectionAndTerm = "BodyParts.Missing.And";
        sentence.NoConnectionOrTerm = "BodyParts.Missing.Or";
        // The parts come in groups: both hands form one and the trunk another.
        sentence.BodyParts = [[BodyPart.LeftHand, BodyPart.RightHand], [BodyPart.Trunk]];
    }

    private static void BuildTile(Node card)
    {
        var tile = new Node("Tile", card);
        var image = Rounded(Image(tile, "AccentLight"), 12f);
        var rect = tile.RectTransform;
        // With the pivot in the middle the tile grows evenly to all sides. The offset of -16 below
        // moves it down from the centre, away from the card's heading.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, -16f);
        rect.SizeDelta = new Vector2(200f, 96f);
        image.RaycastTarget = true;
        var caption = Text(tile, "Caption", DefaultControls.FontSize, FontWeight.Bold, "Accent");
        caption.Value = "Point at me";
        caption.Alignment = TextAnchor.MiddleCenter;
        // The caption fills the tile, so it must let the pointer through for the tile's own image
        // to receive the hover.
        caption.RaycastTarget = false;
        caption.RectTransform.FillParent();
        tile.AddComponent<UIScaleOnGaze>();
    }

    private static void BuildForm(Node card)
    {
        var caption = Text(card, "Caption", DefaultControls.FontSize, FontWeight.Regular, "TextSecondary");
        caption.Value = "Date of birth";
        Place(caption, new Vector2(32f, -72f), new Vector2(160f, DefaultControls.ControlHeight));
        var field = new Node("Date of birth", card);
        Place(Rounded(Image(field, "BG240"), DefaultControls.Radius), new Vector2(200f, -72f), new Vector2(240f, DefaultControls.ControlHeight));
        var value = Text(field, "Value", DefaultControls.FontSize, FontWeight.Regular, "TextPrimary");
        value.Value = DateOfBirth.ToString(DateFormat, CultureInfo.InvariantCulture);
        value.RectTransform.FillParent(16f, 0f);

        var calendar = DefaultControls.CreateButton(card, "Calendar", "Change", primary: false);
        Place(calendar, new Vector2(456f, -72f), new Vector2(140f, DefaultControls.ControlHeight));
        calendar.OnClick += () =>
        {
            // Read at each click, so a second opening starts from the date picked before.
            // ParseExact throws on any other format, which holds here because both writers of this
            // text use DateFormat.
            var shown = DateTime.ParseExact(value.Value, DateFormat, CultureInfo.InvariantCulture);
            var picker = new DatePicker(shown);
            picker.OnPick += date => value.Value = date.ToString(DateFormat, CultureInfo.InvariantCulture);
            picker.Show();
        };
    }

    /// <summary>Stands in for the desktop's opener: the fixture opens no browser, it prints what would open.</summary>
    private static bool PrintAddress(string address)
    {
        Console.WriteLine($"open {address}");
        return true;
    }

    /// <summary>A white card with a heading, placed by its upper-left corner; its node is named after the heading.</summary>
    private static Node Card(Node root, string heading, Vector2 position, Vector2 size)
    {
        var card = new Node(heading, root);
        Place(Rounded(Image(card, "BG255"), 16f), position, size);
        var title = Text(card, "Heading", 20f, FontWeight.Bold, "TextPrimary");
        title.Value = heading;
        // Leaves 32 units on either side of the heading: a card 360 wide has a heading 296 wide.
        Place(title, new Vector2(32f, -24f), new Vector2(size.X - 64f, 32f));
        return card;
    }

    /// <summary>A ring, white on clear with soft edges, for the spinners and their tracks to tint.</summary>
    private static Sprite RingSprite()
    {
        // The centre lies at 64, so an outer radius of 62 leaves a clear margin of 2 pixels for
        // the soft edge, and the band between the radii is 12 pixels wide.
        const int side = 128;
        const float outer = 62f;
        const float inner = 50f;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Measured from the pixel's middle, hence the added halves, so the ring comes out
                // symmetric about the texture's centre.
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(side / 2f));
                // Each factor falls from 1 to 0 across one pixel at its edge. At distance 56 both
                // are 1 and the alpha is 255; at 62 the outer one is 0.5, giving 128; at 63 it is
                // 0.
                var coverage = Math.Clamp(outer - distance + 0.5f, 0f, 1f) * Math.Clamp(distance - inner + 0.5f, 0f, 1f);
                var at = (y * side + x) * 4;
                // The colour stays white even where the pixel is clear, so blending between
                // neighbouring pixels brings no dark fringe to the edge.
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }

        // 128 pixels at 1.28 pixels per unit make the sprite 100 units wide, the size at which the
        // spinners and tracks show it.
        return new Sprite(Texture.Create(side, side, pixels), pixelsPerUnit: side / 100f);
    }
}
