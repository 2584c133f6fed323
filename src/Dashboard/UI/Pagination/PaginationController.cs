using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.UI.Pagination;

/// <summary>
/// A bar of numbered page buttons between a previous and a next button: shown with a number of pages, it keeps one
/// page selected and reports each change a person makes with the old and the new 0-based page index. Page buttons
/// are made from a template once and recycled between shows.
/// </summary>
public class PaginationController : Behaviour
{
    private readonly List<PageNumberButton> _buttons = [];
    private readonly TemplateCopies<PageNumberButton> _pageButtons = new();
    private readonly ClickBinding _previous = new();
    private readonly ClickBinding _next = new();
    private PageNumberButton? _selectedButton;

    /// <summary>Raised with the old and the new page index after a person chose a page (also when it did not change).</summary>
    public event Action<int, int>? OnSelect;

    /// <summary>The previous-page button; set by the screen's builder before the node wakes.</summary>
    public Button? PrevButton { get; set; }

    /// <summary>The next-page button; set by the screen's builder before the node wakes.</summary>
    public Button? NextButton { get; set; }

    /// <summary>The horizontal scroll view that holds the page buttons; optional.</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The parent of the page buttons, laid out in sibling order; set by the screen's builder.</summary>
    public RectTransform? NumberHolder { get; set; }

    /// <summary>Makes a new page button: a node that carries a <see cref="PageNumberButton"/>. Set by the screen's builder.</summary>
    public Prefab? NumberButtonTemplate { get; set; }

    /// <summary>The page buttons in use, in page order.</summary>
    public IReadOnlyList<PageNumberButton> Buttons => _buttons;

    /// <summary>
    /// The selected page's index, -1 when none is. Setting it selects that page without raising anything (to restore
    /// an earlier page); an index outside the pages shown is ignored.
    /// </summary>
    public int SelectedValue
    {
        get => _selectedButton is { IsAlive: true } selected ? selected.Value : -1;
        set
        {
            if (value < 0 || value >= _buttons.Count)
            {
                return;
            }

            Unselect();
            _selectedButton = _buttons[value];
            _selectedButton.Interactable = false;
            _selectedButton.SetSelected(true);
            SetInteractable(NextButton, value < _buttons.Count - 1);
            SetInteractable(PrevButton, value != 0);
        }
    }

    /// <summary>Shows the given number of pages (none for 0 or fewer) with the first selected, and the bar itself.</summary>
    public void Show(int count)
    {
        foreach (var button in _buttons)
        {
            _pageButtons.Put(button);
        }

        _buttons.Clear();
        for (var i = 0; i < count; i++)
        {
            var button = _pageButtons.Take(NumberButtonTemplate, NumberHolder, made => made.OnClick += HandlePageClick, this);
            if (button is null)
            {
                break;
            }

            button.Node.SetActive(true);
            button.Node.SetAsLastSibling();
            button.Value = i;
            button.Interactable = true;
            _buttons.Add(button);
        }

        SetInteractable(PrevButton, false);
        SetInteractable(NextButton, false);
        // A selection left from the last show would otherwise still count, though its button is hidden now.
        Unselect();
        if (_buttons.Count > 0)
        {
            SelectedValue = 0;
        }

        Node.SetActive(true);
        if (ScrollRect is { IsAlive: true })
        {
            ScrollToStartAfterLayout();
        }
    }

    /// <summary>Hides the bar.</summary>
    public void Hide() => Node.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        _previous.Bind(PrevButton, HandlePrevious);
        _next.Bind(NextButton, HandleNext);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _previous.Unbind();
        _next.Unbind();
        foreach (var button in _pageButtons.Made)
        {
            button.OnClick -= HandlePageClick;
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is { IsAlive: true })
        {
            button.Interactable = interactable;
        }
    }

    private static IEnumerator<RoutineStep> ScrollToStart(ScrollRect scroll)
    {
        // After the layout pass has sized the holder for the new buttons, or the position would be of the old size.
        yield return RoutineStep.EndOfFrame;
        if (scroll.IsAlive)
        {
            scroll.HorizontalNormalizedPosition = 0f;
        }
    }

    private void ScrollToStartAfterLayout()
    {
        var scroll = ScrollRect!;
        if (IsActiveAndEnabled)
        {
            StartRoutine(ScrollToStart(scroll));
        }
        else
        {
            // A bar under a hidden parent runs no routines; its layout waits until it shows anyway.
            scroll.HorizontalNormalizedPosition = 0f;
        }
    }

    private void Unselect()
    {
        if (_selectedButton is { IsAlive: true } previous)
        {
            previous.Interactable = true;
            previous.SetSelected(false);
        }

        _selectedButton = null;
    }

    private void HandlePageClick(PageNumberButton button)
    {
        var old = SelectedValue;
        SelectedValue = button.Value;
        OnSelect?.Invoke(old, button.Value);
    }

    private void HandlePrevious()
    {
        var old = SelectedValue;
        SelectedValue = old - 1;
        OnSelect?.Invoke(old, SelectedValue);
    }

    private void HandleNext()
    {
        var old = SelectedValue;
        SelectedValue = old + 1;
        OnSelect?.Invoke(old, SelectedValue);
    }
}
