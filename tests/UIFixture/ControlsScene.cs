/*
 * Builds a canvas of three panels of controls and then drives it with posted input events. Build
 * returns a detached tree, which Register hands to the scene manager. ShowStates and OpenDropdown
 * look controls up by node name, so the names given in the column methods must match the paths
 * used there. Both run frames only through the caller's step callback, and the posted events
 * depend on positions that an earlier step has laid out.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.UIFixture;

/// <summary>
/// A canvas with every stock control, and <see cref="ShowStates"/> to put them in their states as a person
/// would: a button under the mouse, one and a slider held by fingers, a field being edited with a selection,
/// unavailable controls faded, a radio group, a scrolled list; <see cref="OpenDropdown"/> then opens a list.
/// </summary>
public static class ControlsScene
{
    public const string Path = "Fixture/Controls";

    /// <summary>
    /// The two presses use different finger ids so that they can be down together. No release is
    /// posted, so both controls stay held.
    /// </summary>
    private const int HeldButtonFinger = 1;
    private const int HeldSliderFinger = 2;

    /// <summary>
    /// Registering creates no nodes; Build runs inside the callback, which makes a fresh tree each
    /// time it is called.
    /// </summary>
    public static void Register() => SceneManager.Register(Path, scene => scene.AddRoot(Build()));

    public static Node Build()
    {
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var background = new Node("Background", root).RectTransform.FillParent();
        background.Node.AddComponent<Image>().Color = UIStyle.Current.Background;

        var columns = new Node("Columns", root).RectTransform.FillParent();
        var row = columns.Node.AddComponent<HorizontalLayoutGroup>();
        // On a canvas 1280 units wide, each panel gets (1280 - 48 of padding - 48 of spacing) / 3,
        // about 394.7 units.
        row.Padding = RectOffset.Uniform(24f);
        row.Spacing = 24f;
        row.ChildForceExpandHeight = true;

        // The panel names are the second part of the lookup paths, as in
        // Columns/Buttons/Grid/Held, and the order of the calls is the order from left to right.
        ButtonsColumn(Panel(columns.Node, "Buttons"));
        FieldsColumn(Panel(columns.Node, "Fields"));
        ListsColumn(Panel(columns.Node, "Lists"));
        return root;
    }

    /// <summary>Drives the controls into their states; the frames run in the caller's host.</summary>
    public static void ShowStates(Node root, Action step)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(step);
        // A frame has to run first, because Center reads positions that the layout must already
        // have set.
        step();
        // A mouse move without a press gives the hover. The two presses are touches with their own
        // ids, so they do not take the mouse away from this button.
        InputSystem.Post(InputEvent.PointerMoved(Center(root, "Columns/Buttons/Grid/Hovered")));
        InputSystem.Post(InputEvent.PointerPressed(Center(root, "Columns/Buttons/Grid/Held"), PointerButton.Left,
            HeldButtonFinger, PointerKind.Touch));
        // The path goes down to the handle, so the press lands where the slider's value has put it
        // and not at the middle of the track.
        InputSystem.Post(InputEvent.PointerPressed(Center(root, "Columns/Fields/Held/Handle Slide Area/Handle"),
            PointerButton.Left, HeldSliderFinger, PointerKind.Touch));
        step();

        // A renamed node fails here with a NullReferenceException, while the lookups through
        // Center name the missing path.
        root.Find("Columns/Lists/Sessions")!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0.6f;
        var email = root.Find("Columns/Fields/Editing")!.GetComponent<InputField>()!;
        email.ActivateInputField();
        email.CaretPosition = 5;
        email.SelectionAnchorPosition = 11;
        step();
    }

    /// <summary>Opens the language list, with the mouse over one of its rows.</summary>
    public static void OpenDropdown(Node root, Action step)
    {
        // No step runs before this, so the tree must already have been laid out, as it is after
        // ShowStates.
        var language = root.Find("Columns/Lists/Language")!.GetComponent<Dropdown>()!;
        language.Show();
        // The opened rows need a frame to be placed before Center can aim at one of them.
        step();
        // This path starts at the dropdown's template node, not at the canvas root.
        InputSystem.Post(InputEvent.PointerMoved(Center(language.Template!.Node, "Viewport/Content/Item 2")));
        step();
    }

    private static void ButtonsColumn(Node panel)
    {
        Heading(panel, "Buttons and toggles", "At rest, under the pointer, held and unavailable");
        var grid = new Node("Grid", panel).AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // Two cells and one gap take 2 × 164 + 14 = 342 units, which fits the 350.7 left inside a
        // 394.7 wide panel after its padding of 22 on each side.
        grid.CellSize = new Vector2(164f, DefaultControls.ControlHeight);
        grid.Spacing = new Vector2(14f, 14f);
        DefaultControls.CreateButton(grid.Node, "Rest", "Save");
        // Hovered and Held are built just like Rest; they look different only once ShowStates has
        // posted its input.
        DefaultControls.CreateButton(grid.Node, "Hovered", "Save");
        DefaultControls.CreateButton(grid.Node, "Held", "Save");
        Unavailable(DefaultControls.CreateButton(grid.Node, "Unavailable", "Save"));
        DefaultControls.CreateButton(grid.Node, "Secondary", "Cancel", primary: false);
        Unavailable(DefaultControls.CreateButton(grid.Node, "SecondaryUnavailable", "Cancel", primary: false));

        Caption(panel, "Check boxes and a radio group");
        Stretched(DefaultControls.CreateToggle(panel, "Remember", "Remember me on this tablet"));
        Stretched(DefaultControls.CreateToggle(panel, "Reminders", "Send session reminders")).IsOn = true;
        var shared = Stretched(DefaultControls.CreateToggle(panel, "Shared", "Share with the practice"));
        shared.IsOn = true;
        Unavailable(shared);
        // The group sits on the panel, but only the two toggles that are passed it belong to it,
        // so the check boxes above stay independent.
        var gender = panel.AddComponent<ToggleGroup>();
        Stretched(DefaultControls.CreateToggle(panel, "Female", "Female", gender)).IsOn = true;
        Stretched(DefaultControls.CreateToggle(panel, "Male", "Male", gender));
    }

    private static void FieldsColumn(Node panel)
    {
        Heading(panel, "Text fields and sliders", "Empty, filled, editing, masked and unavailable");
        Stretched(DefaultControls.CreateInputField(panel, "Empty", "First name", ContentType.Name));
        Stretched(DefaultControls.CreateInputField(panel, "Filled", "Last name", ContentType.Name)).Text = "Anna-Maria";
        // ShowStates selects part of this text by character position.
        Stretched(DefaultControls.CreateInputField(panel, "Editing", "E-mail", ContentType.EmailAddress)).Text =
            "anna@clinic.example";
        Stretched(DefaultControls.CreateInputField(panel, "Pin", "PIN", ContentType.Pin)).Text = "4711";
        var readOnly = Stretched(DefaultControls.CreateInputField(panel, "ReadOnly", "Practice"));
        readOnly.Text = "Physio Centre North";
        Unavailable(readOnly);

        Caption(panel, "Sliders at rest, held and unavailable");
        Stretched(DefaultControls.CreateSlider(panel, "Rest")).Value = 0.3f;
        // This node shares the name Held with a button, and the panel name in the path keeps the
        // two apart.
        Stretched(DefaultControls.CreateSlider(panel, "Held")).Value = 0.7f;
        var off = Stretched(DefaultControls.CreateSlider(panel, "Unavailable"));
        off.Value = 0.5f;
        Unavailable(off);
    }

    private static void ListsColumn(Node panel)
    {
        Heading(panel, "Lists", "Dropdowns, a scroll view and a scrollbar");
        // The prompt is an ordinary first entry of the options, so it takes up an index like the
        // countries do.
        var country = Stretched(DefaultControls.CreateDropdown(panel, "Country",
            ["Select a country", "Austria", "Belgium", "Croatia", "Denmark"]));
        country.Value = 1;
        Stretched(DefaultControls.CreateDropdown(panel, "Language",
            ["Deutsch", "English", "Ελληνικά", "Español", "Français", "Русский"])).Value = 1;

        Caption(panel, "Sessions");
        var sessions = DefaultControls.CreateScrollView(panel, "Sessions");
        // The list takes the height the other children leave over, since Panel turns forced
        // expansion off and nothing else in this column asks for flexible height.
        Stretched(sessions).Node.GetComponent<LayoutElement>()!.FlexibleHeight = 1f;
        for (var i = 1; i <= 14; i++)
        {
            var entry = new Node($"Session{i}", sessions.Content!.Node);
            entry.AddComponent<LayoutElement>().PreferredHeight = DefaultControls.ControlHeight;
            var separator = new Node("Separator", entry).RectTransform;
            // The line is anchored along the row's bottom edge, with its pivot there too, so its
            // one unit of height lies inside the row. The width delta of -32 insets it by 16 on
            // each side.
            separator.AnchorMin = Vector2.Zero;
            separator.AnchorMax = new Vector2(1f, 0f);
            separator.Pivot = new Vector2(0.5f, 0f);
            separator.SizeDelta = new Vector2(-32f, 1f);
            separator.Node.AddComponent<Image>().Color = UIStyle.Current.Line;
            var title = DefaultControls.CreateText(entry, "Title", $"Session {i:00} · knee flexion", 16f,
                UIStyle.Current.Ink, TextAnchor.MiddleLeft);
            // The title stops 110 units before the right edge to leave room for the date, which is
            // aligned to the right.
            Fill(title.RectTransform, new Vector2(16f, 0f), new Vector2(-110f, 0f));
            var date = DefaultControls.CreateText(entry, "Date", $"{i + 2} May", 14f, UIStyle.Current.Muted,
                TextAnchor.MiddleRight);
            Fill(date.RectTransform, new Vector2(200f, 0f), new Vector2(-24f, 0f));
        }


        Caption(panel, "Scrollbar");
        var bar = DefaultControls.CreateScrollbar(panel, "Scrollbar", ScrollbarDirection.LeftToRight);
        var barElement = Stretched(bar).Node.GetComponent<LayoutElement>()!;
        // Minimum and preferred height agree, so the bar stays 12 units high even when the column
        // is short of space.
        barElement.PreferredHeight = 12f;
        barElement.MinHeight = 12f;
        bar.Size = 0.35f;
        bar.Value = 0.4f;
    }

    private static Node Panel(Node parent, string name)
    {
        var panel = new Node(name, parent);
        var image = panel.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(14f);
        image.Type = ImageType.Sliced;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(22f);
        column.Spacing = 12f;
        // With both expansions off, children keep their own size, which is why controls that
        // should fill the width go through Stretched.
        column.ChildForceExpandHeight = false;
        column.ChildForceExpandWidth = false;
        var share = panel.AddComponent<LayoutElement>();
        // With nothing asked for as minimum or preferred width, the whole row is left over and is
        // split 1:1:1, whatever the panels contain.
        share.MinWidth = 0f;
        share.PreferredWidth = 0f;
        share.FlexibleWidth = 1f;
        return panel;
    }

    private static void Heading(Node panel, string title, string caption)
    {
        var text = DefaultControls.CreateText(panel, "Title", title, 22f, UIStyle.Current.Ink);
        text.Weight = FontWeight.Bold;
        Caption(panel, caption);
    }

    /// <summary>
    /// The text is part of the node name, so different captions in one panel have different names.
    /// </summary>
    private static void Caption(Node panel, string caption) =>
        DefaultControls.CreateText(panel, $"Caption {caption}", caption, 14f, UIStyle.Current.Muted);

    /// <summary>An unavailable control is faded and takes no input, as a screen shows it.</summary>
    private static void Unavailable(Selectable control)
    {
        // The group is put on the control's own node, so it covers the label and graphics below it
        // as well, and the control's own settings stay untouched.
        var group = control.Node.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.Alpha = 0.55f;
    }

    /// <summary>Makes a control as wide as its column.</summary>
    private static T Stretched<T>(T control)
        where T : Component
    {
        // The control must already have a LayoutElement, as those from DefaultControls are
        // expected to; without one this throws. Returning the same typed control lets callers set
        // its value in the same statement.
        control.Node.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        return control;
    }

    /// <summary>
    /// The path is relative to root and leaves out root's own name. The result is the position at
    /// the time of the call, so it goes stale when the layout changes.
    /// </summary>
    private static Vector2 Center(Node root, string path)
    {
        var node = root.Find(path) ?? throw new InvalidOperationException($"No '{path}' in the controls scene.");
        return Zelvane.Platform.Testing.UIDriver.CenterOf(node);
    }

    /// <summary>
    /// Stretches a rect over its parent, with left.X and right.X as offsets from the parent's left
    /// and right edges; the Y parts are not read. In a parent 350 wide, 16 and -110 give a size
    /// delta of -126, so a width of 224, and a shift of -47. With a centred pivot the rect then
    /// runs from 16 to 240.
    /// </summary>
    private static void Fill(RectTransform rect, Vector2 left, Vector2 right)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(right.X - left.X, 0f);
        rect.AnchoredPosition = new Vector2((left.X + right.X) / 2f, 0f);
    }
}
