namespace Zelvane.Core.Networking.Events;

/// <summary>
/// The closeness at which most messages treat two angles or volumes as the same. Messages compared this way
/// leave their floats out of the hash, so that equal messages always hash alike.
/// </summary>
internal static class FloatTolerance
{
    private const float Tolerance = 0.01f;

    public static bool AreClose(float left, float right) => MathF.Abs(left - right) < Tolerance;
}
