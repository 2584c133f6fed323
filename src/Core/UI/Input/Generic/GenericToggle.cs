using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// An on/off switch: its knob sits at the right end of its track in the on colour when on, one knob width to the
/// left in the off colour when off. A click slides it over in a tenth of a second; a write of <see cref="Value"/>
/// puts it in place at once. It switches itself on when it wakes, so callers write their value after that.
/// </summary>
public sealed class GenericToggle : GenericLabelInput<bool>
{
    private const float SwitchSeconds = 0.1f;

    private readonly ControlSubscriptions _subscriptions = new();

    /// <summary>The localizer of the on caption, so a caller can set its term.</summary>
    public LocalizedLabel? OnLabel { get; set; }

    /// <summary>The localizer of the off caption, so a caller can set its term.</summary>
    public LocalizedLabel? OffLabel { get; set; }

    /// <summary>The clickable switch body, set by the layout before the widget wakes.</summary>
    public Button? ToggleButton { get; set; }

    /// <summary>The sliding knob, anchored at the right end of its track; a switch may have none.</summary>
    public Image? ToggleHandle { get; set; }

    /// <summary>The colour-scheme key of the knob when on.</summary>
    public string OnColor { get; set; } = "DefaultButton";

    /// <summary>The colour-scheme key of the knob when off.</summary>
    public string OffColor { get; set; } = "BG170";

    /// <summary>A write stops a running slide and puts the knob at its place for the value at once.</summary>
    public override bool Value
    {
        get => base.Value;
        set
        {
            StopKnob();
            base.Value = value;
            if (ToggleHandle is { IsAlive: true } knob)
            {
                knob.Color = ColorScheme.GetColor(ColorKey(value));
                knob.RectTransform.AnchoredPosition = KnobPlace(knob, value);
            }
        }
    }

    /// <summary>Also sets the switch body's own flag.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (ToggleButton is { IsAlive: true } button)
            {
                button.Interactable = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Value = true;
        _subscriptions.Add(ToggleButton, button => button.OnClick += Click, button => button.OnClick -= Click);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        base.OnDestroy();
    }

    private void Click()
    {
        if (!Interactable)
        {
            return;
        }

        var on = !Value;
        base.Value = on;
        StopKnob();
        if (ToggleHandle is { IsAlive: true } knob)
        {
            knob.ColorTo(ColorScheme.GetColor(ColorKey(on)), SwitchSeconds).WithUnscaledTime();
            knob.RectTransform.MoveTo(KnobPlace(knob, on), SwitchSeconds).WithUnscaledTime();
        }
    }

    private void StopKnob()
    {
        if (ToggleHandle is { IsAlive: true } knob)
        {
            Tweens.Kill(knob);
            Tweens.Kill(knob.RectTransform);
        }
    }

    private string ColorKey(bool on) => on ? OnColor : OffColor;

    private static Vector2 KnobPlace(Image knob, bool on) =>
        on ? Vector2.Zero : new Vector2(-knob.RectTransform.Size.X, 0f);
}
