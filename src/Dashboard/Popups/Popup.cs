using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.Popups;

/// <summary>
/// Base of the modal popups and the process-wide popup service: requests are queued and shown one at a time, in the
/// order they were made, each by a popup component of exactly the class the request names. A popup fills its title
/// and body labels with the request's localized texts; while it shows it takes Back for itself.
/// </summary>
public abstract partial class Popup : Behaviour
{
    private static readonly List<Popup> s_popups = [];
    private static readonly Queue<PopupData> s_queue = new();

    private readonly InputAction _back = InputActions.CreateBack();
    private PopupData? _data;

    static Popup() => FrameLoop.WorldReset += ForgetWorld;

    protected Popup()
    {
        // A screen beneath must never take Back (and navigate away) while a question to the therapist shows.
        _back.IsExclusive = true;
        _back.Performed += HandleBack;
    }

    /// <summary>The popups that registered themselves when they woke, in registration order.</summary>
    public static IReadOnlyList<Popup> Popups => s_popups;

    /// <summary>The requests waiting to show, oldest first.</summary>
    public static IReadOnlyCollection<PopupData> Queue => s_queue;

    /// <summary>The popup that shows the current request, or null.</summary>
    public static Popup? ActivePopup { get; private set; }

    /// <summary>The request this popup shows, or null while it is idle.</summary>
    public PopupData? Data => _data;

    /// <summary>The label of the title (set by the layout); hidden for an empty term.</summary>
    internal LocalizedLabel? TitleLocalize { get; set; }

    /// <summary>The label of the body (set by the layout); hidden for an empty term.</summary>
    internal LocalizedLabel? BodyLocalize { get; set; }

    /// <summary>Queues a request; it shows at once when no popup is showing. Main thread only.</summary>
    public static void AddToQueue(PopupData request)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(request);
        s_queue.Enqueue(request);
        CheckQueue();
    }

    /// <summary>Hides whichever popup is active (the next request then shows); nothing when none is.</summary>
    public static void CloseActive() => ActivePopup?.OnHidden();

    /// <summary>
    /// The popup that must show a request: the first registered popup of exactly its class, else the first such entry
    /// of the <see cref="PopupManager"/>; null, with a warning, when there is none.
    /// </summary>
    public static Popup? FindPopup(PopupData request)
    {
        ArgumentNullException.ThrowIfNull(request);
        foreach (var popup in s_popups)
        {
            if (popup.IsAlive && popup.GetType() == request.PopupType)
            {
                return popup;
            }
        }

        if (PopupManager.FindPopup(request.PopupType) is { } managed)
        {
            return managed;
        }

        Log.Warning("Could not find popup of type " + request.PopupType.FullName);
        return null;
    }

    /// <summary>
    /// Registers every popup of the loaded scenes, hidden ones included, and hides each one that shows no request (the
    /// one that does stays up, so its question is not dropped unanswered).
    /// </summary>
    public static void FindPopupInstances()
    {
        foreach (var popup in SceneManager.FindAll<Popup>(includeInactive: true))
        {
            popup.Register();
            if (popup._data is null)
            {
                popup.Node.SetActive(false);
            }
        }
    }

    /// <summary>Hides the popup (see <see cref="OnHidden"/>).</summary>
    public void Hide() => OnHidden();

    /// <summary>
    /// Forgets the request and hides the popup; when it was the active one, the next queued request shows. Nothing
    /// happens on a popup that holds no request.
    /// </summary>
    public virtual void OnHidden()
    {
        if (_data is null)
        {
            return;
        }

        Forget();
        Node.SetActive(false);
        if (ActivePopup == this)
        {
            ActivePopup = null;
            CheckQueue();
        }
    }

    /// <summary>Takes a request: listens to its body changes and shows its texts.</summary>
    public virtual void Initialize(PopupData request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_data is { } previous)
        {
            previous.Data.OnUpdateData -= ApplyTexts;
        }

        _data = request;
        request.Data.OnUpdateData += ApplyTexts;
        SetTexts(request.Data.TitleTerm, request.Data.BodyTerm);
    }

    /// <summary>Shows the popup over every screen and takes the keyboard focus from the screen beneath.</summary>
    public virtual void Show()
    {
        Node.SetActive(true);
        if (_data is not null && IsActiveAndEnabled)
        {
            _back.Enable();
        }

        if (EventSystem.Selected is { } selected && !IsInPopup(selected))
        {
            EventSystem.SetSelected(null);
        }
    }

    /// <summary>True when the label of that term shows: the term is neither absent nor empty.</summary>
    protected static bool IsShown(LocalizedLabel? label) => label is { IsAlive: true } && label.Node.ActiveSelf;

    /// <summary>What Back does while the popup shows; by default nothing, as the popup keeps the press from the screen.</summary>
    protected virtual void HandleBack()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        Register();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_data is not null)
        {
            _back.Enable();
        }
    }

    protected override void OnDisable()
    {
        _back.Disable();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        s_popups.Remove(this);
        Forget();

        if (ActivePopup == this)
        {
            ActivePopup = null;
            // Posted, not run here: the popup that could show next may be going down in the same scene unload.
            MainThread.Post(CheckQueue);
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Shows the next requests while no popup is active. A request whose popup cannot be found is dropped, and one
    /// whose popup fails to take it is dismissed; either way the requests behind it still show.
    /// </summary>
    private static void CheckQueue()
    {
        while (ActivePopup is null && s_queue.TryDequeue(out var request))
        {
            if (FindPopup(request) is not { } popup)
            {
                continue;
            }

            ActivePopup = popup;
            try
            {
                popup.Initialize(request);
                popup.Show();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Showing a popup request on {popup}");
                Dismiss(popup);
            }
        }
    }

    private static void Dismiss(Popup popup)
    {
        try
        {
            popup.OnHidden();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Hiding {popup}");
        }

        // A popup that failed before it held the request (or while it let go of it) still must not block the queue.
        if (ActivePopup == popup)
        {
            popup.Forget();
            ActivePopup = null;
            if (popup.IsAlive)
            {
                popup.Node.SetActive(false);
            }
        }
    }

    private static void ForgetWorld()
    {
        s_queue.Clear();
        s_popups.Clear();
        ActivePopup = null;
    }

    private void Forget()
    {
        if (_data is { } request)
        {
            request.Data.OnUpdateData -= ApplyTexts;
            _data = null;
        }

        _back.Disable();
    }

    private void Register()
    {
        if (!s_popups.Contains(this))
        {
            s_popups.Add(this);
        }
    }

    private void ApplyTexts()
    {
        if (_data is { } request)
        {
            SetTexts(request.Data.TitleTerm, request.Data.BodyTerm);
        }
    }

    private void SetTexts(string? title, string? body)
    {
        SetText(TitleLocalize, title);
        SetText(BodyLocalize, body);
    }

    private static void SetText(LocalizedLabel? label, string? term)
    {
        if (label is not { IsAlive: true })
        {
            return;
        }

        label.Term = term ?? string.Empty;
        label.Node.SetActive(!string.IsNullOrEmpty(term));
    }

    private bool IsInPopup(Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == Node)
            {
                return true;
            }
        }

        return false;
    }
}
