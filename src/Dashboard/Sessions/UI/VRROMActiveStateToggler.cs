using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Base of the parts of the session screen that change look when ROM recording starts or stops. It hears changes
/// only, not the state at start; each kind says in <see cref="OnActiveStateChanged"/> what it changes.
/// </summary>
public class VRROMActiveStateToggler : Behaviour
{
    private ROMManager? _romManager;

    protected override void Start()
    {
        base.Start();
        _romManager = ROMManager.Instance;
        if (_romManager is not null)
        {
            _romManager.OnROMRecordingUpdate += OnActiveStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_romManager is { IsAlive: true } rom)
        {
            rom.OnROMRecordingUpdate -= OnActiveStateChanged;
        }
    }

    /// <summary>Told each time the headset reports recording started (true) or stopped (false).</summary>
    protected virtual void OnActiveStateChanged(bool active) =>
        throw new NotImplementedException("OnActiveStateChanged is not implemented in " + Node.Name);
}
