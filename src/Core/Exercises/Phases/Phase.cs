using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.ROM;
using Zelvane.Platform.Logging;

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

    /// <summary>The key that marks the start of the phase: its name followed by "_start".</summary>
    public string StartKey => Name + "_start";

    /// <summary>The acceptable sets of tracked body parts, in authored order.</summary>
    public BodyPart[][] RequiredBodyParts =>
        RequiredBodyPartMasks is { } masks ? Array.ConvertAll(masks, BodyPartExtensions.ToBodyParts) : [];

    /// <summary>A fresh clone of each of the phase's parameter slots, in order.</summary>
    public ExerciseSettingsParameterHolder[] Parameters =>
        AuthoredParameters is { } holders ? Array.ConvertAll(holders, holder => holder.Clone()) : [];

    /// <summary>The body-part masks of the phase, as in an exercise definition.</summary>
    internal int[]? RequiredBodyPartMasks { get; }

    /// <summary>The phase's authored parameter slots.</summary>
    internal ExerciseSettingsParameterHolder[]? AuthoredParameters { get; }

    /// <summary>Hides the phase's parameters in the settings of the exercise that runs on the headset.</summary>
    public void HideParameters()
    {
        if (ExerciseSettingsManager.Instance?.Current is not { } current)
        {
            Log.Warning($"The parameters of phase {Name} are not hidden: there are no current settings.");
            return;
        }

        foreach (var holder in AuthoredParameters ?? [])
        {
            current.SetParameterVisibility(holder.Parameter.Key ?? string.Empty, false);
        }
    }
}
