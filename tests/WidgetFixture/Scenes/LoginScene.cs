/*
 * Builds the login screens over a key-value store in a new temporary folder and photographs them
 * state by state. Build replaces the shared API caller with a scripted one and keeps the store and
 * screens for Play, so it has to run first. Play then drives one continuous session: it assigns
 * the portal's answer to a call, clicks or types what triggers that call, steps frames and saves a
 * picture. Screens, store and scripted answers carry over from one picture to the next, so moving
 * a step can change the later ones.
 */
using System.Text.Json;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// The login screens against a scripted portal over a settings store in a temporary folder: the password view, a
/// failed login, the update-required question, the PIN view, the create-PIN dialog with an error, the practice
/// choice of a therapist of two practices, and the forgot-password form before and after sending.
/// </summary>
public sealed class LoginScene : IWidgetScene
{
    private const string Email = "ada@riverside.example";

    private readonly ScriptedAPICaller _portal = new();
    private KeyValueStore? _store;
    private LoginScreens? _screens;

    public string Name => "login";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var folder = Directory.CreateTempSubdirectory("login-scene").FullName;
        _store = new KeyValueStore(Path.Combine(folder, KeyValueStore.FileName));
        // PINLogin gets its store here; the later Save call passes none, so this must come before
        // it.
        PINLogin.Reset(_store, null, null);
        APICaller.Instance = _portal;
        var shell = new Node("Shell");
        shell.AddComponent<LocalizationGlobalParametersManager>();
        var root = new Node("Screens");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        _screens = LoginScreensBuilder.Build(root, _store);
        scene.AddRoot(shell);
        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        // Build assigns the screens after the store, so passing this check also means that the
        // store is set.
        var screens = _screens ?? throw new InvalidOperationException("The scene was not built.");
        screens.Login.Activate();
        driver.Step(3);
        driver.Click("Login/Card/Password/Username/Field");
        driver.Type(Email);
        // Moves the pointer off the field it just clicked, so the picture shows the field without
        // the pointer over it.
        driver.MovePointer(driver.CenterOf("Login/Card/Title"));
        driver.Step(2);
        shots.Save("password");

        // Fails every login at once through the error callback; the line break typed after the
        // password submits the form.
        _portal.TherapistLogins = (_, _, _, onError) => onError?.Invoke(200, null);
        driver.Click("Login/Card/Password/PasswordField/Field");
        driver.Type("wrong password\n");
        driver.MovePointer(driver.CenterOf("Login/Card/Title"));
        driver.Step(2);
        shots.Save("error");

        _portal.VersionCheck = (onSuccess, _) => onSuccess?.Invoke(APIVersionCheckStatusCode.UPDATE_REQUIRED, DateTime.Today);
        driver.Click("Login/Card/Password/LoginButton");
        driver.Step(3);
        shots.Save("update-required");
        Popup.CloseActive();
        // The update answer would otherwise stay in force for later version checks.
        _portal.VersionCheck = (onSuccess, _) => onSuccess?.Invoke(APIVersionCheckStatusCode.OK, DateTime.Today);
        driver.Step(3);

        // The stored username is Base64 of the same address that the PIN login takes as plain
        // text; both are in place before the PIN view is shown.
        _store!.SetString(LoginPanel.UsernameKey, Email.Base64EncodeUTF8()!);
        new PINLogin(Email, "Corr3ct horse!", "48213").Save();
        screens.Login.Activate();
        screens.Login.ShowPINView();
        driver.Step(3);
        shots.Save("pin");

        screens.Login.ShowPasswordView();
        screens.CreatePin.Activate(Email, "Corr3ct horse!", () => { });
        driver.Step(3);
        driver.Click("createloginpincode/Card/PIN/Field");
        // The tab moves on to the second entry and the line break submits. Both entries are 1111,
        // so the error pictured is not a mismatch.
        driver.Type("1111\t1111\n");
        driver.Step(2);
        shots.Save("create-pin-error");
        screens.CreatePin.Cancel();
        driver.Step(3);

        // The current user is set before the office screen opens, and its two practices are the
        // choice pictured.
        User.Current = TwoPractices();
        screens.Office.Activate();
        driver.Step(3);
        shots.Save("practice-choice");
        screens.Office.Deactivate();

        _portal.PasswordResets = (_, onSuccess, _) => onSuccess?.Invoke();
        screens.ForgotPassword.Activate();
        driver.Step(3);
        driver.Click("forgotpass/Card/Username/Field");
        driver.Type(Email);
        driver.MovePointer(driver.CenterOf("forgotpass/Card/Title"));
        driver.Step(2);
        shots.Save("forgot-password");
        driver.Click("forgotpass/Card/Buttons/SendButton");
        driver.Step(3);
        shots.Save("forgot-password-sent");
    }

    private static User TwoPractices()
    {
        // The root element is readable only until the document is disposed on return, so the User
        // constructor must finish reading it by then.
        using var json = JsonDocument.Parse("""{ "user_id": 31, "firstname": "Ada", "lastname": "Lind" }""");
        return new User(json.RootElement, Email, [new Practice(4, "Riverside Physio", string.Empty), new Practice(5, "Harbour Clinic", string.Empty)],
            new UserSettings(null)) { GDPRConsent = true };
    }
}
