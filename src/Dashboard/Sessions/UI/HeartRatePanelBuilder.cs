/*
 * Builds the node tree of the heart-rate card and wires its parts into the components that later
 * update them. Build lays out the title, the two readings and the graph in one column, and stores
 * the labels and the graph on the panel it returns. Graph places the plotting box, y labels, line
 * and average marker by anchors and insets, then hands them to the graph component. No reading is
 * shown until the panel's Initialize is called, which must come after the build because it passes
 * the ROM manager on to the graph set here.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Sessions.UI.SessionViewParts;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the heart-rate panel as a white card: the title, the heart rate and its variability, and the graph of the
/// last two minutes with its y labels, grid, average line and label. The screen that holds it initialises it.
/// </summary>
public static class HeartRatePanelBuilder
{
    /// <summary>
    /// Both ends count: 5 labels stand at 0, 0.25, 0.5, 0.75 and 1 of the box's height. Graph
    /// divides by this less one, so it must stay at 2 or more.
    /// </summary>
    public const int YLabelCount = 5;
    public const float LineWidth = 3f;

    /// <summary>
    /// Used for the box's left inset, the y-axis width and the "Now" caption's offset, so the three
    /// move together.
    /// </summary>
    private const float LabelColumnWidth = 48f;
    private const float AxisCaptionHeight = 24f;
    private const float BoxInset = 12f;

    /// <summary>A heart-rate panel as the last child of <paramref name="parent"/>, its node named "HeartRate".</summary>
    public static HeartRatePanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node("HeartRate", parent);
        Card(node);
        Column(node, RectOffset.Uniform(24f), 12f);

        Sized(Term(node, "Title", "Session.HeartRate.Title", 22f, "TextPrimary", FontWeight.Bold), 30f);
        var readings = Row(node, "Readings", 48f, 84f, TextAnchor.LowerLeft);
        var panel = node.AddComponent<HeartRatePanel>();
        panel.CurrentLabel = Reading(readings, "Current", 52f, "Session.HeartRate.Unit");
        panel.HRVLabel = Reading(readings, "Variability", 34f, "Session.HeartRate.Variability");
        panel.HeartRateGraph = Graph(node);
        return panel;
    }

    /// <summary>A value in three grey digits until the first reading, with its caption beneath.</summary>
    private static Text Reading(Node row, string name, float size, string captionTerm)
    {
        var reading = new Node(name, row);
        var layout = reading.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The text box is 1.2 times the font size: 62.4 high for size 52, 40.8 for size 34.
        var value = Sized(Label(reading, "Value", $"<color={HeartRatePanel.PaddingColor}>000</color>", size, "TextPrimary", FontWeight.Bold), size * 1.2f);
        // The placeholder and the panel's Format both write colour tags, which would appear as
        // plain text without this.
        value.RichText = true;
        Sized(Term(reading, "Caption", captionTerm, 15f, "TextSecondary"), 20f);
        return value;
    }

    private static HeartRateGraph Graph(Node card)
    {
        var node = new Node("Graph", card);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredHeight = 240f;
        element.FlexibleHeight = 1f;
        var graph = node.AddComponent<HeartRateGraph>();

        var box = Inset(new Node("Box", node).RectTransform, LabelColumnWidth + BoxInset, AxisCaptionHeight + BoxInset, BoxInset, BoxInset);
        box.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        // Takes the same bottom and top insets as the box, 36 and 12, so equal anchor heights in
        // the two line up.
        var axis = Inset(new Node("YAxis", node).RectTransform, 0f, AxisCaptionHeight + BoxInset, 0f, BoxInset);
        axis.AnchorMax = new Vector2(0f, 1f);
        axis.SizeDelta = new Vector2(LabelColumnWidth, axis.SizeDelta.Y);
        // Half the column's width, which puts its left edge at 0 with a centred pivot; the
        // vertical size and position from the inset are kept.
        axis.AnchoredPosition = new Vector2(LabelColumnWidth / 2f, axis.AnchoredPosition.Y);

        var labels = new Text[YLabelCount];
        for (int i = 0; i < YLabelCount; i++)
        {
            // The cast avoids integer division, which would give 0 for each line but the last.
            // Index 0 is the bottom line.
            float height = i / (float)(YLabelCount - 1);
            var grid = new Node($"Grid {i}", box.Node).RectTransform;
            grid.AnchorMin = new Vector2(0f, height);
            grid.AnchorMax = new Vector2(1f, height);
            // Both anchors share one height, so this alone gives the line its thickness of 1,
            // while the width follows the box.
            grid.SizeDelta = new Vector2(0f, 1f);
            grid.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG220");

            var label = Label(axis.Node, $"Y {i}", string.Empty, 14f, "TextSecondary", alignment: TextAnchor.MiddleRight);
            var rect = label.RectTransform;
            rect.AnchorMin = new Vector2(0f, height);
            rect.AnchorMax = new Vector2(1f, height);
            rect.SizeDelta = new Vector2(0f, 20f);
            labels[i] = label;
        }

        var line = new Node("Line", box.Node).AddComponent<UILineRenderer>();
        line.RectTransform.FillParent();
        // Puts the rectangle's local origin at the box's bottom left corner.
        line.RectTransform.Pivot = Vector2.Zero;
        line.Color = ColorScheme.GetColor("Accent");
        line.LineWidth = LineWidth;
        line.CornerSmoothing = 4;
        line.RaycastTarget = false;

        var average = new Node("Average", box.Node);
        average.RectTransform.FillParent();
        var avgLine = new Node("Line", average).RectTransform;
        avgLine.AnchorMin = Vector2.Zero;
        avgLine.AnchorMax = new Vector2(1f, 0f);
        // Centres the line's thickness of 2 on its position, so moving it to a height marks that
        // height exactly.
        avgLine.Pivot = new Vector2(0f, 0.5f);
        avgLine.SizeDelta = new Vector2(0f, 2f);
        avgLine.Node.AddComponent<Image>().Color = ColorScheme.GetColor("Warning");
        var avgLabel = Label(avgLine.Node, "Label", "0", 14f, "Warning", FontWeight.Bold, TextAnchor.LowerRight);
        avgLabel.RectTransform.AnchorMin = avgLabel.RectTransform.AnchorMax = avgLabel.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // The label is 20 high and centred 12 above the line, so it spans 2 to 22 above the line's
        // centre and clears its upper edge at 1.
        avgLabel.RectTransform.AnchoredPosition = new Vector2(-6f, 12f);
        avgLabel.RectTransform.SizeDelta = new Vector2(80f, 20f);
        // Hidden at first, so the placeholder "0" is not taken for an average.
        average.SetActive(false);

        // Time runs from now at the left to two minutes ago at the right; the offsets of 60 and
        // -12 match the box's side edges.
        AxisCaption(node, "Now", "Session.HeartRate.Now", Vector2.Zero, LabelColumnWidth + BoxInset, TextAnchor.MiddleLeft);
        AxisCaption(node, "Then", "Session.HeartRate.TwoMinutesAgo", Vector2.UnitX, -BoxInset, TextAnchor.MiddleRight);

        graph.AverageContainer = average;
        graph.Box = box;
        graph.AvgLine = avgLine;
        graph.AvgLabel = avgLabel;
        // Ordered from bottom to top, as the loop filled them.
        graph.YLabels = labels;
        graph.LineRenderer = line;
        return graph;
    }

    /// <summary>A caption under a bottom corner of the plotting box.</summary>
    private static void AxisCaption(Node graph, string name, string term, Vector2 anchor, float x, TextAnchor alignment)
    {
        var rect = Term(graph, name, term, 13f, "TextSecondary", alignment: alignment).RectTransform;
        // With the pivot on the anchored corner, the x offset runs from the graph's corner to the
        // caption's own, whatever the caption's width.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = new Vector2(x, 0f);
        rect.SizeDelta = new Vector2(160f, AxisCaptionHeight);
    }
}
