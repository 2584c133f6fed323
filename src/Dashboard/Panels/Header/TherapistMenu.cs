using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.SystemServices;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Header;

/// <summary>
/// The therapist's menu in the header: the therapist's name, Settings, About, Log out and Quit. While it is open a
/// click catcher covers the rest of the screen, so a click outside closes it.
/// </summary>
public sealed class TherapistMenu : VRFoldout
{
    /// <summary>The name the settings screen is found by.</summary>
    public const string SettingsPanelName = "settings";

    /// <summary>The name the about screen is found by.</summary>
    public const string AboutPanelName = "about";

    private bool _bound;

    /// <summary>The therapist asked to log out.</summary>
    public event Action? OnLogout;

    internal Node? ClickCatcher { get; set; }
    internal Text? NameLabel { get; set; }
    internal ColorizedObjectStatesGroup? ColorStatesGroup { get; set; }
    internal string OpenedColorState { get; set; } = string.Empty;
    internal string ClosedColorState { get; set; } = string.Empty;
    internal Button? ToggleButton { get; set; }
    internal Button? SettingsButton { get; set; }
    internal Button? AboutButton { get; set; }
    internal Button? LogoutButton { get; set; }
    internal Button? QuitButton { get; set; }

    /// <summary>The settings screen; found by its name when the scene builder sets none.</summary>
    public Panel? SettingsPanel { get; set; }

    /// <summary>The about screen; found by its name when the scene builder sets none.</summary>
    public Panel? AboutPanel { get; set; }

    /// <summary>Ends the application; a test replaces it so its own process goes on.</summary>
    internal Action QuitApplication { get; set; } = Application.Quit;

    public override void OpenContent()
    {
        base.OpenContent();
        ColorStatesGroup?.UpdateState(OpenedColorState);
        ClickCatcher?.SetActive(true);
    }

    public override void CloseContent()
    {
        base.CloseContent();
        ColorStatesGroup?.UpdateState(ClosedColorState);
        ClickCatcher?.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        Bind(true);
    }

    protected override void Start()
    {
        base.Start();
        CloseContent();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (User.Current is { } user && NameLabel is { } label)
        {
            label.Value = user.Fullname;
        }
    }

    protected override void OnDestroy()
    {
        Bind(false);
        base.OnDestroy();
    }

    private void Bind(bool on)
    {
        if (_bound == on)
        {
            return;
        }

        _bound = on;
        Toggle(ToggleButton, ToggleContent, on);
        Toggle(SettingsButton, OpenSettings, on);
        Toggle(AboutButton, OpenAbout, on);
        Toggle(LogoutButton, Logout, on);
        Toggle(QuitButton, Quit, on);
        if (ClickCatcher?.GetComponent<Button>() is { } catcher)
        {
            Toggle(catcher, CloseContent, on);
        }
    }

    private static void Toggle(Button? button, Action action, bool on)
    {
        if (button is null)
        {
            return;
        }

        if (on)
        {
            button.OnClick += action;
        }
        else
        {
            button.OnClick -= action;
        }
    }

    private void OpenSettings()
    {
        CloseContent();
        (SettingsPanel ?? Panel.Find<Panel>(SettingsPanelName))?.Activate();
    }

    private void OpenAbout()
    {
        CloseContent();
        (AboutPanel ?? Panel.Find<Panel>(AboutPanelName))?.Activate();
    }

    private void Quit() => QuitApplication();

    private void Logout()
    {
        CloseContent();
        OnLogout?.Invoke();
    }
}
