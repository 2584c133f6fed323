using System.Globalization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.UI.Pagination;

/// <summary>
/// One numbered page button of a <see cref="PaginationController"/>: it stands for a 0-based page index and shows the
/// index plus one. A screen derives its own to show the selected page differently.
/// </summary>
public class PageNumberButton : Behaviour
{
    private int _value;
    private readonly ClickBinding _click = new();

    /// <summary>Raised with this button when it is clicked.</summary>
    public event Action<PageNumberButton>? OnClick;

    /// <summary>The clickable part; set by the template's builder.</summary>
    public Button? Button { get; set; }

    /// <summary>The label that shows the page number; set by the template's builder.</summary>
    public Text? Text { get; set; }

    /// <summary>The page index this button stands for; setting it shows the index plus one.</summary>
    public virtual int Value
    {
        get => _value;
        set
        {
            _value = value;
            if (Text is { IsAlive: true } text)
            {
                text.Value = string.Format(CultureInfo.InvariantCulture, "{0}", value + 1);
            }
        }
    }

    /// <summary>Whether a person can press the button.</summary>
    public bool Interactable
    {
        get => Button is { IsAlive: true, Interactable: true };
        set
        {
            if (Button is { IsAlive: true } button)
            {
                button.Interactable = value;
            }
        }
    }

    /// <summary>Shows whether this is the selected page; nothing here, subclasses highlight it.</summary>
    public virtual void SetSelected(bool selected)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        _click.Bind(Button, HandleClick);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click.Unbind();
    }

    private void HandleClick() => OnClick?.Invoke(this);
}
