using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.WidgetFixture;

namespace Zelvane.Dashboard.Tests.Panels.Login;

/// <summary>
/// Base of the login screens' tests: the login screen, the practice choice, the PIN dialog and the forgot-password
/// screen as their builders make them, over the application's popups, against a scripted portal, a settings store in
/// a temporary folder and a PIN store with the test's own cipher and clock. No log line may hold the password or PIN.
/// </summary>
public abstract class LoginTest : HeadlessUITest
{
    protected const string Email = "ada@riverside.example";
    protected const string Password = "Corr3ct horse!";
    protected const string Pin = "48213";

    private const string ScenePath = "Test/Login";

    private static readonly PINLoginCipher s_cipher = new("list key: thirty-two characters", "password key: 32 characters long",
        "pin key: 32 characters long too!", "data key, 32 characters as well.", "salt: 16 letters", "vector: 16 chars");

    private readonly string _folder = Directory.CreateTempSubdirectory("login-screens").FullName;
    private readonly LogCapture _log = Log.Capture();
    private readonly APICaller? _previousClient = APICaller.Instance;

    protected LoginTest(Action<LoginTest>? beforeLoad = null)
    {
        Store = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        Clock.SetUtcNow(new DateTimeOffset(2026, 3, 7, 9, 15, 0, TimeSpan.Zero));
        PINLogin.Reset(Store, s_cipher, Clock);
        APICaller.Instance = Portal;
        beforeLoad?.Invoke(this);
        SceneManager.Register(ScenePath, scene =>
        {
            var shell = new Node("Shell");
            shell.AddComponent<LocalizationGlobalParametersManager>();
            scene.AddRoot(shell);
            var canvas = new Node("Screens");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var screens = LoginScreensBuilder.Build(canvas, Store);
            Login = screens.Login;
            Office = screens.Office;
            CreatePin = screens.CreatePin;
            ForgotPassword = screens.ForgotPassword;
            scene.AddRoot(canvas);
            scene.AddRoot(PopupsBuilder.Build());
        });
        Host.StepUntilComplete(SceneManager.LoadAsync(ScenePath), maxSeconds: 1f);
        Driver.Step();
        Login.Activate();
        Driver.Step();
    }

    protected ScriptedAPICaller Portal { get; } = new();

    protected KeyValueStore Store { get; }

    protected FakeTimeProvider Clock { get; } = new();

    protected LoginPanel Login { get; private set; } = null!;

    protected LoginOfficePanel Office { get; private set; } = null!;

    protected CreateLoginPincodePanel CreatePin { get; private set; } = null!;

    protected VRForgotPasswordPanel ForgotPassword { get; private set; } = null!;

    /// <summary>How many times the login screen reported a completed login.</summary>
    protected int LogIns { get; private set; }

    protected int OfficeLogIns { get; private set; }

    /// <summary>The term the options popup shows as its body, or null when none shows.</summary>
    protected string? PopupBody => Popup.ActivePopup is { } popup && Driver.IsShown(popup.Node.Path)
        ? popup.BodyLocalize?.Term
        : null;

    protected IReadOnlyList<LogEntry> Logged => _log.Entries;

    public override void Dispose()
    {
        try
        {
            foreach (var entry in Logged)
            {
                Assert.DoesNotContain(Password, entry.Message, StringComparison.Ordinal);
                Assert.DoesNotContain(Pin, entry.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            User.Current = null;
            APICaller.Instance = _previousClient;
            PINLogin.Reset(null, null, null);
            Localizer.GlobalParameters.Clear();
            _log.Dispose();
            base.Dispose();
            Directory.Delete(_folder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Counts the completed logins of both screens.</summary>
    protected void CountLogIns()
    {
        Login.OnLogIn += () => LogIns++;
        Office.OnLoggedIn += () => OfficeLogIns++;
    }

    /// <summary>A therapist with consent given and the named practices, ids 4, 5, ... in order.</summary>
    protected static User Therapist(bool consent = true, params string[] practices)
    {
        using var json = JsonDocument.Parse("""{ "user_id": 31, "firstname": "Ada", "lastname": "Lind" }""");
        var list = practices.Select((name, index) => new Practice(4 + index, name, string.Empty)).ToArray();
        return new User(json.RootElement, Email, list, new UserSettings(null)) { GDPRConsent = consent };
    }

    /// <summary>The portal accepts the credentials and logs in the therapist.</summary>
    protected void AcceptLoginAs(User user) =>
        Portal.TherapistLogins = (_, _, onSuccess, _) =>
        {
            User.Current = user;
            onSuccess?.Invoke();
        };

    protected void AcceptPracticeLogins() => Portal.PracticeLogins = (_, onSuccess, _) => onSuccess?.Invoke();

    /// <summary>Types into the field at the path, after clicking it; the field's old text is replaced.</summary>
    protected void TypeInto(string field, string text)
    {
        Driver.Find<InputField>(field).Text = string.Empty;
        Driver.Click(field);
        Driver.Type(text);
    }

    /// <summary>The terms of the options popup's buttons, in order; empty when none shows.</summary>
    protected IReadOnlyList<string?> PopupButtons => Popup.ActivePopup is OptionsPopup options && Driver.IsShown(options.Node.Path)
        ? options.PopupButtons.Select(button => button.LocalizedName?.Term).ToList()
        : [];

    /// <summary>Clicks the shown popup's button labelled with the term.</summary>
    protected void ChooseOption(string term)
    {
        Assert.Contains(term, PopupButtons);
        Driver.Click(Localizer.Translate(term));
        Driver.Step();
    }

    /// <summary>The value of the global "error-code" parameter, or null when it is not set.</summary>
    protected static string? ErrorCode => Localizer.GlobalParameters.TryGet("error-code", out var code) ? code.Value : null;

    protected static string ShownTerm(LocalizedLabel label) => label.Node.ActiveInHierarchy ? label.Term : "(hidden)";
}
