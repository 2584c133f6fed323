/*
 * Builds a row of numbered score buttons and returns its selector. Create checks its arguments and
 * hands Build to Node.Instantiate; Build sizes the row, calls Entry once per number, and gives the
 * finished array to the VASScoreUI. Entry calls Look twice for the two stacked looks, then
 * connects their labels and the button to a VASScoreEntry. Nothing is kept between calls, and
 * positions and sizes come from the constants.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// Builds a pain-score row: round entries named by their number ("0", "1", ...), numbered in the order they stand,
/// each a button with an "Unselected" look (white, dark number) and a "Selected" one (the accent, white number).
/// The row is wired before it is attached, so the selector wakes with its entries.
/// </summary>
public static class VASScoreLayout
{
    /// <summary>
    /// Numbering starts at 0, so eleven entries show 0 to 10.
    /// </summary>
    public const int DefaultEntries = 11;
    public const float EntrySize = 48f;
    public const float Spacing = 8f;

    public static VASScoreUI Create(Node? parent, string name, int entries = DefaultEntries)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(entries);
        var row = Node.Instantiate(() => Build(name, entries), parent);
        // Cannot be null as long as Build puts the selector on the row node it returns.
        return row.GetComponent<VASScoreUI>()!;
    }

    private static Node Build(string name, int count)
    {
        var row = new Node(name);
        // Gaps lie only between entries: 11 entries give 11 * 48 + 10 * 8 = 608 units, and a
        // single one gives 48.
        var width = count * EntrySize + (count - 1) * Spacing;
        row.RectTransform.SizeDelta = new Vector2(width, EntrySize);
        var element = row.AddComponent<LayoutElement>();
        element.MinHeight = element.PreferredHeight = EntrySize;
        element.PreferredWidth = width;
        var group = row.AddComponent<CanvasGroup>();

        var entries = new VASScoreEntry[count];
        for (var i = 0; i < count; i++)
        {
            entries[i] = Entry(row, i);
        }

        // Added after the loop so it receives a full array, in which each index equals that
        // entry's score.
        var selector = row.AddComponent<VASScoreUI>();
        selector.CanvasGroup = group;
        selector.ScoreEntries = entries;
        return row;
    }

    private static VASScoreEntry Entry(Node row, int score)
    {
        var node = new Node(score.ToString(System.Globalization.CultureInfo.InvariantCulture), row);
        // Each step is one entry plus one gap, so score 3 starts at 3 * 56 = 168.
        node.RectTransform.PlaceFromLowerLeft(score * (EntrySize + Spacing), 0f, EntrySize, EntrySize);

        var unselected = Look(node, "Unselected", ColorScheme.GetColor("BG255"), ColorScheme.GetColor("TextPrimary"), out var inactiveNumber);
        // A child of the unselected look, so the ring disappears with it when the entry is
        // selected.
        var outline = new Node("Outline", unselected.Node).RectTransform.FillParent();
        var ring = outline.Node.AddComponent<Image>();
        ring.Sprite = RoundedRectangleSprite.Get(EntrySize / 2f, 1.5f);
        ring.Type = ImageType.Sliced;
        ring.Color = ColorScheme.GetColor("BG220");
        ring.RaycastTarget = false;
        Look(node, "Selected", ColorScheme.GetColor("DefaultButton"), ColorScheme.GetColor("TextOnAccent"), out var activeNumber);

        var button = node.AddComponent<Button>();
        // The state colours tint only the unselected circle; the accent circle keeps its own fill.
        button.TargetGraphic = unselected;
        var white = ColorScheme.GetColor("BG255");
        button.Colors = new ColorBlock(white, ColorScheme.GetColor("BG240"), ColorScheme.GetColor("BG220"), white);
        var entry = node.AddComponent<VASScoreEntry>();
        entry.ActiveNumber = activeNumber;
        entry.InactiveNumber = inactiveNumber;
        // Set after both labels are assigned, since the setter writes the number into them and
        // Look leaves them empty.
        entry.Score = score;
        button.OnClick += entry.Button_Select;
        return entry;
    }

    private static Image Look(Node entry, string name, Color fill, Color ink, out Text number)
    {
        var look = new Node(name, entry).RectTransform.FillParent();
        var circle = look.Node.AddComponent<Image>();
        circle.Sprite = RoundedRectangleSprite.Get(EntrySize / 2f);
        circle.Type = ImageType.Sliced;
        circle.Color = fill;
        // Must stay a direct child of the look: VASScoreEntry.SetSelected shows or hides the
        // label's parent node.
        number = DefaultControls.CreateText(look.Node, "Number", string.Empty, 17f, ink, TextAnchor.MiddleCenter);
        number.Weight = FontWeight.Bold;
        number.RaycastTarget = false;
        number.RectTransform.FillParent();
        return circle;
    }
}
