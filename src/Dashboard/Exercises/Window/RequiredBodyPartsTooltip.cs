using Zelvane.Core.Body;
using Zelvane.Core.UI.Body;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// The notice of an exercise window that names the body sensors an exercise still needs; pointing at it opens a
/// pop-out with more help.
/// </summary>
public sealed class RequiredBodyPartsTooltip : Panels.UIObject.UIObject, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The pop-out opened while the pointer rests on the notice.</summary>
    public Panels.UIObject.UIObject? Tooltip { get; set; }

    public MissingBodyPartsLabel? Label { get; set; }

    /// <summary>
    /// The room the notice takes in its window's column, shown exactly while the notice is: the notice itself lies
    /// outside the window's exercise group, whose locking would also stop the pointer reaching it.
    /// </summary>
    public Node? Space { get; set; }

    /// <summary>Only the overload with the body parts can show the notice.</summary>
    public override Task ShowAsync() => throw new NotImplementedException("Pass body part types to show method");

    /// <summary>Shows the notice, then names every alternative of body parts that would do.</summary>
    public async Task ShowAsync(BodyPart[][] requiredParts)
    {
        ArgumentNullException.ThrowIfNull(requiredParts);
        await base.ShowAsync();
        if (Label is { IsAlive: true } label)
        {
            label.BodyParts = requiredParts;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Space?.SetActive(true);
    }

    /// <summary>A notice hidden under the pointer gets no pointer exit: its pop-out goes with it.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Space?.SetActive(false);
        if (Tooltip is { IsAlive: true } tooltip)
        {
            tooltip.HideInstant();
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => ShowTooltipAsync().Forget(nameof(RequiredBodyPartsTooltip));

    public void OnPointerExit(PointerEventData eventData) => HideTooltipAsync().Forget(nameof(RequiredBodyPartsTooltip));

    private async Task ShowTooltipAsync()
    {
        if (Tooltip is not { IsAlive: true } tooltip)
        {
            return;
        }

        try
        {
            await tooltip.ShowAsync();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stopped showing missing body parts tooltip because the operation was cancelled.");
        }
    }

    private async Task HideTooltipAsync()
    {
        if (Tooltip is not { IsAlive: true } tooltip)
        {
            return;
        }

        try
        {
            await tooltip.HideAsync();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stopped hiding missing body parts tooltip because the operation was cancelled.");
        }
    }
}
