using Zelvane.Core.Exercises.Settings;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Exercises.Phases;

/// <summary>
/// The base of an exercise's phase controller: it shows its parameters and starts following them when the phase
/// begins, and hides them and stops following them when it ends, on the settings manager's current settings.
/// </summary>
public abstract class PhaseSettingsManager
{
    protected PhaseSettingsManager(ExerciseSettingsManager settingsManager)
    {
        ArgumentNullException.ThrowIfNull(settingsManager);
        SettingsManager = settingsManager;
    }

    public ExerciseSettingsManager SettingsManager { get; }

    public abstract void RemoveListeners();

    public abstract void SetAllParametersVisibility(bool visible);

    public abstract void AddListeners();

    public void Initialize()
    {
        SetAllParametersVisibility(true);
        AddListeners();
    }

    public void Cleanup()
    {
        SetAllParametersVisibility(false);
        RemoveListeners();
    }

    public void SetParameterInteractivity(string key, bool value)
    {
        if (SettingsManager.Current is not { } current)
        {
            Log.Warning($"The interactivity of parameter {key} is not changed: there are no current settings.");
            return;
        }

        current.SetParameterInteractivity(key, value);
    }
}
