using Zelvane.Platform.Logging;
using Zelvane.Platform.UI.Controls;

/// <summary>A simple switcher that runs whenever the button on its own node is clicked (or pressed from the keyboard).</summary>
public class PanelSwitcherSimpleButton : PanelSwitcherSimple
{
    private Button? _button;

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        if (_button is null)
        {
            Log.Warning($"[Panels] {this} has no button on its node to listen to.");
            return;
        }

        _button.OnClick += HandleClick;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_button is not null)
        {
            _button.OnClick -= HandleClick;
        }
    }

    private void HandleClick() => Execute(null);
}
