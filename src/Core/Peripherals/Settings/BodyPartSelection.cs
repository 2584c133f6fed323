using Zelvane.Core.Body;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Peripherals.Settings;

/// <summary>
/// The choice of the body part a motion sensor is worn on: one button per part, of which only the sensor's own part
/// and the parts no other sensor wears show. A click on a part that can still be chosen is raised as
/// <see cref="OnSelect"/>; the sidebar marks the part once the headset accepted it.
/// </summary>
public sealed partial class BodyPartSelection : PeripheralSettingsObject
{
    private readonly Dictionary<BodyPartSelectionButton, BodyPart> _cachedButtons = [];
    private BodyPartSelectionButton? _selectedButton;

    public event Action<BodyPart>? OnSelect;

    /// <summary>The buttons in display order; set by the builder.</summary>
    public IReadOnlyList<BodyPartButton> Buttons { get; set; } = [];

    /// <summary>Where the parts that can still be chosen come from; set by the sidebar.</summary>
    public IAvailableBodyParts? AssignmentManager { get; set; }

    /// <summary>Shows the buttons of the selected part and of the parts still available, and marks the selected one.</summary>
    public void RefreshButtons(BodyPart selectedPart)
    {
        _selectedButton = null;
        foreach (var (button, part) in _cachedButtons)
        {
            bool selected = part == selectedPart;
            button.Enabled = selected || CanSelectBodyPart(part);
            button.Selected = selected;
            if (selected)
            {
                _selectedButton = button;
            }
        }
    }

    /// <summary>Marks the part as the selected one.</summary>
    public void Select(BodyPart bodyPart)
    {
        var entry = Buttons.FirstOrDefault(entry => entry.Part == bodyPart);
        if (entry is null)
        {
            Log.Warning($"Failed to find body part selection button for {bodyPart}");
            return;
        }

        if (_selectedButton is { IsAlive: true } previous)
        {
            previous.Selected = false;
        }

        entry.Button.Selected = true;
        _selectedButton = entry.Button;
    }

    /// <summary>True when no sensor wears the part yet.</summary>
    public bool CanSelectBodyPart(BodyPart bodyPart) => AssignmentManager?.AvailableParts.Contains(bodyPart) ?? false;

    protected override void Awake()
    {
        base.Awake();
        foreach (var (button, part) in Buttons)
        {
            if (_cachedButtons.TryAdd(button, part))
            {
                button.OnSelect += HandleSelect;
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var button in _cachedButtons.Keys)
        {
            button.OnSelect -= HandleSelect;
        }

        _cachedButtons.Clear();
    }

    private void HandleSelect(BodyPartSelectionButton button)
    {
        if (_cachedButtons.TryGetValue(button, out var part) && CanSelectBodyPart(part))
        {
            OnSelect?.Invoke(part);
        }
    }
}
