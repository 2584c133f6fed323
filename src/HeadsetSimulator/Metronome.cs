namespace Zelvane.HeadsetSimulator;

/// <summary>
/// Says when a periodic stream is due: at most once per frame, and after a long frame it starts again from now
/// instead of sending a burst to catch up.
/// </summary>
internal sealed class Metronome(float intervalSeconds)
{
    private float _next;

    public void Restart(float now) => _next = now;

    public bool IsDue(float now)
    {
        if (now < _next)
        {
            return false;
        }

        _next += intervalSeconds;
        if (_next <= now)
        {
            _next = now + intervalSeconds;
        }

        return true;
    }
}
