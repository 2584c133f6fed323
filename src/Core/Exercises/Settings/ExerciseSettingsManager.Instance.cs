using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Exercises.Settings;

// SINGLE INSTANCE, STAND-IN: this file keeps the one live manager until the shared single-instance components
// exist. Then the manager derives from InternalComponentSingleton<ExerciseSettingsManager> instead of Behaviour,
// this file goes, and so do the calls of RegisterInstance and UnregisterInstance in Awake and OnDestroy.
public partial class ExerciseSettingsManager
{
    private static ExerciseSettingsManager? s_instance;

    /// <summary>The live manager of the scene (of the application's class or this one); nothing before it woke or after it was destroyed.</summary>
    public static ExerciseSettingsManager? Instance => s_instance is { IsAlive: true } live ? live : null;

    /// <summary>Takes the slot, or rejects this component when another live one holds it.</summary>
    private bool RegisterInstance()
    {
        if (Instance is { } registered && !ReferenceEquals(registered, this))
        {
            Log.Error("Duplicate instance of '" + GetType().Name + "'");
            Node.Destroy();
            return false;
        }

        s_instance = this;
        return true;
    }

    private void UnregisterInstance()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }
}
