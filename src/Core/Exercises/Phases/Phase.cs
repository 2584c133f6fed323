using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.ROM;

namespace Zelvane.Core.Exercises.Phases;

/// <summary>
/// One phase of a phased exercise (for example a set-up phase and a play phase), with the scene the headset
/// runs and the parameters of its own. Authored in the exercise catalogue.
/// </summary>
public sealed class Phase
{
    internal Phase(
        string name,
        string sceneName,
        int[]? requiredBodyParts,
        ROMType overrideRomType,
        ExerciseSettingsParameterHolder[]? parameters,
        bool showRig)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sceneName);
        Name = name;
        SceneName = sceneName;
        RequiredBodyPartMasks = requiredBodyParts;
        OverrideROMType = overrideRomType;
        AuthoredParameters = parameters;
        ShowRig = showRig;
    }

    public string Name { get; }

    /// <summary>The scene of the phase on the headset.</summary>
    public string SceneName { get; }

    /// <summary>The measurement type used during the phase.</summary>
    public ROMType OverrideROMType { get; }

    public bool ShowRig { get; }

    /// <summary>The body-part masks of the phase, as in an exercise definition.</summary>
    internal int[]? RequiredBodyPartMasks { get; }

    /// <summary>The phase's authored parameter slots.</summary>
    internal ExerciseSettingsParameterHolder[]? AuthoredParameters { get; }
}
