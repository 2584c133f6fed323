using Zelvane.Dashboard.API;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>Asks the portal to send a password reset for a user name, and confirms when it was sent.</summary>
public sealed class VRForgotPasswordPanel : PanelAnimatable
{
    public const string PanelName = "forgotpass";

    public const string TitleTerm = "ForgotPassword.Title";
    public const string SendTerm = "ForgotPassword.Send";
    public const string SentTerm = "ForgotPassword.Sent";
    public const string UsernameEmptyTerm = "ForgotPassword.Errors.UsernameEmpty";
    public const string UsernameNotFoundTerm = "ForgotPassword.Errors.UsernameNotFound";
    public const string GenericTerm = "ForgotPassword.Errors.Generic";

    /// <summary>The portal's code for a user name it does not know.</summary>
    public const int UserNotFoundCode = 103;

    private readonly InputAction _back = InputActions.CreateBack();

    public override string Name => PanelName;

    internal LoginPanel? LoginPanel { get; set; }
    internal ValidationInputField? UsernameInput { get; set; }

    /// <summary>The user-name field with its caption, hidden once the reset was sent.</summary>
    internal Node? UsernameRow { get; set; }
    internal Node? HeaderText { get; set; }
    internal Node? StatusText { get; set; }
    internal LocalizedLabel? GeneralErrorText { get; set; }
    internal Button? SendButton { get; set; }
    internal Button? BackButton { get; set; }
    internal CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Shows the empty form.</summary>
    public override void Activate()
    {
        base.Activate();
        SetInteractable(true);
        if (UsernameInput is { } input)
        {
            input.Field.Text = string.Empty;
            input.SetValidationToNormal();
        }

        ShowForm(true);
        GeneralErrorText?.Node.SetActive(false);
        _back.Enable();
    }

    public override void Deactivate()
    {
        _back.Disable();
        base.Deactivate();
    }

    public override void HandleBack() => Back();

    /// <summary>Checks the version, then asks the portal to send a reset for the trimmed user name.</summary>
    public void SendEmailAddress()
    {
        if (LoginPanel is not { } login)
        {
            return;
        }

        SetInteractable(false);
        login.CheckAPIVersion(Send, (code, message) => HandleError(LoginPanel.VersionCheckErrorCode(code)));
    }

    /// <summary>Returns to the login screen.</summary>
    public void Back()
    {
        Deactivate();
        (LoginPanel ?? Panel.Find<LoginPanel>())?.Activate();
    }

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += Back;
        if (SendButton is { } send)
        {
            send.OnClick += SendEmailAddress;
        }

        if (BackButton is { } back)
        {
            back.OnClick += Back;
        }

        if (UsernameInput is { } input)
        {
            (input.Field.GetComponent<EnterKeyAction>() ?? input.Field.Node.AddComponent<EnterKeyAction>()).Entered += SendEmailAddress;
        }
    }

    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= Back;
        if (SendButton is { } send)
        {
            send.OnClick -= SendEmailAddress;
        }

        if (BackButton is { } back)
        {
            back.OnClick -= Back;
        }

        base.OnDestroy();
    }

    private void Send()
    {
        SetInteractable(true);
        GeneralErrorText?.Node.SetActive(false);
        var username = (UsernameInput?.Field.Text ?? string.Empty).Trim();
        UsernameInput?.SetValidationState(username.Length > 0);
        if (username.Length == 0)
        {
            LoginPanel.ShowError(GeneralErrorText, UsernameEmptyTerm);
            return;
        }

        SetInteractable(false);
        var api = APICaller.Instance ?? throw new InvalidOperationException("No portal client.");
        api.ForgotPassword(username, () =>
        {
            SetInteractable(true);
            ShowForm(false);
            GeneralErrorText?.Node.SetActive(false);
        }, (code, _) => HandleError(code));
    }

    private void HandleError(int code)
    {
        var term = code switch
        {
            0 => LoginTerms.NoInternetConnection,
            UserNotFoundCode => UsernameNotFoundTerm,
            _ => GenericTerm,
        };
        if (code != 0)
        {
            Localization.LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode(code));
        }

        LoginPanel.ShowError(GeneralErrorText, term);
        SetInteractable(true);
    }

    private void ShowForm(bool form)
    {
        UsernameRow?.SetActive(form);
        SendButton?.Node.SetActive(form);
        HeaderText?.SetActive(form);
        StatusText?.SetActive(!form);
    }

    private void SetInteractable(bool interactable)
    {
        if (CanvasGroup is { } group)
        {
            group.Interactable = interactable;
        }
    }
}
