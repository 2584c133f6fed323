/*
 * Lets a user with several practices pick one and logs in to it. Activate fills the dropdown from
 * User.Current, ChoiceChanged keeps the chosen index, and Login sends that practice to the portal.
 * On success the panel closes and raises OnLoggedIn; on failure it stays open with an error and
 * can be tried again. The index is a position in the user's practices, so the dropdown has to keep
 * their order.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>The practice choice that follows the login of a therapist who works in several practices.</summary>
public class LoginOfficePanel : PanelAnimatable
{
    public const string PanelName = "loginoffice";

    private readonly InputAction _back = InputActions.CreateBack();
    /// <summary>
    /// Follows the dropdown through ChoiceChanged; Activate sets it back to 0.
    /// </summary>
    private int _officeIndex;

    /// <summary>Raised once the chosen practice is logged in, the user's current practice set.</summary>
    public event Action? OnLoggedIn;

    public override string Name => PanelName;

    internal Button? LoginButton { get; set; }
    internal Button? BackButton { get; set; }
    internal Dropdown? Dropdown { get; set; }
    internal LocalizedLabel? GeneralErrorLocalize { get; set; }
    internal LoginPanel? LoginPanel { get; set; }

    /// <summary>The chosen position in the current user's practices.</summary>
    internal int OfficeIndex => _officeIndex;

    internal void RaiseOnLoggedIn() => OnLoggedIn?.Invoke();

    /// <summary>Shows the choice filled with the current user's practices, the first selected.</summary>
    public override void Activate()
    {
        base.Activate();
        _officeIndex = 0;
        GeneralErrorLocalize?.Node.SetActive(false);
        if (LoginButton is { } login)
        {
            // Login disables the button and a success leaves it so; this makes it usable at the
            // next showing.
            login.Interactable = true;
        }

        if (Dropdown is { } dropdown)
        {
            dropdown.ClearOptions();
            // One option for each practice, in the same order. A practice without a name still
            // gets an empty entry, because leaving it out would shift the indexes after it.
            dropdown.AddOptions((User.Current?.Practices ?? []).Select(practice => practice.Name ?? string.Empty));
            // Raises no change event, which is why the index is reset by hand above.
            dropdown.SetValueWithoutNotify(0);
            dropdown.RefreshShownValue();
        }

        _back.Enable();
    }

    public override void Deactivate()
    {
        _back.Disable();
        base.Deactivate();
    }

    /// <summary>Returns to the login screen.</summary>
    public override void HandleBack()
    {
        // Closes first, so that this screen's exclusive back action is off before the login screen
        // enables its own.
        Deactivate();
        LoginPanel?.Activate();
    }

    internal void Login()
    {
        GeneralErrorLocalize?.Node.SetActive(false);
        // Stops without a request when nobody is logged in, the practices are null or the index
        // lies outside them; with an empty list, index 0 is already outside.
        if (User.Current is not { Practices: { } practices } user || _officeIndex < 0 || _officeIndex >= practices.Length)
        {
            return;
        }

        var practice = practices[_officeIndex];
        // Keeps a second click from sending another login while this one is on its way.
        SetLoginInteractable(false);
        var api = APICaller.Instance ?? throw new InvalidOperationException("No portal client.");
        api.PracticeLogin(practice.ID, () =>
        {
            // Set before OnLoggedIn is raised, as its handlers may count on it. The practice is
            // the one picked at the click, even if the choice changed since.
            user.CurrentPractice = practice;
            GeneralErrorLocalize?.Node.SetActive(false);
            Deactivate();
            RaiseOnLoggedIn();
        }, (code, _) =>
        {
            Panels.Login.LoginPanel.ShowError(GeneralErrorLocalize, Panels.Login.LoginPanel.ErrorTerm(code, LoginTerms.OfficeLoginFailed));
            // The panel stays open after a failure, so the button has to work again for another
            // try.
            SetLoginInteractable(true);
        });
    }

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += HandleBack;
        if (LoginButton is { } login)
        {
            login.OnClick += Login;
        }

        if (BackButton is { } back)
        {
            back.OnClick += HandleBack;
        }

        if (Dropdown is { } dropdown)
        {
            dropdown.OnValueChanged += ChoiceChanged;
        }
    }

    protected override void Start()
    {
        base.Start();
        GeneralErrorLocalize?.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Covers a panel that is destroyed while it still shows.
        _back.Disable();
        _back.Performed -= HandleBack;
        if (LoginButton is { } login)
        {
            login.OnClick -= Login;
        }

        if (BackButton is { } back)
        {
            back.OnClick -= HandleBack;
        }

        if (Dropdown is { } dropdown)
        {
            dropdown.OnValueChanged -= ChoiceChanged;
        }

        base.OnDestroy();
    }

    private void ChoiceChanged(int index)
    {
        _officeIndex = index;
        // An error belongs to the practice that was tried, so it goes when another is chosen.
        GeneralErrorLocalize?.Node.SetActive(false);
    }

    private void SetLoginInteractable(bool interactable)
    {
        if (LoginButton is { } login)
        {
            login.Interactable = interactable;
        }
    }
}
