using Zelvane.Core.Coloring;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.Notifications;

/// <summary>
/// One row of the notifications screen: the message's text beside an icon in the colour of its type, and a marker
/// while the message is unread. Pressing the row reports the row to whoever listens.
/// </summary>
public sealed partial class NotificationEntry : Behaviour
{
    private Dictionary<NotificationType, TypeIcon>? _cachedIcons;
    private Notification _data;
    private Button? _boundButton;

    /// <summary>Raised with this row when its button is pressed.</summary>
    public event Action<NotificationEntry>? OnClick;

    /// <summary>The icon that shows the message's type; set by the screen's builder.</summary>
    public Image? Icon { get; set; }

    /// <summary>The label that shows the message's text; set by the screen's builder.</summary>
    public Text? Content { get; set; }

    /// <summary>The marker shown while the message is unread; set by the screen's builder.</summary>
    public Node? Unread { get; set; }

    /// <summary>The button that covers the row; set by the screen's builder.</summary>
    public Button? Button { get; set; }

    /// <summary>The picture and colour of each message type; a type without one leaves the icon as it is.</summary>
    public List<TypeIcon> IconSprites { get; } = [];

    /// <summary>The message shown; setting it shows its text and the icon of its type.</summary>
    public Notification Data
    {
        get => _data;
        set
        {
            _data = value;
            _cachedIcons ??= CacheIcons();
            if (Icon is { IsAlive: true } icon && _cachedIcons.TryGetValue(value.Type, out var typeIcon))
            {
                icon.Sprite = typeIcon.Sprite;
                icon.Color = ColorScheme.GetColor(typeIcon.ColorKey);
            }

            if (Content is { IsAlive: true } content)
            {
                content.Value = value.Message;
            }
        }
    }

    /// <summary>Whether the message counts as read: true while the unread marker is hidden.</summary>
    public bool Read
    {
        get => Unread is not { IsAlive: true } marker || !marker.ActiveSelf;
        set
        {
            if (Unread is { IsAlive: true } marker)
            {
                marker.SetActive(!value);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _boundButton = Button;
        if (_boundButton is not null)
        {
            _boundButton.OnClick += HandleClick;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_boundButton is not null)
        {
            _boundButton.OnClick -= HandleClick;
            _boundButton = null;
        }
    }

    private Dictionary<NotificationType, TypeIcon> CacheIcons()
    {
        var icons = new Dictionary<NotificationType, TypeIcon>();
        foreach (var typeIcon in IconSprites)
        {
            // The first entry of a type counts; a later duplicate is a slip of the builder.
            icons.TryAdd(typeIcon.Type, typeIcon);
        }

        return icons;
    }

    private void HandleClick() => OnClick?.Invoke(this);
}
