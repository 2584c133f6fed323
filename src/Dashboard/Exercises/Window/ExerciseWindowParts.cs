using System.Numerics;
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

    /// <summary>A rectangle stretched between the side margins, its top edge at a distance from the parent's top.</summary>
    public static RectTransform Band(Node parent, string name, float top, float height)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * Padding, height);
        rect.AnchoredPosition = new Vector2(0f, -top);
        return rect;
    }

    /// <summary>
    /// The caption of the settings ("Settings for …", with the exercise title parameter on it) and the scrolling list
    /// of rows below it, from <paramref name="top"/> down to the window's bottom.
    /// </summary>
    public static (LocalizationParameters Title, RectTransform Rows) SettingsList(Node parent, float top)
    {
        var caption = Band(parent, "SettingsTitle", top, 28f);
        var title = Label(caption.Node, "Label", string.Empty, 15f, "TextSecondary", FontWeight.Bold);
        title.RectTransform.FillParent();
        title.Node.AddComponent<LocalizedLabel>().Term = ExerciseTerms.WindowTitle;
        var parameters = caption.Node.AddComponent<LocalizationParameters>();

        var view = DefaultControls.CreateScrollView(parent, "Settings");
        // Nearly to the card's edges: the rows keep their full width and the scroll bar stays clear of them.
        Inset(view.Node.RectTransform, 4f, Padding, 4f, top + 36f);
        view.Node.GetComponent<Image>()!.Color = Platform.Graphics.Color.Clear;
        view.Node.Find("Outline")?.SetActive(false);
        var content = view.Content!;
        content.Node.Name = "Rows";
        var column = content.Node.GetComponent<VerticalLayoutGroup>()!;
        column.Spacing = 6f;
        column.Padding = new RectOffset(4f, 12f, 4f, 8f);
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
