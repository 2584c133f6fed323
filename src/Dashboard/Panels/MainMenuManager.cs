using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.UI;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Input;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Notifications;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Panels.Settings;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using PatientDetails = Zelvane.Dashboard.Panels.Patient.Info.PatientInfoPanel;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels;

/// <summary>
/// The navigator of the main scene: it knows the practice and patient screens and wires them together, follows which
/// screen is current and hands it the back key, opens the login screen while nobody is logged in, runs what follows
/// a login (the link server, the headset selection, the settings, the tutorial, the app messages, the practice logo),
/// forwards log-out and start-session requests to the application controller and shows the session popups it asks
/// for. Screens are set by the scene builder; each screen that is not in the scene is simply left out.
/// </summary>
public sealed class MainMenuManager : PanelSwitcher
{
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private InputManager? _inputManager;
    private Panel? _currentPanel;
    private Panel? _previousPanel;
    private bool _inSession;
    private bool _wired;
    private int _shownPopups;
    private int _closedPopups;

    /// <summary>The therapist asked to log out.</summary>
    public event Action? OnRequestLogOut;

    /// <summary>Raised once per completed login.</summary>
    public event Action? OnLogIn;

    /// <summary>The patient details asked to start a session with these records.</summary>
    public event Action<PatientRecord, Treatment, Session>? OnRequestStartSession;

    /// <summary>The main tab bar.</summary>
    public TabsMenu? TabsMenu { get; set; }

    /// <summary>The tablet's link server, started at each login.</summary>
    public NetworkServerManager? NetworkManager { get; set; }

    /// <summary>What holds the main (non-session) screens; hidden while a session runs.</summary>
    public Node? PrimaryPanelsContainer { get; set; }

    public LoginPanel? LoginPanel { get; set; }

    /// <summary>The practice choice that follows the login of a therapist of several practices.</summary>
    public LoginOfficePanel? LoginOffice { get; set; }

    public Panel? HeadsetInfoPanel { get; set; }

    /// <summary>The patient details, from which a session starts.</summary>
    public Panel? PatientInfoPanel { get; set; }

    public Panel? HeadsetSelectionPanel { get; set; }

    public HMDDeviceConnectionPanel? DeviceConnectionPanel { get; set; }

    public Panel? PatientSelectionPanel { get; set; }

    public Panel? PatientOverviewPanel { get; set; }

    public SettingsPanel? SettingsPanel { get; set; }

    /// <summary>The therapist's menu in the header, whose log-out the navigator forwards.</summary>
    public TherapistMenu? TherapistMenu { get; set; }

    /// <summary>The practice's logo in the header, downloaded after each login.</summary>
    public PracticeLogo? PracticeLogo { get; set; }

    public NotificationManager? NotificationManager { get; set; }

    public NotificationPanel? NotificationPanel { get; set; }

    public StopTreatmentPanel? StopTreatmentPanel { get; set; }

    public TutorialController? TutorialController { get; set; }

    public MainMenuTerms Terms { get; set; } = MainMenuTerms.Default;

    /// <summary>
    /// True while a session runs; set by the application controller, cleared by <see cref="ReturnToMainMenu"/>. The
    /// tutorial follows it, and a session's start leaves no screen in the tutorial's or the navigator's memory.
    /// </summary>
    public bool InSession
    {
        get => _inSession;
        set
        {
            _inSession = value;
            if (TutorialController is { } tutorial)
            {
                tutorial.InSession = value;
            }

            if (value)
            {
                if (TutorialController is { } context)
                {
                    context.Context = null;
                }

                _previousPanel = null;
            }
        }
    }

    /// <summary>
    /// The screen that takes the back key and whose help the tutorial opens at. Setting it listens to the new screen's
    /// sub-screens (each becomes current in turn) instead of the old one's, and keeps the old one as the previous
    /// screen; the screen already current is left as it is, so the previous screen is never the current one.
    /// </summary>
    public Panel? CurrentPanel
    {
        get => _currentPanel;
        set
        {
            if (ReferenceEquals(value, _currentPanel))
            {
                return;
            }

            if (_currentPanel is not null)
            {
                _currentPanel.OnActivateSubPanel -= SetCurrentPanel;
            }

            _previousPanel = _currentPanel;
            _currentPanel = value;
            if (value is not null)
            {
                value.OnActivateSubPanel += SetCurrentPanel;
            }

            if (TutorialController is { } tutorial)
            {
                tutorial.Context = value;
            }
        }
    }

    /// <summary>The screen that was current before the current one.</summary>
    public Panel? PreviousPanel => _previousPanel;

    /// <summary>True while one of the navigator's own progress popups is up or waiting to show.</summary>
    public bool IsLoadingPopupOpen => _closedPopups < _shownPopups;

