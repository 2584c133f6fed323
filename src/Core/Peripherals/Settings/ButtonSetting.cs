using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.Peripherals.Settings;

/// <summary>A setting that is one button; its click is raised as <see cref="OnClickButton"/>.</summary>
public class ButtonSetting : PeripheralSettingsObject
{
    private Button? _bound;

    public event Action? OnClickButton;

    /// <summary>The button; when the builder sets none, the first button among the node's children, hidden ones included.</summary>
    public Button? Button { get; set; }

    /// <summary>What a click does: raise <see cref="OnClickButton"/>.</summary>
    public virtual void HandleButtonClick() => OnClickButton?.Invoke();

    protected override void Awake()
    {
        base.Awake();
        Button ??= GetComponentInChildren<Button>(includeInactive: true);
        if (Button is not null)
        {
            _bound = Button;
            _bound.OnClick += HandleButtonClick;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bound is not null)
        {
            _bound.OnClick -= HandleButtonClick;
            _bound = null;
        }
    }
}
