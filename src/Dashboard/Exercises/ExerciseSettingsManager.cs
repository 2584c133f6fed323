using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Exercises;

/// <summary>
/// The application's exercise settings manager: besides keeping the running exercise's settings in step with the
/// headset, it applies the headset's requests to show or hide, and to enable or disable, one parameter.
/// </summary>
public sealed class ExerciseSettingsManager : Core.Exercises.Settings.ExerciseSettingsManager
{
    private EventsManager? _requestsFrom;

    /// <summary>Shows or hides the named parameter of the current settings; the rows bound to it follow.</summary>
    public void HandleVisibilityChange(ParameterVisibilityChangeRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Current is not { } current)
        {
            Log.Warning("Can't handle settings visibility change because current settings is null.");
            return;
        }

        if (current.GetParameter(request.ParameterID) is not { } parameter)
        {
            Log.Warning("Can't handle settings visibility change because parameter settings is null.");
            return;
        }

        parameter.Visible = request.Visible;
    }

    /// <summary>Enables or disables the named parameter of the current settings for the therapist.</summary>
    public void HandleInteractableChange(ParameterInteractableChangeRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Current is not { } current)
        {
            Log.Warning("Can't handle settings interactable change because current settings is null.");
            return;
        }

        if (current.GetParameter(request.ParameterID) is not { } parameter)
        {
            Log.Warning("Can't handle settings interactable change because parameter settings is null.");
            return;
        }

        parameter.Interactable = request.Interactable;
    }

    protected override void Start()
    {
        base.Start();
        _requestsFrom = EventsManager
            ?? throw new InvalidOperationException("The exercise settings manager has no events manager.");
        _requestsFrom.AddListener<ParameterVisibilityChangeRequest>(HandleVisibilityChange);
        _requestsFrom.AddListener<ParameterInteractableChangeRequest>(HandleInteractableChange);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_requestsFrom is not null)
        {
            _requestsFrom.RemoveListener<ParameterInteractableChangeRequest>(HandleInteractableChange);
            _requestsFrom.RemoveListener<ParameterVisibilityChangeRequest>(HandleVisibilityChange);
            _requestsFrom = null;
        }
    }
}