    /// <summary>Takes the back-key input: each press goes to the current screen.</summary>
    public void Initialize(InputManager inputManager)
    {
        ArgumentNullException.ThrowIfNull(inputManager);
        if (_inputManager is not null)
        {
            _inputManager.OnBack -= HandleBack;
        }

        _inputManager = inputManager;
        inputManager.OnBack += HandleBack;
    }

    /// <summary>What a switch button asks: while nobody is logged in the login screen opens; otherwise nothing happens.</summary>
    public override void Execute(Panel? from)
    {
        if (User.Current is null)
        {
            LoginPanel?.Activate();
        }
    }

    /// <summary>Hides the main screens for a session: the patient overview and details close, their container hides.</summary>
    public void DisablePanels()
    {
        PatientOverviewPanel?.Deactivate();
        PatientInfoPanel?.Deactivate();
        PrimaryPanelsContainer?.SetActive(false);
    }

    /// <summary>Back from a session: the progress popup closes and the patient overview is current again among the main screens.</summary>
    public void ReturnToMainMenu()
    {
        InSession = false;
        DismissLoadingPopup();
        if (PatientOverviewPanel is { } overview)
        {
            overview.Activate();
            CurrentPanel = overview;
        }

        PrimaryPanelsContainer?.SetActive(true);
    }

    /// <summary>The progress popup of a starting session: its message without a title, no cancel.</summary>
    public void DisplayStartingSessionPopup() => ShowLoadingPopup(string.Empty, Terms.SessionStartingMessage);

    /// <summary>The progress popup of a stopping session: title and message, no cancel.</summary>
    public void DisplayStoppingSessionPopup() => ShowLoadingPopup(Terms.SessionStoppingTitle, Terms.SessionStoppingMessage);

    /// <summary>
    /// Closes the navigator's own progress popup (or drops it, when it still waits to show). Other popups are left
    /// alone, so a question queued behind the progress popup still shows.
    /// </summary>
    public void DismissLoadingPopup() => _closedPopups = _shownPopups;

    /// <summary>Tells the therapist that the session could not be started; one Close button.</summary>
    public void DisplaySessionErrorPopup() =>
        OptionsPopup.Show(Terms.SessionCreateErrorTitle, Terms.SessionCreateErrorMessage, [new OptionData(Terms.Close, null)]);

    /// <summary>
    /// Tells the therapist that no headset is linked and offers Retry (runs <paramref name="retry"/> and waits for it)
    /// and Cancel (runs <paramref name="cancel"/>). After a failed reconnect the message names that failure's code.
    /// </summary>
    public void DisplayTryReconnecting(Func<Task> retry, Action? cancel, ConnectionResult? failedReconnect = null)
    {
        ArgumentNullException.ThrowIfNull(retry);
        var message = Terms.NoHeadsetConnectedMessage;
        if (failedReconnect is { } result)
        {
            LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode((int)result));
            message = Terms.ReconnectFailedMessage;
        }

