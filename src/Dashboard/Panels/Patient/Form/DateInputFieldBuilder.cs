/*
 * Lays out a date entry at fixed positions measured from the row's lower left corner. Create runs
 * Build through Node.Instantiate, and Build places the caption on top and one line of controls
 * below it. Part makes the three digit inputs with their hidden error outlines, Dash the
 * separators and CalendarIcon the picture on the button. The DateInputField is added once these
 * exist and receives them as references, and Create then fetches it from the finished row.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient.Form;

/// <summary>
/// Builds a date entry as wide as the form's fields: its caption over a day, a month and a year part ("Day",
/// "Month", "Year", each with its "Field") separated by dashes, and a calendar button ("Calendar") at the end.
/// </summary>
public static class DateInputFieldBuilder
{
    /// <summary>
    /// Used twice in Build: as the height of the caption's strip at the row's top, and to push the
    /// controls down by the same amount.
    /// </summary>
    private const float CaptionHeight = 24f;

    /// <summary>Builds the entry under <paramref name="parent"/>; it is wired before it is attached.</summary>
    public static DateInputField Create(Node parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentException.ThrowIfNullOrEmpty(name);
        // The result cannot be null, because Build adds a DateInputField to the row it returns.
        return Node.Instantiate(() => Build(name), parent).GetComponent<DateInputField>()!;
    }

    private static Node Build(string name)
    {
        var row = new Node(name);
        row.RectTransform.SizeDelta = new Vector2(FormFieldLayout.Width, FormFieldLayout.Height);
        var element = row.AddComponent<LayoutElement>();
        // Minimum and preferred height are equal, so a layout short of space does not squeeze the
        // row and its fixed positions stay valid.
        element.MinHeight = element.PreferredHeight = FormFieldLayout.Height;
        element.PreferredWidth = FormFieldLayout.Width;
        var caption = DefaultControls.CreateText(row, "Label", string.Empty, 15f, ColorScheme.GetColor("TextSecondary"), TextAnchor.MiddleLeft);
        caption.RaycastTarget = false;
        caption.RectTransform.PlaceFromLowerLeft(4f, FormFieldLayout.Height - CaptionHeight, FormFieldLayout.Width - 4f, CaptionHeight);
        var localizer = caption.Node.AddComponent<LocalizedLabel>();

        // Leaves a gap of 4 units between the caption's strip and the top edge of the controls.
        var y = FormFieldLayout.Height - CaptionHeight - DefaultControls.ControlHeight - 4f;
        // The controls follow one another with gaps of 4: day 0 to 72, dash 76 to 92, month 96 to
        // 168, dash 172 to 188, year 192 to 296. A change to one width means moving everything to
        // its right.
        var day = Part(row, "Day", 0f, y, 72f, 2);
        Dash(row, "DayDash", 76f, y);
        var month = Part(row, "Month", 96f, y, 72f, 2);
        Dash(row, "MonthDash", 172f, y);
        var year = Part(row, "Year", 192f, y, 104f, 4);

        var calendar = DefaultControls.CreateButton(row, "Calendar", string.Empty, primary: false);
        // Square, with its right edge on the row's right edge, whatever the form's width is.
        calendar.Node.RectTransform.PlaceFromLowerLeft(FormFieldLayout.Width - DefaultControls.ControlHeight, y,
            DefaultControls.ControlHeight, DefaultControls.ControlHeight);
        CalendarIcon(calendar.Node);

        var field = row.AddComponent<DateInputField>();
        field.LabelFieldLocalize = localizer;
        field.DayInputField = day;
        field.MonthInputField = month;
        field.YearInputField = year;
        field.CalendarButton = calendar;
        return row;
    }

    private static ValidationInputField Part(Node row, string name, float x, float y, float width, int digits)
    {
        var holder = new Node(name, row);
        holder.RectTransform.PlaceFromLowerLeft(x, y, width, DefaultControls.ControlHeight);
        var input = DefaultControls.CreateInputField(holder, "Field", new string('0', digits), ContentType.IntegerNumber);
        input.Node.RectTransform.FillParent();
        // The limit caps the length and not the value: "45" can be typed as a day and is turned
        // down later by DateInputField.Validate.
        input.CharacterLimit = digits;
        var error = new Node("Error", input.Node).RectTransform.FillParent();
        var outline = error.Node.AddComponent<Image>();
        outline.Sprite = RoundedRectangleSprite.Get(8f, 2f);
        outline.Type = ImageType.Sliced;
        outline.Color = ColorScheme.GetColor("InputError");
        // The outline lies over the whole input, so it must let clicks through to the field
        // beneath it.
        outline.RaycastTarget = false;
        // Hidden from the start and handed over as ErrorVisuals, so a new entry shows no error
        // before it is validated.
        error.Node.SetActive(false);
        var validation = input.Node.AddComponent<ValidationInputField>();
        validation.Field = input;
        validation.ErrorVisuals = error.Node;
        return validation;
    }

    private static void Dash(Node row, string name, float x, float y)
    {
        var dash = DefaultControls.CreateText(row, name, "-", 20f, ColorScheme.GetColor("TextSecondary"), TextAnchor.MiddleCenter);
        dash.RaycastTarget = false;
        dash.RectTransform.PlaceFromLowerLeft(x, y, 16f, DefaultControls.ControlHeight);
    }

    /// <summary>A small calendar page: an outlined square with a filled top band.</summary>
    private static void CalendarIcon(Node button)
    {
        // Centred on the button by setting both anchors and the pivot to the middle. Neither image
        // takes raycasts, so a click on the icon reaches the button.
        var page = new Node("Icon", button).RectTransform;
        page.AnchorMin = page.AnchorMax = page.Pivot = new Vector2(0.5f, 0.5f);
        page.SizeDelta = new Vector2(22f, 20f);
        var frame = page.Node.AddComponent<Image>();
        frame.Sprite = RoundedRectangleSprite.Get(3f, 2f);
        frame.Type = ImageType.Sliced;
        frame.Color = ColorScheme.GetColor("Accent");
        frame.RaycastTarget = false;
        var band = new Node("Band", page.Node).RectTransform;
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = Vector2.One;
        band.Pivot = new Vector2(0.5f, 1f);
        // As wide as the page and 6 of its 20 units high, hanging from its top edge.
        band.SizeDelta = new Vector2(0f, 6f);
        var bandImage = band.Node.AddComponent<Image>();
        bandImage.Sprite = RoundedRectangleSprite.Get(3f);
        bandImage.Type = ImageType.Sliced;
        bandImage.Color = ColorScheme.GetColor("Accent");
        bandImage.RaycastTarget = false;
    }
}
