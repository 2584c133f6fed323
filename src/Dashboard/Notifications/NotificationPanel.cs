using Zelvane.Core.Notifications;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Notifications;

/// <summary>
/// The notifications screen: the portal's app messages kept for this device, in the portal's order, one row each with
/// the icon of its type and an unread marker. Tapping an unread row marks it read; closing the screen (its close
/// button or Back) marks every listed message read. Rows are pooled and reused in the order they were hidden.
/// </summary>
public sealed class NotificationPanel : Panel
{
    private readonly TemplateCopies<NotificationEntry> _inactiveEntries = new();
    private readonly List<NotificationEntry> _entries = [];
    private readonly InputAction _back = InputActions.CreateBack();
    private readonly ClickBinding _close = new();
    private Core.Notifications.NotificationManager? _subscribed;

    public NotificationPanel()
    {
        // Nobody makes this screen the current one, so it takes Back itself while it shows.
        _back.IsExclusive = true;
        _back.Performed += Deactivate;
    }

    /// <summary>The application's app messages; set by the screen's builder.</summary>
    public Core.Notifications.NotificationManager? MessageManager { get; set; }

    /// <summary>The container the rows are placed in, in list order; set by the screen's builder.</summary>
    public RectTransform? MessageHolder { get; set; }

    /// <summary>Makes a new row: a node that carries a <see cref="NotificationEntry"/>. Set by the screen's builder.</summary>
    public Prefab? EntryTemplate { get; set; }

    /// <summary>Shown exactly when there are no messages; set by the screen's builder.</summary>
    public Node? NoContent { get; set; }

    /// <summary>The button that closes the screen; set by the screen's builder.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The rows shown, in list order.</summary>
    public IReadOnlyList<NotificationEntry> Entries => _entries;

    /// <summary>Marks every listed message read, then hides the screen.</summary>
    public override void Deactivate()
    {
        // Each mark raises an update that rebuilds the rows, so the messages are taken before the first.
        if (MessageManager is { } manager)
        {
            foreach (var message in _entries.Select(entry => entry.Data).ToArray())
            {
                manager.SetRead(message, true);
            }
        }

        base.Deactivate();
    }

    protected override void Awake()
    {
        base.Awake();
        Localizer.LanguageChanged += Rebuild;
        _subscribed = MessageManager;
        if (_subscribed is not null)
        {
            _subscribed.OnNotificationsUpdate += Rebuild;
        }

        _close.Bind(CloseButton, Deactivate);
        Rebuild();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _back.Enable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _back.Disable();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Localizer.LanguageChanged -= Rebuild;
        if (_subscribed is not null)
        {
            _subscribed.OnNotificationsUpdate -= Rebuild;
            _subscribed = null;
        }

        _close.Unbind();
        _back.Disable();
        foreach (var entry in _inactiveEntries.Made)
        {
            entry.OnClick -= HandleEntryClick;
        }
    }

    private void Rebuild()
    {
        foreach (var entry in _entries)
        {
            _inactiveEntries.Put(entry);
        }

        _entries.Clear();
        var messages = MessageManager?.Notifications ?? [];
        NoContent?.SetActive(messages.Count == 0);
        foreach (var message in messages)
        {
            var entry = _inactiveEntries.Take(EntryTemplate, MessageHolder, made => made.OnClick += HandleEntryClick, this);
            if (entry is null)
            {
                break;
            }

            entry.Node.SetActive(true);
            entry.Data = message;
            entry.Read = MessageManager!.IsRead(message);
            entry.Node.SetAsLastSibling();
            _entries.Add(entry);
        }
    }

    private void HandleEntryClick(NotificationEntry entry)
    {
        if (entry.Read || MessageManager is not { } manager)
        {
            return;
        }

        manager.SetRead(entry.Data, true);
        entry.Read = true;
    }
}
