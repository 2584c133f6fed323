using Zelvane.Core.ROM;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Exercises.Picker;

public sealed partial class ExerciseButton
{
    /// <summary>The badge of one kind of range of motion on an exercise card.</summary>
    public sealed record ROMImage(ROMType Type, Image Image);
}
