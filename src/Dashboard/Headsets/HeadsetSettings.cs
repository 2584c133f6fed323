using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Headsets;

/// <summary>
/// Keeps the headset's audio volume in step with the tablet's: a volume set here goes to every linked headset, one
/// the headset reports is taken over without an echo. It also asks for the head to be recentred.
/// </summary>
public sealed class HeadsetSettings : Behaviour
{
    /// <summary>Volumes closer than this to the stored one are not sent.</summary>
    private const float VolumeStep = 0.01f;

    private EventsManager? _listeningTo;
    private float _volume;

    /// <summary>Raised with every volume a headset reports.</summary>
    public event Action<float>? OnChangeVolume;

    /// <summary>The link access, set by the scene builder.</summary>
    public EventsManager? EventsManager { get; set; }

    /// <summary>The body manager that recentres the head, set by the scene builder.</summary>
    public BodyManager? BodyManager { get; set; }

    /// <summary>
    /// The last volume sent or reported, 0 to 1. Setting one at least <see cref="VolumeStep"/> away from it stores it
    /// and sends it to every linked headset; a nearer one changes nothing.
    /// </summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The volume must be a finite number.");
            }

            if (MathF.Abs(value - _volume) < VolumeStep)
            {
                return;
            }

            _volume = value;
            Link.Send(new ChangeVolumeEvent(value));
        }
    }

    public void RecenterHead() =>
        (BodyManager ?? throw new InvalidOperationException("The headset settings have no body manager.")).RecenterHead();

    protected override void Start()
    {
        base.Start();

        // Added once: the events manager hands its listeners to every later link.
        _listeningTo = Link;
        _listeningTo.AddListener<VolumeSyncEvent>(HandleVolumeSync);
    }

    protected override void OnDestroy()
    {
        if (_listeningTo is { IsAlive: true } events)
        {
            events.RemoveListener<VolumeSyncEvent>(HandleVolumeSync);
        }

        _listeningTo = null;
        base.OnDestroy();
    }

    private EventsManager Link => EventsManager
        ?? throw new InvalidOperationException("The headset settings have no events manager.");

    private void HandleVolumeSync(VolumeSyncEvent sync)
    {
        float volume = sync.Volume;
        if (!float.IsFinite(volume))
        {
            Log.Warning($"The headset reported the volume {volume}, which is no number; it is ignored.");
            return;
        }

        if (volume is < 0f or > 1f)
        {
            float clamped = Math.Clamp(volume, 0f, 1f);
            Log.Warning($"The headset reported the volume {volume}, outside 0 to 1; it counts as {clamped}.");
            volume = clamped;
        }

        _volume = volume;
        OnChangeVolume?.Invoke(volume);
    }
}
