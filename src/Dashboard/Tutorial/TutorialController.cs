using System.Globalization;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tutorial;

/// <summary>
/// The tutorial overlay: illustrated help pages paged with a page bar. It opens by itself at a therapist's first log-in
/// on this device, and whenever a help button is pressed, at the page about the screen in view.
/// </summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>Settings-store key of the per-user flag (followed by the user id in decimal): 1 once the tutorial opened by itself.</summary>
    public const string ReadTutorialPrefsPrefix = "zln_tutorial_read_user_";

    private readonly List<ClickBinding> _bindings = [];
    private readonly InputAction _back = InputActions.CreateBack();
    private PaginationController? _subscribedBar;

    public TutorialController()
    {
        // Above every screen and dialog, so Back closes the tutorial before anything beneath it.
        _back.IsExclusive = true;
        _back.Performed += Close;
    }

    /// <summary>The node shown while the tutorial is open; set by the builder.</summary>
    public Node? Overlay { get; set; }

    /// <summary>Buttons that open the tutorial at the page about the screen in view; bound at each log-in.</summary>
    public List<Button> HelpButtons { get; } = [];

    /// <summary>Buttons that close the tutorial; bound at each log-in.</summary>
    public List<Button> CloseButtons { get; } = [];

    /// <summary>The bar of page buttons; set by the builder.</summary>
    public PaginationController? PaginationController { get; set; }

    /// <summary>The page's picture; set by the builder.</summary>
    public Image? Image { get; set; }

    /// <summary>The page's title; set by the builder.</summary>
    public LocalizedLabel? TitleLocalize { get; set; }

    /// <summary>The page's text; set by the builder.</summary>
    public LocalizedLabel? ContentLocalize { get; set; }

    /// <summary>The pages, in order; set by the builder.</summary>
    public List<TutorialEntry> Entries { get; } = [];

    /// <summary>Whether a session runs; set by the navigator.</summary>
    public bool InSession { get; set; }

    /// <summary>The screen in view, or none; set by the navigator.</summary>
    public Panel? Context { get; set; }

    /// <summary>Whether the tutorial shows.</summary>
    public bool IsShown => Overlay is { IsAlive: true, ActiveSelf: true };

    /// <summary>
    /// After a log-in: binds the help and close buttons (once, however many log-ins came before), shows page 0 in the
    /// page bar, and opens the tutorial when it never opened by itself for this user on this device.
    /// </summary>
    public void Initialize(int userID)
    {
        BindButtons();
        PaginationController?.Show(Entries.Count);
        ShowPage(0);
        var key = ReadTutorialPrefsPrefix + userID.ToString(CultureInfo.InvariantCulture);
        if (KeyValueStore.Shared.GetInt(key) != 0)
        {
            return;
        }

        Display();
        KeyValueStore.Shared.SetInt(key, 1);
    }

    /// <summary>Shows the tutorial at the page it is on.</summary>
    public void Display()
    {
        Overlay?.SetActive(true);
        _back.Enable();
    }

    /// <summary>Opens the tutorial at the page about the screen in view (in a session, the first session page).</summary>
    public void DisplayInContext()
    {
        var page = ChoosePage();
        if (PaginationController is { } bar)
        {
            bar.SelectedValue = page;
        }

        ShowPage(page);
        Display();
    }

    /// <summary>Hides the tutorial.</summary>
    public void Close()
    {
        Overlay?.SetActive(false);
        _back.Disable();
    }

    protected override void Awake()
    {
        base.Awake();
        _subscribedBar = PaginationController;
        if (_subscribedBar is not null)
        {
            _subscribedBar.OnSelect += HandleSelect;
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // A screen that opened beneath the tutorial took Back after it did; the tutorial takes it back, unless a
        // popup (which lies above the tutorial) shows.
        if (IsShown && Popup.ActivePopup is null)
        {
            _back.Disable();
            _back.Enable();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribedBar is not null)
        {
            _subscribedBar.OnSelect -= HandleSelect;
            _subscribedBar = null;
        }

        UnbindButtons();
        _back.Disable();
    }

    private int ChoosePage()
    {
        for (var i = 0; i < Entries.Count; i++)
        {
            if (!Entries[i].IsSessionEntry && Entries[i].ContainsContext(Context))
            {
                return i;
            }
        }

        return InSession && Entries.FindIndex(entry => entry.IsSessionEntry) is var session and >= 0 ? session : 0;
    }

    private void ShowPage(int index)
    {
        if (index < 0 || index >= Entries.Count)
        {
            return;
        }

        var entry = Entries[index];
        if (Image is { IsAlive: true } image)
        {
            image.Sprite = entry.Sprite;
        }

        if (TitleLocalize is { IsAlive: true } title)
        {
            title.Term = entry.TitleTerm;
        }

        if (ContentLocalize is { IsAlive: true } content)
        {
            content.Term = entry.ContentTerm;
        }
    }

    private void BindButtons()
    {
        UnbindButtons();
        foreach (var button in HelpButtons)
        {
            Bind(button, DisplayInContext);
        }

        foreach (var button in CloseButtons)
        {
            Bind(button, Close);
        }
    }

    private void Bind(Button button, Action handler)
    {
        var binding = new ClickBinding();
        binding.Bind(button, handler);
        _bindings.Add(binding);
    }

    private void UnbindButtons()
    {
        foreach (var binding in _bindings)
        {
            binding.Unbind();
        }

        _bindings.Clear();
    }

    private void HandleSelect(int previous, int selected) => ShowPage(selected);
}
