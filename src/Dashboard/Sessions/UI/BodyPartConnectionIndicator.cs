/*
 * Keeps one connected flag for a group of body parts and drives the label and icon from it.
 * Enabling reads the current state from the body manager; afterwards the manager's events change
 * the flag. The Connected setter is the hub: it redraws and swaps subscriptions, so that a
 * connected group listens for removals and an unconnected one for additions. Disabling removes no
 * subscription; only destruction does.
 */
using Zelvane.Core.Body;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Shows whether any of a group of body parts wears a sensor: a label and an icon in the connected or the
/// not-connected look. It follows the body manager's additions and removals even while hidden.
/// </summary>
public sealed class BodyPartConnectionIndicator : Behaviour
{
    private BodyManager? _bodyManager;
    private bool _connected;
    /// <summary>
    /// These two flags record which handler is attached, so repeated calls neither subscribe twice
    /// nor detach what was not attached.
    /// </summary>
    private bool _listensToAdditions;
    private bool _listensToRemovals;

    /// <summary>The group of body parts, any of which counts; set by the scene builder.</summary>
    public BodyPart[] Parts { get; set; } = [];

    public string ConnectedTerm { get; set; } = string.Empty;

    public string NotConnectedTerm { get; set; } = string.Empty;

    public Text? Label { get; set; }

    /// <summary>The localizing component of <see cref="Label"/>.</summary>
    public LocalizedLabel? LabelLocalize { get; set; }

    public Image? Icon { get; set; }

    public Color ConnectedColor { get; set; }

    public Color NotConnectedColor { get; set; }

    /// <summary>True while any of <see cref="Parts"/> is present.</summary>
    public bool Connected
    {
        get => _connected;
        private set
        {
            // An unchanged value causes no redraw and no change of subscriptions, which is why
            // OnEnable subscribes to additions itself.
            if (value == _connected)
            {
                return;
            }

            // Must be stored before Refresh, which picks the term and colours from this field.
            _connected = value;
            Refresh();
            if (value)
            {
                StopListeningToAdditions();
                ListenToRemovals();
            }
            else
            {
                StopListeningToRemovals();
                ListenToAdditions();
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Localizer.LanguageChanged += Refresh;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Looked up until found, then kept; after a failed lookup the next enable tries again.
        _bodyManager ??= BodyManager.Instance;
        if (_bodyManager is null)
        {
            Log.Warning($"{this} found no body manager and cannot tell whether its body parts are present.");
            return;
        }

        Connected = AnyPresent();
        // On the first enable without a sensor the setter saw false again and returned early, so
        // nothing would listen for a sensor being added.
        if (!Connected)
        {
            ListenToAdditions();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Localizer.LanguageChanged -= Refresh;
        // Unsubscribes only from a manager that still lives; on shutdown it may be destroyed
        // first.
        if (_bodyManager is { IsAlive: true })
        {
            StopListeningToAdditions();
            StopListeningToRemovals();
        }
    }

    private void Refresh()
    {
        if (LabelLocalize is not null)
        {
            LabelLocalize.Term = _connected ? ConnectedTerm : NotConnectedTerm;
        }

        Color color = _connected ? ConnectedColor : NotConnectedColor;
        if (Label is not null)
        {
            Label.Color = color;
        }

        if (Icon is not null)
        {
            Icon.Color = color;
        }
    }

    /// <summary>
    /// Asks about one part at a time, so a single present part is enough; an empty group gives
    /// false. Callers need the manager to be set.
    /// </summary>
    private bool AnyPresent() => Parts.Any(part => _bodyManager!.AreBodyPartsPresent([part]));

    private void HandleAddBodyPart(BodyPart part)
    {
        if (Parts.Contains(part))
        {
            Connected = true;
        }
    }

    /// <summary>
    /// Asks about the whole group again: with two parts present, losing one leaves the group
    /// connected.
    /// </summary>
    private void HandleRemoveBodyPart(BodyPart part) => Connected = AnyPresent();

    private void ListenToAdditions()
    {
        if (!_listensToAdditions && _bodyManager is not null)
        {
            _bodyManager.OnAddBodyPart += HandleAddBodyPart;
            _listensToAdditions = true;
        }
    }

    private void StopListeningToAdditions()
    {
        if (_listensToAdditions)
        {
            _bodyManager!.OnAddBodyPart -= HandleAddBodyPart;
            _listensToAdditions = false;
        }
    }

    private void ListenToRemovals()
    {
        if (!_listensToRemovals && _bodyManager is not null)
        {
            _bodyManager.OnRemoveBodyPart += HandleRemoveBodyPart;
            _listensToRemovals = true;
        }
    }

    private void StopListeningToRemovals()
    {
        if (_listensToRemovals)
        {
            _bodyManager!.OnRemoveBodyPart -= HandleRemoveBodyPart;
            _listensToRemovals = false;
        }
    }
}
