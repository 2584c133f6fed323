using Zelvane.Core.Body;

namespace Zelvane.Core.Peripherals.Settings;

public sealed partial class BodyPartSelection
{
    /// <summary>A body part and the button that chooses it.</summary>
    public sealed record BodyPartButton(BodyPartSelectionButton Button, BodyPart Part);
}
