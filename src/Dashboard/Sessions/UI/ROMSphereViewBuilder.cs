/*
 * Composes a card from a title, a stage with the drawing, a row with the circumduction figure and
 * a legend, then connects the changing pieces to a UIROMSphere component. Build stacks the stage
 * from back to front: Face lays down the fixed disc, rings and cross hairs, and the sphere image
 * with its marker goes on top. Nothing here computes a range or a direction; the returned view
 * gets the data source, the image, the marker and the text to work with.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the card of a body part's circumduction: the sphere over a face with rings every 30 degrees out and
/// cross hairs, the marker of the present direction, the circumduction figure and a legend.
/// </summary>
public static class ROMSphereViewBuilder
{
    /// <summary>
    /// Stands for 180 degrees across, so a degree from the middle is 300 / 180, about 1.67 units.
    /// </summary>
    public const float Diameter = 300f;
    public const float MarkerDiameter = 16f;

    /// <summary>A card as the last child of <paramref name="parent"/>, drawing <paramref name="source"/>'s spheres.</summary>
    public static UIROMSphere Build(Node parent, string name, string titleTerm, ROMSphereDataSource source)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(source);
        var card = SessionViewParts.CardColumn(parent, name);
        card.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        SessionViewParts.Title(card, titleTerm);
        // The extra 24 leaves 12 units free above and below the disc.
        var stage = SessionViewParts.Stage(card, "Stage", Diameter + 24f);
        // Must come before the sphere image, which would otherwise be hidden behind the opaque
        // face.
        Face(stage);

        var image = ROMDiscBuilder.Centred(stage, "Sphere", Diameter).Node.AddComponent<RawImage>();
        image.RaycastTarget = false;
        // A child of the sphere image, so its position is relative to the sphere. The core is in
        // turn a child of the marker and moves with it: 10 units of dark inside 16 of white leave
        // a rim 3 wide.
        var marker = SessionViewParts.Dot(image.Node, "Marker", MarkerDiameter, "BG255");
        SessionViewParts.Dot(marker.Node, "Core", MarkerDiameter - 6f, "BG0");

        var figure = SessionViewParts.Row(card, "Circumduction", 10f, 36f, TextAnchor.MiddleCenter);
        SessionViewParts.Term(figure, "Caption", "Session.ROM.Circumduction", 15f, "TextSecondary");
        var value = SessionViewParts.Label(figure, "Value", "0", 24f, "TextPrimary", FontWeight.Bold);
        // A fixed width keeps the centred caption from shifting as the number gains or loses
        // digits.
        value.Node.AddComponent<LayoutElement>().PreferredWidth = 90f;

        var legend = SessionViewParts.Row(card, "Legend", 20f, 24f, TextAnchor.MiddleCenter);
        SessionViewParts.LegendEntry(legend, "Start", "ROMStart", "Session.ROM.Start");
        SessionViewParts.LegendEntry(legend, "Current", "ROMCurrent", "Session.ROM.Current");

        var sphere = card.AddComponent<UIROMSphere>();
        sphere.DataSource = source;
        sphere.TargetImage = image;
        sphere.CurrentIndicator = marker.RectTransform;
        sphere.CircumductionText = value;
        return sphere;
    }

    /// <summary>The grey disc of 90 degrees out with rings at 30 and 60 and the vertical and horizontal through the middle.</summary>
    private static void Face(Node stage)
    {
        var face = ROMDiscBuilder.Centred(stage, "Face", Diameter).Node.AddComponent<Image>();
        // A radius of half the side turns the square image into a circle; the rings below use the
        // same means.
        face.Sprite = RoundedRectangleSprite.Get(Diameter / 2f);
        face.Type = ImageType.Sliced;
        face.Color = ColorScheme.GetColor("BG240");
        face.RaycastTarget = false;
        foreach (float degrees in new[] { 30f, 60f })
        {
            // Distance from the middle grows evenly with the angle, with 90 degrees at the edge:
            // 30 gives 300 * 30 / 90 = 100 across and 60 gives 200.
            float diameter = Diameter * degrees / 90f;
            var ring = ROMDiscBuilder.Centred(face.Node, $"Ring {degrees}", diameter).Node.AddComponent<Image>();
            // The second argument makes this an outline 1.5 thick instead of a filled disc, so the
            // inner ring and the face stay visible.
            ring.Sprite = RoundedRectangleSprite.Get(diameter / 2f, 1.5f);
            ring.Type = ImageType.Sliced;
            ring.Color = ColorScheme.GetColor("BG220");
            ring.RaycastTarget = false;
        }

        // Each line spans the full diameter and is 1.5 thick, so both end at the 90-degree edge.
        foreach (var (line, size) in new[] { ("Across", new Vector2(Diameter, 1.5f)), ("Up", new Vector2(1.5f, Diameter)) })
        {
            var rect = ROMDiscBuilder.Centred(face.Node, line, 0f);
            // Replaces the square size of 0 given to Centred, since a line needs a different width
            // and height.
            rect.SizeDelta = size;
            var image = rect.Node.AddComponent<Image>();
            image.Color = ColorScheme.GetColor("BG220");
            image.RaycastTarget = false;
        }
    }
}
