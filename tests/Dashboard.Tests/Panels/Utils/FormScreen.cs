/*
 * Builds the form that the keyboard and sticky header tests work on, with sizes those tests rely
 * on. Build makes the scroll view, then the three sections in order from top to bottom, and hands
 * the parts the tests need to the private constructor. Section, Fields and Foldout each add one
 * kind of piece to a parent node. A change to a height, a gap or the number of fields shifts the
 * section bounds, and with them the expected offsets in the tests.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.Panels.Utils.StickyScroll;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Tests.Panels.Utils;

/// <summary>
/// A patient form in a scroll view "Form" 500 x 300 at (100, 100) (a viewport 296 high) with sticky section headers:
/// "Personal" (five fields, 344 high), "Address" (a street field and the foldout "More" with three fields, 184 high
/// closed and 344 open) and "Notes" (three fields, 232 high). Each section's "Header" is 48 high.
/// </summary>
internal sealed class FormScreen
{
    /// <summary>
    /// Personal comes to 56 for the header and its gap, 5 × 48 for the fields, 4 × 8 between them
    /// and 16 below, 344 in all. Notes has three fields: 56 + 144 + 16 + 16 = 232.
    /// </summary>
    public const float HeaderHeight = 48f;
    public const float FieldHeight = 48f;
    public const float Gap = 8f;

    private FormScreen(ScrollRect form, StickyScrollRect sticky, IReadOnlyList<StickyScrollItem> sections, VRFoldout more)
    {
        Form = form;
        Sticky = sticky;
        Sections = sections;
        More = more;
    }

    public ScrollRect Form { get; }

    public StickyScrollRect Sticky { get; }

    public IReadOnlyList<StickyScrollItem> Sections { get; }

    public VRFoldout More { get; }

    /// <summary>
    /// Read from the viewport, not the form, whose 300 includes 4 that the viewport does not have.
    /// </summary>
    public float ViewHeight => Form.Viewport!.Size.Y;

    public static FormScreen Build(Node canvas)
    {
        var form = DefaultControls.CreateScrollView(canvas, "Form");
        var rect = form.Node.RectTransform;
        // Anchors and pivot share the canvas's lower left corner, so the position and size below
        // are plain canvas units.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100f, 100f);
        rect.SizeDelta = new Vector2(500f, 300f);
        // Clamped keeps the content from being scrolled beyond its ends.
        form.MovementType = ScrollMovementType.Clamped;
        var sticky = form.Node.AddComponent<StickyScrollRect>();
        var content = form.Content!.Node;

        var personal = Section(content, sticky, "Personal", "Personal details");
        Fields(personal.Node, "First name", "Last name", "Birth date", "Phone", "E-mail");
        var address = Section(content, sticky, "Address", "Address");
        Fields(address.Node, "Street");
        var more = Foldout(address.Node, "More", "City", "Postcode", "Country");
        var notes = Section(content, sticky, "Notes", "Notes");
        Fields(notes.Node, "Diagnosis", "Goals", "Remarks");
        return new FormScreen(form, sticky, [personal, address, notes], more);
    }

    /// <summary>A section whose header is left out of its column and drawn over it, pinned while it scrolls.</summary>
    private static StickyScrollItem Section(Node content, StickyScrollRect sticky, string name, string title)
    {
        var section = new Node(name, content);
        var column = section.AddComponent<VerticalLayoutGroup>();
        // The top padding keeps the header's 48 and a gap of 8 free, because the header takes no
        // part in the column and would otherwise lie over the first field.
        column.Padding = new RectOffset(16f, 16f, HeaderHeight + Gap, 16f);
        column.Spacing = Gap;
        column.ChildForceExpandHeight = false;

        var header = new Node("Header", section).RectTransform;
        // The header spans the section's width and hangs from its top edge. Its Y is thus 0 at
        // rest and negative when pinned further down, which is the value the scroll tests read.
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        // Without this the column would place the header itself and undo the offset that pins it.
        header.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        header.Node.AddComponent<Image>().Color = UIStyle.Current.Background;
        var text = DefaultControls.CreateText(header.Node, "Title", title, 18f, UIStyle.Current.Ink, TextAnchor.MiddleLeft);
        text.Weight = FontWeight.Bold;
        text.RectTransform.FillParent(16f, 0f);

        // The item needs three things: the scroll rectangle it belongs to, the header to move, and
        // the section whose bounds limit that movement.
        var item = section.AddComponent<StickyScrollItem>();
        item.StickyScrollRect = sticky;
        item.StickContainer = header;
        item.Transform = section.RectTransform;
        return item;
    }

    /// <summary>
    /// Each name serves both as the node's name, by which tests find the field, and as the text
    /// given to the control.
    /// </summary>
    private static void Fields(Node parent, params string[] names)
    {
        foreach (var name in names)
        {
            DefaultControls.CreateInputField(parent, name, name);
        }
    }

    /// <summary>A foldout whose header button opens and closes its fields below it.</summary>
    private static VRFoldout Foldout(Node parent, string name, params string[] fields)
    {
        var node = new Node(name, parent);
        node.AddComponent<LayoutElement>();
        var header = DefaultControls.CreateButton(node, "Header", $"{name} details", primary: false);
        var headerRect = header.Node.RectTransform;
        headerRect.AnchorMin = new Vector2(0f, 1f);
        headerRect.AnchorMax = Vector2.One;
        headerRect.Pivot = new Vector2(0.5f, 1f);
        headerRect.SizeDelta = new Vector2(0f, DefaultControls.ControlHeight);

        var content = new Node("Content", node).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // The content starts one control height and one gap below the foldout's top, clear of the
        // button.
        content.AnchoredPosition = new Vector2(0f, -(DefaultControls.ControlHeight + Gap));
        content.SizeDelta = Vector2.Zero;
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Gap;
        column.ChildForceExpandHeight = false;
        // The height follows the fields: 3 × 48 + 2 × 8 = 160 for three of them.
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Fields(content.Node, fields);

        var foldout = node.AddComponent<VRFoldout>();
        foldout.ContentContainer = content;
        // Counts the gap below the button in the foldout's height. Closed it is 48 + 8 = 56, which
        // makes Address 56 + 48 + 8 + 56 + 16 = 184; open, the 160 of the fields brings it to 344.
        foldout.AdditionalMinimumHeight = Gap;
        content.Node.AddComponent<VRForwardDimensionsChange>().Target = node;
        header.OnClick += foldout.ToggleContent;
        // The foldout starts closed, so the first click on its header opens it.
        content.Node.SetActive(false);
        return foldout;
    }
}
