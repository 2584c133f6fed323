using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.UI.Pagination;

/// <summary>
/// A free-standing previous- or next-style button that dims its image while it cannot be pressed and takes back the
/// image's opacity of when it woke once it can again.
/// </summary>
public class PaginationButton : Behaviour
{
    private float _inactiveAlpha;
    private float _originalAlpha = 1f;
    private readonly ClickBinding _click = new();

    /// <summary>Raised when the button is clicked.</summary>
    public event Action? OnClick;

    /// <summary>The image that dims; set by the screen's builder before the node wakes.</summary>
    public Image? Image { get; set; }

    /// <summary>The clickable part; set by the screen's builder before the node wakes.</summary>
    public Button? Button { get; set; }

    /// <summary>The image's opacity while the button cannot be pressed, from 0 to 1.</summary>
    public float InactiveAlpha
    {
        get => _inactiveAlpha;
        set => _inactiveAlpha = BuilderValues.Alpha(value);
    }

    /// <summary>Whether a person can press the button; the image keeps its colour and takes the matching opacity.</summary>
    public bool Interactable
    {
        get => Button is { IsAlive: true, Interactable: true };
        set
        {
            if (Image is { IsAlive: true } image)
            {
                image.Color = image.Color.WithAlpha(value ? _originalAlpha : _inactiveAlpha);
            }

            if (Button is { IsAlive: true } button)
            {
                button.Interactable = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Image is { IsAlive: true } image)
        {
            _originalAlpha = image.Color.A;
        }

        _click.Bind(Button, HandleClick);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click.Unbind();
    }

    private void HandleClick() => OnClick?.Invoke();
}
