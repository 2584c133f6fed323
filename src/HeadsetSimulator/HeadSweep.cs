namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated patient's head: a slow, repeatable sweep of yaw within ±40° and pitch within ±20° (two sine waves of
/// different periods, so the head visits every direction in between), centred again on request.
/// </summary>
internal sealed class HeadSweep
{
    private const float YawAmplitude = 40f;
    private const float PitchAmplitude = 20f;
    private const float YawPeriodSeconds = 12f;
    private const float PitchPeriodSeconds = 7f;

    private float _origin;

    /// <summary>Starts the sweep again from the centre at <paramref name="now"/>.</summary>
    public void Recenter(float now) => _origin = now;

    public (float Pitch, float Yaw) At(float now)
    {
        float elapsed = now - _origin;
        return (PitchAmplitude * MathF.Sin(2f * MathF.PI * elapsed / PitchPeriodSeconds),
            YawAmplitude * MathF.Sin(2f * MathF.PI * elapsed / YawPeriodSeconds));
    }
}
