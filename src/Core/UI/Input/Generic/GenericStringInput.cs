using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A text field whose edits count only once accepted: typing leaves a pending edit and enables Accept and Cancel;
/// Accept makes the edit the <see cref="Value"/>, Cancel puts the accepted text back. The buttons are enabled
/// exactly while an edit is pending and the widget is interactable; a widget that is not interactable takes no
/// typing either.
/// </summary>
public sealed class GenericStringInput : GenericLabelInput<string>
{
    private string _tempValue = string.Empty;
    private bool _pending;
    private readonly ControlSubscriptions _subscriptions = new();

    /// <summary>The text field, set by the layout before the widget wakes.</summary>
    public InputField? Input { get; set; }

    public Button? CancelButton { get; set; }

    public Button? AcceptButton { get; set; }

    /// <summary>The accepted text, empty at first. A write shows it and leaves no edit pending.</summary>
    public override string Value
    {
        get => base.Value ?? string.Empty;
        set
        {
            value ??= string.Empty;
            base.Value = value;
            _tempValue = value;
            if (Input is { IsAlive: true } input)
            {
                input.Text = value;
            }

            SetPending(false);
        }
    }

    /// <summary>Also sets the field's flag, and the buttons' while an edit is pending.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (Input is { IsAlive: true } input)
            {
                input.Interactable = value;
            }

            SetPending(_pending);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _tempValue = Value;
        _subscriptions.Add(Input, field => field.OnValueChanged += OnTextChanged, field => field.OnValueChanged -= OnTextChanged);
        _subscriptions.Add(CancelButton, button => button.OnClick += Cancel, button => button.OnClick -= Cancel);
        _subscriptions.Add(AcceptButton, button => button.OnClick += Accept, button => button.OnClick -= Accept);
        SetPending(false);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        base.OnDestroy();
    }

    private void OnTextChanged(string text)
    {
        _tempValue = text;
        SetPending(true);
    }

    private void Accept()
    {
        Value = _tempValue;
        SetPending(false);
    }

    private void Cancel()
    {
        _tempValue = Value;
        if (Input is { IsAlive: true } input)
        {
            input.Text = Value;
        }

        SetPending(false);
    }

    private void SetPending(bool pending)
    {
        _pending = pending;
        var enabled = pending && Interactable;
        foreach (var button in (ReadOnlySpan<Button?>)[CancelButton, AcceptButton])
        {
            if (button is { IsAlive: true })
            {
                button.Interactable = enabled;
            }
        }
    }
}