        OptionsPopup.Show(Terms.NoHeadsetConnectedTitle, message,
        [
            new OptionData(Terms.Retry, () => RetryAsync(retry).Forget("Retrying to connect to the headset")),
            new OptionData(Terms.Cancel, cancel),
        ]);
    }

    /// <summary>Stops the treatment on the portal behind its request panel, with Cancel allowed and no limit on Retry.</summary>
    public void DisplayStopTreatment(PatientRecord patient, Treatment treatment, Action onConfirm)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(treatment);
        var panel = StopTreatmentPanel ?? throw new InvalidOperationException("The navigator has no stop-treatment panel.");
        panel.Patient = patient;
        panel.Treatment = treatment;
        panel.Activate(onConfirm, null, cancelAllowed: true, int.MaxValue, null);
    }

    /// <summary>The headset information asked to connect a headset: the connection screen links it, then the patient search opens.</summary>
    public void HandleConnectToHeadset(HeadsetData headset) =>
        Connection.Activate(headset, doConnect: true, () => PatientSelectionPanel?.Activate(), null, null, showConnectedConfirm: true);

    /// <summary>The headset information asked to disconnect a headset: its link closes and the information closes.</summary>
    public void HandleDisconnectFromHeadset(HeadsetData headset) =>
        Connection.Activate(headset, doConnect: false, () => HeadsetInfoPanel?.Deactivate(), null, null, showConnectedConfirm: true);

    /// <summary>The patient details asked to pick another headset: the headset selection opens and is current.</summary>
    public void HandleSelectHeadset() => ActivateAsCurrent(HeadsetSelectionPanel);

    /// <summary>The therapist menu's log-out: forwarded to whoever listens.</summary>
    public void HandleLogout() => OnRequestLogOut?.Invoke();

    /// <summary>The patient details' session start: asks whoever listens to start the session.</summary>
    internal void RequestStartSession(PatientRecord patient, Treatment treatment, Session session) =>
        OnRequestStartSession?.Invoke(patient, treatment, session);

    protected override void Start()
    {
        base.Start();
        Wire(true);
        Execute(null);
    }

    protected override void OnDestroy()
    {
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        Wire(false);
        CurrentPanel = null;
        if (_inputManager is not null)
        {
            _inputManager.OnBack -= HandleBack;
        }

        base.OnDestroy();
    }

    private HMDDeviceConnectionPanel Connection => DeviceConnectionPanel
        ?? throw new InvalidOperationException("The navigator has no connection screen.");

    private void Wire(bool on)
    {
        if (on == _wired)
        {
            return;
        }

        _wired = on;
        Subscribe(LoginPanel, on);
        Subscribe(LoginOffice, on);
        if (TherapistMenu is { } therapistMenu)
        {
            if (on)
            {
                therapistMenu.OnLogout += HandleLogout;
            }
            else
            {
                therapistMenu.OnLogout -= HandleLogout;
            }
        }

        if (TabsMenu is { } tabs)
        {
            if (on)
            {
                tabs.OnSelectPanel += SetCurrentPanel;
            }
            else
            {
                tabs.OnSelectPanel -= SetCurrentPanel;
            }
        }

        if (SettingsPanel is { } settings)
        {
            if (on)
            {
                settings.OnActivated += SetCurrentPanel;
                settings.OnDeactivated += HandleCloseSettings;
            }
            else
            {
                settings.OnActivated -= SetCurrentPanel;
                settings.OnDeactivated -= HandleCloseSettings;
            }
        }

        if (PatientInfoPanel is PatientDetails details)
        {
            if (on)
            {
                details.OnSessionStart += RequestStartSession;
                details.OnSelectHeadset += HandleSelectHeadset;
            }
            else
            {
                details.OnSessionStart -= RequestStartSession;
                details.OnSelectHeadset -= HandleSelectHeadset;
            }
        }

        foreach (var container in new[] { PatientOverviewPanel, PatientSelectionPanel, HeadsetSelectionPanel })
        {
            if (container is null)
            {
                continue;
            }

            if (on)
            {
                container.OnActivateSubPanel += SetCurrentPanel;
            }
            else
            {
                container.OnActivateSubPanel -= SetCurrentPanel;
            }
        }
    }

    private void Subscribe(LoginPanel? panel, bool on)
    {
        if (panel is null)
        {
            return;
        }

        if (on)
        {
            panel.OnLogIn += HandleLogin;
        }
        else
        {
            panel.OnLogIn -= HandleLogin;
        }
    }

    private void Subscribe(LoginOfficePanel? panel, bool on)
    {
        if (panel is null)
        {
            return;
        }

        if (on)
        {
            panel.OnLoggedIn += HandleLogin;
        }
        else
        {
            panel.OnLoggedIn -= HandleLogin;
        }
    }

    private void SetCurrentPanel(Panel? panel) => CurrentPanel = panel;

    private void HandleBack()
    {
        if (_currentPanel is { IsAlive: true } current)
        {
            current.HandleBack();
        }
    }

    private void HandleCloseSettings(Panel settings)
    {
        if (!_inSession)
        {
            CurrentPanel = _previousPanel;
        }
        else if (TutorialController is { } tutorial)
        {
            tutorial.Context = null;
        }
    }

    private void ActivateAsCurrent(Panel? panel)
    {
        if (panel is null)
        {
            return;
        }

        panel.Activate();
        CurrentPanel = panel;
    }

    private void ShowLoadingPopup(string title, string body)
    {
        DismissLoadingPopup();
        var popup = ++_shownPopups;
        LoadingPopup.Show(title, body, _ => _closedPopups >= popup);
    }

    private void HandleLogin() => RunLoginAsync(_cancellationTokenSource.Token).Forget("The main menu's login steps");

    private async Task RunLoginAsync(CancellationToken token)
    {
        var network = NetworkManager ?? throw new InvalidOperationException("The navigator has no link server.");
        var running = network.StartRunningAsync();
        ActivateAsCurrent(HeadsetSelectionPanel);
        SettingsPanel?.Init();
        OnLogIn?.Invoke();
        if (User.Current is { } user)
        {
            TutorialController?.Initialize(user.ID);
        }

        try
        {
            var logoURL = User.Current?.CurrentPractice?.LogoURL ?? string.Empty;
            var logo = PracticeLogo is { } practiceLogo && logoURL.Length > 0
                ? practiceLogo.TryDownloadAndDisplayAsync(logoURL, token)
                : null;
            if (NotificationManager is { } notifications)
            {
                await notifications.FetchNotificationsAsync(token);
                if (notifications.HasUnread)
                {
                    NotificationPanel?.Activate();
                }
            }

            if (logo is not null)
            {
                await logo;
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Main menu initialization stopped because the operation was cancelled.");
        }

        try
        {
            await running;
            Log.Info("[Networking] Network server stopped running.");
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Stopped running network server because the operation was cancelled.");
        }
    }

    private static async Task RetryAsync(Func<Task> retry)
    {
        try
        {
            await retry();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stopped retrying to connect to headset because the operation was cancelled.");
        }
    }
}
