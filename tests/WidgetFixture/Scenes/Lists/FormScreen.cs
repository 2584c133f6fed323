using System.Numerics;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.Panels.Utils.StickyScroll;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.WidgetFixture.Scenes.Lists;

/// <summary>
/// A patient form in a scroll view "Form" with sticky section headers:
/// "Personal" (five fields, 344 high), "Address" (a street field and the foldout "More" with three fields, 184 high
/// closed and 344 open) and "Notes" (three fields, 232 high). Each section's "Header" is 48 high.
/// </summary>
public sealed record FormScreen(ScrollRect Form, StickyScrollRect Sticky, IReadOnlyList<StickyScrollItem> Sections,
    VRFoldout More)
{
    public const float HeaderHeight = 48f;
    public const float Gap = 8f;

    public float ViewHeight => Form.Viewport!.Size.Y;

    public static FormScreen Build(Node parent, Vector2 position, Vector2 size)
    {
        var form = DefaultControls.CreateScrollView(parent, "Form");
        form.Node.RectTransform.AtLowerLeft(position, size);
        form.MovementType = ScrollMovementType.Clamped;
        var sticky = form.Node.AddComponent<StickyScrollRect>();
        var content = form.Content!.Node;

        var personal = Section(content, sticky, "Personal", "Personal details");
        Fields(personal.Node, "First name", "Last name", "Birth date", "Phone", "E-mail");
        var address = Section(content, sticky, "Address", "Address");
        Fields(address.Node, "Street");
        var more = Foldout(address.Node, "More", "More address details", "City", "Postcode", "Country");
        var notes = Section(content, sticky, "Notes", "Notes");
        Fields(notes.Node, "Diagnosis", "Goals", "Remarks");
        StickyScrollItem[] sections = [personal, address, notes];
        foreach (var section in sections)
        {
            // Drawn after its section's fields, so a pinned header covers the fields scrolling under it.
            section.StickContainer!.Node.SetAsLastSibling();
        }

        return new FormScreen(form, sticky, sections, more);
    }

    /// <summary>
    /// A closed foldout in a column: its header button "Header" (reading "title") opens and closes its fields below
    /// it, and the column gives it the height of what shows.
    /// </summary>
    public static VRFoldout Foldout(Node parent, string name, string title, params string[] fields)
    {
        var node = new Node(name, parent);
        node.AddComponent<LayoutElement>();
        var header = DefaultControls.CreateButton(node, "Header", title, primary: false);
        header.Node.RectTransform.AcrossTop(0f, DefaultControls.ControlHeight);

        var content = new Node("Content", node).RectTransform.AcrossTop(DefaultControls.ControlHeight + Gap, 0f);
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Gap;
        column.ChildForceExpandHeight = false;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Fields(content.Node, fields);

        var foldout = node.AddComponent<VRFoldout>();
        foldout.ContentContainer = content;
        foldout.AdditionalMinimumHeight = Gap;
        content.Node.AddComponent<VRForwardDimensionsChange>().Target = node;
        header.OnClick += foldout.ToggleContent;
        content.Node.SetActive(false);
        return foldout;
    }

    /// <summary>A section whose header is left out of its column and drawn over it, pinned while it scrolls.</summary>
    private static StickyScrollItem Section(Node content, StickyScrollRect sticky, string name, string title)
    {
        var section = new Node(name, content);
        var column = section.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(16f, 16f, HeaderHeight + Gap, 16f);
        column.Spacing = Gap;
        column.ChildForceExpandHeight = false;

        var header = new Node("Header", section).RectTransform.AcrossTop(0f, HeaderHeight);
        header.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        SceneParts.Image(header.Node, "BG240");
        var text = SceneParts.Text(header.Node, "Title", 18f, FontWeight.Bold, "TextPrimary");
        text.Value = title;
        text.RectTransform.FillParent(16f, 0f);

        var item = section.AddComponent<StickyScrollItem>();
        item.StickyScrollRect = sticky;
        item.StickContainer = header;
        item.Transform = section.RectTransform;
        return item;
    }

    private static void Fields(Node parent, params string[] names)
    {
        foreach (var name in names)
        {
            DefaultControls.CreateInputField(parent, name, name);
        }
    }
}
