using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Exercises.Settings;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Sessions.UI.SessionViewParts;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>The parts both exercise windows are built from: the settings list, its caption and the row templates.</summary>
internal static class ExerciseWindowParts
{
    public const float Padding = 20f;
    public const float NumberBound = 10_000f;

    /// <summary>
    /// The window's column: its parts stacked from the top at nearly the card's full width (the settings rows keep
    /// their own width), each part insetting its own content by <see cref="Padding"/>.
    /// </summary>
    public static Node Stack(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.RectTransform.FillParent();
        var column = node.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(4f, 4f, 8f, 16f);
        column.Spacing = 8f;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        return node;
    }

    /// <summary>A part of the stack of a fixed height whose children the builder places.</summary>
    public static Node Part(Node stack, string name, float height) => Sized(new Node(name, stack), height);

    /// <summary>
    /// The caption of the settings ("Settings for …", with the exercise title parameter on it) and the scrolling list
    /// of rows, which takes the rest of the stack's height.
    /// </summary>
    public static (LocalizationParameters Title, RectTransform Rows) SettingsList(Node stack)
    {
        var caption = Part(stack, "SettingsTitle", 24f);
        var title = Label(caption, "Label", string.Empty, 15f, "TextSecondary", FontWeight.Bold);
        Inset(title.RectTransform, Padding - 4f, 0f, Padding - 4f, 0f);
        title.Node.AddComponent<LocalizedLabel>().Term = ExerciseTerms.WindowTitle;
        var parameters = caption.AddComponent<LocalizationParameters>();

        var view = DefaultControls.CreateScrollView(stack, "Settings");
        var element = view.Node.GetComponent<LayoutElement>() ?? view.Node.AddComponent<LayoutElement>();
        element.FlexibleHeight = 1f;
        view.Node.GetComponent<Image>()!.Color = Platform.Graphics.Color.Clear;
        view.Node.Find("Outline")?.SetActive(false);
        view.MovementType = ScrollMovementType.Clamped;
        var content = view.Content!;
        content.Node.Name = "Rows";
        var column = content.Node.GetComponent<VerticalLayoutGroup>()!;
        column.Spacing = 6f;
        column.Padding = new RectOffset(4f, 12f, 0f, 8f);
        // The rows keep their own width; their parts are placed for it.
        column.ChildControlWidth = false;
        return (parameters, content);
    }

    /// <summary>Gives the window one row template per parameter kind.</summary>
    public static void SetRowTemplates(ExercisePanel window)
    {
        window.ButtonTemplate = Template(parent => GenericWidgets.CreateButton(parent, "Button"));
        window.DropdownTemplate = Template(parent => GenericChoiceWidgets.CreateDropdown(parent, "Dropdown"));
        window.FloatInputTemplate = Template(parent => GenericWidgets.CreateFloatInput(parent, "Decimal", -NumberBound, NumberBound));
        window.IntInputTemplate = Template(parent => GenericWidgets.CreateIntInput(parent, "Integer", (int)-NumberBound, (int)NumberBound));
        window.ToggleTemplate = Template(parent => GenericWidgets.CreateToggle(parent, "Toggle"));
        window.SliderTemplate = Template(parent => GenericWidgets.CreateSlider(parent, "Slider"));
        window.ImageButtonsTemplate = Template(parent => GenericChoiceWidgets.CreateImageButtons(parent, "ImageButtons"));
        window.ContentButtonsTemplate = Template(parent => GenericChoiceWidgets.CreateContentButtons(parent, "ContentButtons"));
    }

    /// <summary>A centred hint over the whole window, such as the no-exercise text.</summary>
    public static CanvasGroup Hint(Node parent, string name, string term)
    {
        var node = new Node(name, parent);
        node.RectTransform.FillParent();
        var group = node.AddComponent<CanvasGroup>();
        var text = Term(node, "Label", term, 17f, "TextSecondary", alignment: TextAnchor.MiddleCenter);
        text.Wrap = true;
        Inset(text.RectTransform, 40f, 40f, 40f, 40f);
        return group;
    }

    private static Prefab Template(Func<Node?, GenericInput> create) => new(() =>
    {
        var widget = create(null);
        widget.Node.AddComponent<ExerciseSettingsInjector>().InputElement = widget;
        return widget.Node;
    });
}
