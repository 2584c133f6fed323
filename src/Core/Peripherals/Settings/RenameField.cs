using Zelvane.Core.UI.Input.Generic;

namespace Zelvane.Core.Peripherals.Settings;

/// <summary>The field that gives a connected peripheral a new name: each accepted edit is raised as <see cref="OnRename"/>.</summary>
public sealed class RenameField : PeripheralSettingsObject
{
    private GenericStringInput? _subscribed;

    public event Action<string>? OnRename;

    /// <summary>The text input; set by the builder.</summary>
    public GenericStringInput? Input { get; set; }

    /// <summary>Shows a name in the field without raising <see cref="OnRename"/>.</summary>
    public string Name
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Unsubscribe();
            if (Input is { IsAlive: true } input)
            {
                input.Value = value;
            }

            Subscribe();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    private void Subscribe()
    {
        if (_subscribed is null && Input is { IsAlive: true } input)
        {
            _subscribed = input;
            _subscribed.OnValueChanged += HandleValueChanged;
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnValueChanged -= HandleValueChanged;
            _subscribed = null;
        }
    }

    private void HandleValueChanged(string value) => OnRename?.Invoke(value);
}
