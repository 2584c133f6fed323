using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A button drawn at half opacity while it is not interactable, through the canvas group on its node, for controls
/// whose parts keep their own colours (a switch's knob) and would otherwise look available.
/// </summary>
internal sealed class FadingButton : Button
{
    private const float FadedAlpha = 0.5f;

    protected override void OnStateChanged(SelectionState state)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = state == SelectionState.Disabled ? FadedAlpha : 1f;
        }
    }
}
