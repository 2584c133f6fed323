using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The button that asks the headset to start or stop recording the range of motion. It shows the recording state
/// the headset last reported, never the one asked for: a request the headset does not answer changes nothing.
/// </summary>
public sealed class ROMRecordStateToggle : Behaviour
{
    private ROMManager? _romManager;
    private Button? _listenedTo;
    private bool _isActive;

    public Button? Button { get; set; }

    /// <summary>Shown while recording.</summary>
    public Node? OnObject { get; set; }

    /// <summary>Shown while not recording.</summary>
    public Node? OffObject { get; set; }

    /// <summary>Whether the button can be pressed; the session screen allows it while exercises are played.</summary>
    public bool Interactive
    {
        set
        {
            if (Button is not null)
            {
                Button.Interactable = value;
            }
        }
    }

    /// <summary>The recording state shown: the on-object while true, the off-object while false.</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            OnObject?.SetActive(value);
            OffObject?.SetActive(!value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Interactive = false;
    }

    protected override void Start()
    {
        base.Start();
        _romManager = ROMManager.Instance;
        if (_romManager is null)
        {
            Log.Warning($"{this} found no ROM manager and cannot record.");
            return;
        }

        IsActive = _romManager.IsRecording;
        _romManager.OnROMRecordingUpdate += ShowReported;
        _listenedTo = Button;
        if (_listenedTo is not null)
        {
            _listenedTo.OnClick += RequestToggle;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listenedTo is not null)
        {
            _listenedTo.OnClick -= RequestToggle;
        }

        if (_romManager is { IsAlive: true } rom)
        {
            rom.OnROMRecordingUpdate -= ShowReported;
        }
    }

    private void ShowReported(bool recording) => IsActive = recording;

    private void RequestToggle() => _romManager?.RequestROMRecordingToggle(!IsActive);
}
