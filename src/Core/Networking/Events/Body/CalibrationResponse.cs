/*
 * Carries one pose name behind the type byte; equality and hash rest on that text alone, compared
 * ordinally, so case matters.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Body;

/// <summary>The name of the pose the headset calibrated against.</summary>
public sealed class CalibrationResponse : NetworkEvent
{
    public CalibrationResponse(string pose)
    {
        // Payload and GetHashCode call methods on the pose without a check, so null is turned away
        // here.
        ArgumentNullException.ThrowIfNull(pose);
        Pose = pose;
    }

    internal CalibrationResponse(BinaryReader reader) => Pose = reader.ReadLinkString();

    public string Pose { get; }

    public override int Payload => HeaderSize + Pose.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.CalibrationResponse);
        writer.Write(Pose);
    }

    public override bool Equals(object? obj) =>
        obj is CalibrationResponse other && Pose == other.Pose;

    public override int GetHashCode() => HashFold.Fold(Payload, Pose.GetHashCode());
}
