using Zelvane.Dashboard.UI;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.General;

/// <summary>
/// One crumb of a <see cref="Breadcrumbs"/> trail: it shows the name of the panel it stands for (again after each
/// change of language), draws a divider before itself unless it is the first, and reports a touch.
/// </summary>
public class BreadcrumbItem : Behaviour
{
    private global::Panel? _panel;
    private readonly ClickBinding _click = new();
    private bool _listensToLanguage;

    /// <summary>Raised with this crumb when it is touched.</summary>
    public event Action<BreadcrumbItem>? OnSelect;

    /// <summary>The crumb's button; set by the template's builder.</summary>
    public Button? Button { get; set; }

    /// <summary>The label that shows the panel's name; set by the template's builder.</summary>
    public Text? Label { get; set; }

    /// <summary>The separator drawn before the crumb; set by the template's builder.</summary>
    public Node? ItemDivider { get; set; }

    /// <summary>Whether this is the trail's first crumb, which is exactly when its divider is hidden.</summary>
    public bool IsFirst
    {
        get => ItemDivider is not { IsAlive: true } divider || !divider.ActiveSelf;
        set
        {
            if (ItemDivider is { IsAlive: true } divider)
            {
                divider.SetActive(!value);
            }
        }
    }

    /// <summary>The step this crumb stands for; setting it shows the panel's name (none shows an empty crumb).</summary>
    public global::Panel? Panel
    {
        get => _panel;
        set
        {
            _panel = value;
            Relabel();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _click.Bind(Button, HandleClick);
        Localizer.LanguageChanged += Relabel;
        _listensToLanguage = true;
        Relabel();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click.Unbind();
        if (_listensToLanguage)
        {
            Localizer.LanguageChanged -= Relabel;
            _listensToLanguage = false;
        }
    }

    private void Relabel()
    {
        if (Label is { IsAlive: true } label)
        {
            label.Value = _panel is { IsAlive: true } panel ? panel.Name : string.Empty;
        }
    }

    private void HandleClick() => OnSelect?.Invoke(this);
}
