namespace Zelvane.Platform.Input;

/// <summary>
/// Repeats the last held editing key, as a keyboard does: first after <see cref="Delay"/> seconds of holding,
/// then every <see cref="Interval"/>. Counted in unscaled frame time, so tests repeat keys under a manual clock.
/// </summary>
internal sealed class KeyRepeat
{
    public const float Delay = 0.5f;
    public const float Interval = 1f / 30f;

    // A long frame repeats a few times at most instead of flooding the field.
    private const int MaxRepeatsPerFrame = 5;

    private Key _key;
    private float _untilNext;

    public Key Held => _key;

    public void Start(Key key)
    {
        _key = key;
        _untilNext = Delay;
    }

    public void Stop(Key key)
    {
        if (_key == key)
        {
            _key = Key.None;
        }
    }

    public void Clear() => _key = Key.None;

    /// <summary>How many repeats fall due after <paramref name="deltaSeconds"/> more of holding.</summary>
    public int Advance(float deltaSeconds)
    {
        if (_key == Key.None || !(deltaSeconds > 0f))
        {
            return 0;
        }

        _untilNext -= deltaSeconds;
        var repeats = 0;
        while (_untilNext <= 0f && repeats < MaxRepeatsPerFrame)
        {
            repeats++;
            _untilNext += Interval;
        }

        if (_untilNext <= 0f)
        {
            _untilNext = Interval;
        }

        return repeats;
    }

    /// <summary>The keys that repeat while held: the ones that edit text or move the caret.</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Up or Key.Down;
}
