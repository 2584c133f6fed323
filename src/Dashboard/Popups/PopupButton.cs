using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Popups;

/// <summary>One button of an options popup: a localized label on a background coloured by a colour-scheme key.</summary>
public sealed class PopupButton : Behaviour
{
    // Above this luminance a background counts as light and takes the accent ink and an outline.
    private const float LightBackground = 0.6f;

    private Action<PopupButton>? _onClick;

    internal LocalizedLabel? LocalizedName { get; set; }

    internal Button? Button { get; set; }

    internal ColorizedObject? Background { get; set; }

    /// <summary>The outline drawn round a light background, so it stands out from the white card; set by the layout.</summary>
    internal Image? Outline { get; set; }

    /// <summary>Labels the button, makes a click call <paramref name="onClick"/> (when given) and colours the background.</summary>
    public void Initialize(string? term, Action<PopupButton>? onClick, string? backgroundColorKey)
    {
        if (LocalizedName is { IsAlive: true } label)
        {
            label.Term = term ?? string.Empty;
        }

        _onClick = onClick;
        if (Button is { IsAlive: true } button)
        {
            button.OnClick -= HandleClick;
            button.OnClick += HandleClick;
        }

        if (Background is { IsAlive: true } background)
        {
            background.Key = backgroundColorKey ?? string.Empty;
            MatchInk(ColorScheme.GetColor(background.Key));
        }
    }

    protected override void OnDestroy()
    {
        if (Button is { } button)
        {
            button.OnClick -= HandleClick;
        }

        base.OnDestroy();
    }

    private static float Luminance(Color color) => 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;

    private void HandleClick() => _onClick?.Invoke(this);

    /// <summary>The label takes the ink that reads on the background: the accent on a light one, white on a dark one.</summary>
    private void MatchInk(Color background)
    {
        var light = Luminance(background) > LightBackground;
        if (LocalizedName?.GetComponent<Text>() is { } text)
        {
            text.Color = ColorScheme.GetColor(light ? PopupStyle.InkOnLightKey : PopupStyle.InkOnDarkKey);
        }

        if (Outline is { IsAlive: true } outline)
        {
            outline.Node.SetActive(light);
        }
    }
}
