using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A picture grid whose value is the ascending list of the positions of its selected buttons. A click (while the grid
/// is interactable) follows <see cref="GenericImageButtons{T}.Type"/>: a plain button never stays selected, a radio
/// button becomes the only selected one, a check box toggles, except that without
/// <see cref="GenericImageButtons{T}.AllowZeroSelection"/> the only selected check box stays selected. Every click
/// raises the value, also when it did not change.
/// </summary>
public sealed class GenericIndexedImageButtons : GenericImageButtons<int[]>
{
    public GenericIndexedImageButtons() => StoreWithoutNotify([]);

    /// <summary>
    /// A write clears the selection and applies the click rule to each given position in turn, whether or not the grid
    /// is interactable, each raising the value so far. Positions that are not shown and repeats are left out with a
    /// warning; no list, an empty one or one of only such positions stores the empty list and raises nothing.
    /// </summary>
    public override int[] Value
    {
        get => base.Value;
        set
        {
            foreach (var button in SpawnedButtons)
            {
                button.Selected = false;
            }

            StoreWithoutNotify([]);
            if (value is null)
            {
                Log.Warning($"[{nameof(GenericIndexedImageButtons)}] '{Node.Path}': no list of positions; nothing is selected.");
                return;
            }

            var applied = new HashSet<int>();
            foreach (var position in value)
            {
                if (position < 0 || position >= ActiveButtons.Count)
                {
                    Log.Warning($"[{nameof(GenericIndexedImageButtons)}] '{Node.Path}': position {position} is left out, "
                        + $"the grid shows {ActiveButtons.Count} buttons.");
                }
                else if (!applied.Add(position))
                {
                    Log.Warning($"[{nameof(GenericIndexedImageButtons)}] '{Node.Path}': position {position} is given twice; "
                        + "it counts once.");
                }
                else
                {
                    Apply(ActiveButtons[position]);
                }
            }
        }
    }

    protected override void HandleClick(GenericImageButton button)
    {
        if (Interactable)
        {
            Apply(button);
        }
    }

    private void Apply(GenericImageButton button)
    {
        switch (Type)
        {
            case ImageButtonsType.Button or ImageButtonsType.Radio:
                foreach (var position in base.Value)
                {
                    if (position >= 0 && position < ActiveButtons.Count)
                    {
                        ActiveButtons[position].Selected = false;
                    }
                }

                button.Selected = Type == ImageButtonsType.Radio;
                break;
            case ImageButtonsType.CheckBox:
                // Without an empty selection the last selected check box cannot be cleared.
                if (!button.Selected)
                {
                    button.Selected = true;
                }
                else if (AllowZeroSelection || SelectedCount() > 1)
                {
                    button.Selected = false;
                }

                break;
            default:
                throw new NotImplementedException(Type.ToString());
        }

        var selected = new List<int>();
        for (var position = 0; position < ActiveButtons.Count; position++)
        {
            if (ActiveButtons[position].Selected)
            {
                selected.Add(position);
            }
        }

        base.Value = [.. selected];
    }

    private int SelectedCount() => ActiveButtons.Count(button => button.Selected);
}
