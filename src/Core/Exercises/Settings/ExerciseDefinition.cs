/*
 * Holds the authored values of one exercise as init-only properties, which ExerciseSettings
 * exposes and ExerciseRequirements tests against the session. Because copies share the reference,
 * they share its arrays too, so writing to an array element here would show in every copy.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Core.ROM;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// The authored fields of one exercise definition as the catalogue gives them. The application never changes
/// them, so every copy of the definition shares one instance.
/// </summary>
internal sealed class ExerciseDefinition
{
    public static readonly ExerciseDefinition Empty = new();

    public string Key { get; init; } = string.Empty;

    public string TitleTerm { get; init; } = string.Empty;

    public string DescriptionTerm { get; init; } = string.Empty;

    public string ExplanationTerm { get; init; } = string.Empty;

    public string Scene { get; init; } = string.Empty;

    public string[]? DependencyScenes { get; init; }

    public bool EnablePositionalTracking { get; init; }

    public bool IncludeInPersonal { get; init; } = true;

    public float CameraFarClipPlane { get; init; } = 1000f;

    public ROMType RequiredROM { get; init; }

    public ROMType RequiredReachROM { get; init; }

    public ROMType DisplayedROM { get; init; }

    public byte HeadRom { get; init; }

    public byte TrunkRom { get; init; }

    public byte KneeRom { get; init; }

    public byte ArmRom { get; init; }

    public byte BiofeedbackRom { get; init; }

    public string? Icon { get; init; }

    public string? Thumbnail { get; init; }

    public PeripheralFunction RequiredFunctions { get; init; }

    /// <summary>
    /// Each number is one acceptable set of body parts; null or an empty array passes the
    /// requirement without calling the check.
    /// </summary>
    public int[]? RequiredBodyParts { get; init; }

    /// <summary>
    /// ContainsTag lower-cases these before comparing, but TagsContainROMType does not: "Arm" can
    /// match "arm" in the first and not in the second.
    /// </summary>
    public string[]? Tags { get; init; }

    public bool ShowRig { get; init; }
}
