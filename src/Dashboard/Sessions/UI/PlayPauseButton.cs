using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The exercise window's play and pause button: a click on a running exercise asks to pause it and then shows the
/// play picture, a click on a paused one asks to play it and then shows the pause picture.
/// </summary>
public sealed class PlayPauseButton : Behaviour
{
    private bool _isPaused;

    /// <summary>Raised by a click on a running exercise.</summary>
    public event Action? OnPause;

    /// <summary>Raised by a click on a paused exercise.</summary>
    public event Action? OnPlay;

    public Image? Image { get; set; }

    public Sprite? PlaySprite { get; set; }

    public Sprite? PauseSprite { get; set; }

    public Button? Button { get; set; }

    /// <summary>Whether the exercise is paused; setting it shows the button with the matching picture and raises nothing.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            _isPaused = value;
            Node.SetActive(true);
            UpdateState(propagate: false);
        }
    }

    public bool Interactable
    {
        set
        {
            if (Button is { IsAlive: true } button)
            {
                button.Interactable = value;
            }
        }
    }

    /// <summary>Shows the picture of the state and, when <paramref name="propagate"/>, raises the state's event.</summary>
    public void UpdateState(bool propagate)
    {
        if (_isPaused)
        {
            ShowSprite(PlaySprite);
            if (propagate)
            {
                OnPlay?.Invoke();
            }
        }
        else
        {
            ShowSprite(PauseSprite);
            if (propagate)
            {
                OnPause?.Invoke();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Button is { } button)
        {
            button.OnClick += HandleClick;
        }
    }

    protected override void OnDestroy()
    {
        if (Button is { } button)
        {
            button.OnClick -= HandleClick;
        }

        base.OnDestroy();
    }

    private void HandleClick()
    {
        UpdateState(propagate: true);
        IsPaused = !IsPaused;
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (Image is { IsAlive: true } image)
        {
            image.Sprite = sprite;
        }
    }
}
