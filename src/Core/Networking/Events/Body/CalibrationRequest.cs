/*
 * Carries a countdown and a pose name as one message: Serialize writes type byte, countdown, pose,
 * and the reading constructor takes the last two back in the same order.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Body;

/// <summary>
/// Asks the headset to calibrate the body sensors against a pose after a countdown in seconds; answered by
/// <see cref="CalibrationResponse"/>.
/// </summary>
public sealed class CalibrationRequest : NetworkEvent
{
    public CalibrationRequest(int countdown, string pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        Countdown = countdown;
        Pose = pose;
    }

    /// <summary>
    /// Expects the reader to stand just past the type byte, which Serialize writes first and this
    /// constructor does not read.
    /// </summary>
    internal CalibrationRequest(BinaryReader reader)
    {
        Countdown = reader.ReadInt32();
        Pose = reader.ReadLinkString();
    }

    public int Countdown { get; }

    public string Pose { get; }

    /// <summary>
    /// The 4 is the Int32 countdown; this sum must change together with Serialize.
    /// </summary>
    public override int Payload => HeaderSize + Pose.GetPayload() + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.CalibrationRequest);
        writer.Write(Countdown);
        writer.Write(Pose);
    }

    public override bool Equals(object? obj) =>
        obj is CalibrationRequest other && Countdown == other.Countdown && Pose == other.Pose;

    public override int GetHashCode() => HashFold.Fold(Payload, Countdown, Pose.GetHashCode());
}
