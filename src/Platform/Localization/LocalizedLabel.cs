using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Localization;

/// <summary>
/// Shows a term's translation on the <see cref="Text"/> of its node, with the parameters it names inserted (local sets
/// of the node and its ancestors first, then the global ones). While enabled it follows the language, the global
/// parameters and its local ones; a label that was hidden catches up when it is shown again.
/// </summary>
public sealed class LocalizedLabel : Behaviour, IParentChangedHandler
{
    private readonly List<LocalizationParameterSet> _scopes = [];
    private string _term = string.Empty;
    private bool _reportedNoText;

    /// <summary>The term shown; an empty term shows empty text.</summary>
    public string Term
    {
        get => _term;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _term)
            {
                return;
            }

            _term = value;
            Refresh();
        }
    }

    void IParentChangedHandler.OnParentChanged(Node? oldParent, bool keepWorldPosition) => Refresh();

    internal void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var target = GetComponent<Text>();
        if (target is null)
        {
            if (!_reportedNoText)
            {
                _reportedNoText = true;
                Log.Warning($"[Localization] {this} has no text to show \"{_term}\" on.");
            }

            return;
        }

        var translation = _term.Length == 0 ? string.Empty : Localizer.Translate(_term);
        // The scopes above are gathered only for a text that inserts parameters: most show their translation as it is.
        var text = translation.Contains(Placeholders.Open, StringComparison.Ordinal)
            ? Localizer.InsertParameters(translation, CollectScopes())
            : translation;
        if (target.Value != text)
        {
            target.Value = text;
        }
    }

    protected internal override void OnEnable()
    {
        Localizer.LanguageChanged += Refresh;
        Localizer.GlobalParameters.Changed += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        Localizer.LanguageChanged -= Refresh;
        Localizer.GlobalParameters.Changed -= Refresh;
    }

    private ReadOnlySpan<LocalizationParameterSet> CollectScopes()
    {
        _scopes.Clear();
        for (var node = Node; node is not null; node = node.Parent)
        {
            if (node.GetComponent<LocalizationParameters>() is { } local)
            {
                _scopes.Add(local.Parameters);
            }
        }

        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_scopes);
    }
}
