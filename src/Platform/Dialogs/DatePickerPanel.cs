using System.Globalization;
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Dialogs;

/// <summary>
/// The drawn date dialog: its own canvas above every other, a dimmed screen and a white card with the chosen date
/// as its title, day, month and year spinners and the Cancel and OK buttons. It keeps the spinners and the date
/// picker in step (the day follows the month and leap years) and says when the person confirmed or cancelled.
/// </summary>
internal sealed class DatePickerPanel : Behaviour
{
    public const string RootName = "DatePickerDialog";

    /// <summary>Above every canvas of the application, as the platform's own dialog window is.</summary>
    public const int SortOrder = 30000;

    private const float Padding = 28f;
    private const float SpinnerGap = 20f;
    private const float TitleHeight = 36f;
    private const float DayWidth = 80f;
    private const float MonthWidth = 104f;
    private const float YearWidth = 104f;

    private static readonly CultureInfo s_culture = CultureInfo.InvariantCulture;

    private readonly InputAction _back = InputActions.CreateBack();
    private DatePickerView _view = null!;
    private NumberSpinner _day = null!;
    private NumberSpinner _month = null!;
    private NumberSpinner _year = null!;
    private Text _title = null!;
    private Action _cancelled = null!;

    /// <summary>Builds the panel for a date picker, shows it in the kept scene and takes the keyboard focus away from the screens beneath.</summary>
    public static DatePickerPanel Open(DatePickerView view, Action confirmed, Action cancelled)
    {
        var root = new Node(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.IsModal = true;
        root.AddComponent<CanvasScaler>();
        var panel = root.AddComponent<DatePickerPanel>();
        panel._view = view;
        panel._cancelled = cancelled;
        panel._back.IsExclusive = true;

        var scrim = DialogStyle.Fill(root, "Scrim").Node;
        scrim.AddComponent<Image>().Color = DialogStyle.Colors.Scrim;
        scrim.AddComponent<DialogScrim>().ClickedOutside = panel.Cancel;

        var spinnersWidth = DayWidth + MonthWidth + YearWidth + SpinnerGap * 2f;
        var spinnersTop = Padding + TitleHeight + 20f;
        var buttonsTop = spinnersTop + NumberSpinner.RowHeight * 3f + 24f;
        var size = new Vector2(spinnersWidth + Padding * 2f, buttonsTop + DialogStyle.ButtonHeight + 20f);
        // The card is the scrim's sibling, not its child, so a click on the card is not a click outside.
        var card = DialogStyle.Place(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size).Node;
        var cardImage = card.AddComponent<Image>();
        cardImage.Sprite = RoundedRectangleSprite.Get(DialogStyle.CardRadius);
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = DialogStyle.Colors.Surface;

        var title = DialogStyle.Place(card, "Title", new Vector2(0f, 1f), new Vector2(Padding, -Padding),
            new Vector2(spinnersWidth, TitleHeight));
        panel._title = DialogStyle.Label(title.Node, string.Empty, 24f, FontWeight.Regular, DialogStyle.Colors.Ink, TextAnchor.MiddleLeft);

        panel._day = NumberSpinner.Create(card, "Day", DayWidth, wraps: true);
        panel._month = NumberSpinner.Create(card, "Month", MonthWidth, wraps: true,
            month => s_culture.DateTimeFormat.GetAbbreviatedMonthName(month + 1));
        panel._year = NumberSpinner.Create(card, "Year", YearWidth, wraps: false);
        var x = Padding;
        foreach (var spinner in (ReadOnlySpan<NumberSpinner>)[panel._day, panel._month, panel._year])
        {
            spinner.Node.RectTransform.AnchoredPosition = new Vector2(x, -spinnersTop);
            x += spinner.Node.RectTransform.SizeDelta.X + SpinnerGap;
        }

        var ok = DialogStyle.Place(card, "OK", Vector2.One, new Vector2(-20f, -buttonsTop), new Vector2(96f, DialogStyle.ButtonHeight));
        DialogStyle.Button(ok, DialogStyle.Colors.AccentStates, "OK", DialogStyle.Colors.OnAccent).OnClick += confirmed;
        var cancel = DialogStyle.Place(card, "Cancel", Vector2.One, new Vector2(-124f, -buttonsTop), new Vector2(104f, DialogStyle.ButtonHeight));
        DialogStyle.Button(cancel, DialogStyle.Colors.QuietStates, "Cancel", DialogStyle.Colors.Accent).OnClick += panel.Cancel;

        panel._day.ValueChanged += day => view.SetDate(view.Year, view.Month, day);
        panel._month.ValueChanged += month => view.SetDate(view.Year, month, view.DayOfMonth);
        panel._year.ValueChanged += year => view.SetDate(year, view.Month, view.DayOfMonth);
        panel.ShowDate();

        SceneManager.DontDestroyOnLoad(root);
        EventSystem.SetSelected(null);
        return panel;
    }

    protected internal override void OnEnable()
    {
        _view.DateChanged += ShowDate;
        _back.Performed += Cancel;
        _back.Enable();
    }

    protected internal override void OnDisable()
    {
        _view.DateChanged -= ShowDate;
        _back.Performed -= Cancel;
        _back.Disable();
    }

    private void Cancel() => _cancelled();

    private void ShowDate()
    {
        _day.Set(1, _view.DaysInMonth, _view.DayOfMonth);
        _month.Set(0, 11, _view.Month);
        _year.Set(DatePickerView.MinYear, DatePickerView.MaxYear, _view.Year);
        var date = new DateTime(_view.Year, _view.Month + 1, _view.DayOfMonth);
        _title.Value = date.ToString("ddd, d MMM yyyy", s_culture);
    }
}
