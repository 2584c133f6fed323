/*
 * Holds a shared table of sample messages and the bytes expected for them, built once when the
 * class is first used. Test theories take the table's keys as case names and look the entry up
 * again by key, so adding an entry also adds a case to each theory that lists the keys. Static
 * fields are initialised in textual order, so the sphere bytes must stay declared above the table:
 * its sphere entry reads them for both the message and the hex. The message instances are shared
 * between tests, which must therefore not alter them.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Networking.Events.Localization;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Networking.Events.Peripherals.Assignment;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Core.Peripherals;
using Zelvane.Core.ROM;
using Zelvane.Core.Serialization;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events;

/// <summary>
/// Known wire forms: each message with the bytes its fields fill and the frame length it declares (longer
/// than the bytes only for the exercise-loading pair, whose tail is zeros).
/// </summary>
internal static class GoldenVectors
{
    /// <summary>
    /// Hex is written as byte pairs, starting with the message code, while Payload is a decimal
    /// count of the whole frame, code byte included. For a heart rate of 72 that is 04, then 48 00,
    /// so 3. In the exercise-loading pair the two differ: a request with key abc and no values
    /// fills 9 bytes but declares 33, leaving 24 zeros; one integer value adds 9 bytes to both
    /// figures, giving 18 and 42. The response fills 5 and declares 8.
    /// </summary>
    public sealed record Vector(NetworkEvent Message, string Hex, int Payload);

    // A sphere whose bytes differ from place to place, so that order and offset show on the wire.
    private static readonly byte[] s_sphereBytes = [.. Enumerable.Range(0, 360).Select(i => (byte)(i % 91))];

    /// <summary>
    /// Numbers lie low byte first: 90 as a float is 00 00 B4 42, and session 1234 is D2 04 00 00. A
    /// text carries its length in UTF-8 bytes, not characters, so é is 02 C3 A9. Count widths vary
    /// by message: missing body part groups use one byte, ROM resets use four. An exercise setting
    /// is an index, a type byte and the value, so 10 02 00 00 00 03 01 is setting 2, type 03, true.
    /// The sphere frame is three leading bytes plus 360, hence 363. Keys must be unique, since a
    /// repeated one silently replaces the earlier entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector> All = new Dictionary<string, Vector>
    {
        ["BodyPartUpdate(Head, 0, 90, 0)"] = new(
            new BodyPartUpdateEvent(BodyPart.Head, 0, 90, 0), "01 01 00 00 00 00 00 00 B4 42 00 00 00 00", 14),
        ["CalibrationRequest(3, seated)"] = new(
            new CalibrationRequest(3, "seated"), "02 03 00 00 00 06 73 65 61 74 65 64", 12),
        ["CalibrationResponse(seated)"] = new(new CalibrationResponse("seated"), "03 06 73 65 61 74 65 64", 8),
        ["HeartRateUpdate(72)"] = new(new HeartRateUpdateEvent(72), "04 48 00", 3),
        ["HeartRateVariabilityUpdate(42.5)"] = new(new HeartRateVariabilityUpdateEvent(42.5f), "05 00 00 2A 42", 5),
        ["HeartRateVariabilityUpdate(NaN)"] = new(new HeartRateVariabilityUpdateEvent(float.NaN), "05 00 00 C0 FF", 5),
        ["MissingBodyParts(false)"] = new(new MissingBodyPartsEvent(false, []), "06 00 00", 3),
        ["MissingBodyParts(true, [[RightHand, LeftHand], [Hips]])"] = new(
            new MissingBodyPartsEvent(true, [[BodyPart.RightHand, BodyPart.LeftHand], [BodyPart.Hips]]),
            "06 01 02 02 04 08 01 14",
            8),
        ["MissingBodyParts(true, [])"] = new(new MissingBodyPartsEvent(true, []), "06 01 00", 3),
        ["RecenterHead"] = new(new RecenterHeadEvent(), "07", 1),
        ["ConfirmConnection(false, empty)"] = new(new ConfirmConnectionEvent(false, ""), "08 00 00", 3),
        ["ConfirmConnection(true, url)"] = new(new ConfirmConnectionEvent(true, "a/b"), "08 01 03 61 2F 62", 6),
        ["Handshake"] = new(new HandshakeEvent(), "09", 1),
        ["VersionCheck(5.1, empty)"] = new(new VersionCheckEvent(new Version(5, 1), ""), "0A 05 00 00 00 01 00 00 00 00", 10),
        ["VersionCheck(1.2, guid)"] = new(new VersionCheckEvent(new Version(1, 2), "ab"), "0A 01 00 00 00 02 00 00 00 02 61 62", 12),
        ["FetchRequirementRequest"] = new(new FetchRequirementRequest(), "0B", 1),
        ["FetchRequirementResponse{abc: true}"] = new(
            new FetchRequirementResponse(new Dictionary<string, bool> { ["abc"] = true }), "0C 01 03 61 62 63 01", 7),
        ["FetchContentRequest(abc)"] = new(new FetchContentRequest("abc"), "0D 03 61 62 63", 5),
        ["FetchContentResponse(abc, true)"] = new(new FetchContentResponse("abc", true), "0E 01 03 61 62 63", 6),
        ["FetchContentProgress(abc, 50)"] = new(new FetchContentProgressSignal("abc", 50), "0F 03 61 62 63 32", 6),
        ["ExerciseSettingsChange(2, true)"] = new(new ExerciseSettingsChangeEvent(2, true), "10 02 00 00 00 03 01", 7),
        ["ExerciseSettingsChange(0, on)"] = new(new ExerciseSettingsChangeEvent(0, "on"), "10 00 00 00 00 04 02 6F 6E", 9),
        ["ExerciseSettingsChange(1, [1, 2])"] = new(
            new ExerciseSettingsChangeEvent(1, new[] { 1, 2 }), "10 01 00 00 00 05 02 01 00 00 00 02 00 00 00", 15),
        ["ParameterInteractableChange(x, true)"] = new(new ParameterInteractableChangeRequest("x", true), "11 01 78 01", 4),
        ["ParameterVisibilityChange(x, false)"] = new(new ParameterVisibilityChangeRequest("x", false), "12 01 78 00", 4),
        ["LanguageChange(é)"] = new(new LanguageChangeEvent("é"), "13 02 C3 A9", 4),
        ["PeripheralAssignmentRequest(abc, RightHand)"] = new(
            new PeripheralAssignmentRequest("abc", BodyPart.RightHand), "14 03 61 62 63 04", 6),
        ["PeripheralAssignmentResponse(abc, RightHand, true)"] = new(
            new PeripheralAssignmentResponse("abc", BodyPart.RightHand, true), "15 03 61 62 63 04 01", 7),
        ["PeripheralAssignmentStatusRequest(abc)"] = new(new PeripheralAssignmentStatusRequest("abc"), "16 03 61 62 63", 5),
        ["PeripheralAssignmentStatusResponse(abc, LeftHand)"] = new(
            new PeripheralAssignmentStatusResponse("abc", BodyPart.LeftHand), "17 03 61 62 63 08", 6),
        ["PeripheralConnectRequest(abc)"] = new(new PeripheralConnectRequest("abc"), "18 03 61 62 63", 5),
        ["PeripheralConnectResponse(abc, Timeout)"] = new(
            new PeripheralConnectResponse("abc", OperationOutcome.Timeout), "19 03 61 62 63 04", 6),
        ["PeripheralDisconnectEvent(abc)"] = new(new PeripheralDisconnectEvent("abc"), "1A 03 61 62 63", 5),
        ["PeripheralDisconnectRequest(abc)"] = new(new PeripheralDisconnectRequest("abc"), "1B 03 61 62 63", 5),
        ["PeripheralDisconnectResponse(abc, AlreadyPerformed)"] = new(
            new PeripheralDisconnectResponse("abc", OperationOutcome.AlreadyPerformed), "1C 03 61 62 63 02", 6),
        ["PeripheralDiscoveryEvent(HeartRate hr abc, true)"] = new(
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.HeartRate, "hr", "abc"), true),
            "1D 03 02 68 72 03 61 62 63 01",
            10),
        ["PeripheralDiscoveryRequest(DummyGyroscope)"] = new(
            new PeripheralDiscoveryRequest(PeripheralCategory.DummyGyroscope), "1E 63", 2),
        ["PeripheralDiscoveryResponse"] = new(new PeripheralDiscoveryResponse(), "1F", 1),
        ["StopPeripheralDiscovery"] = new(new StopPeripheralDiscoveryRequest(), "20", 1),
        ["SupportedPeripheralsRequest"] = new(new SupportedPeripheralsRequest(), "21", 1),
        ["SupportedPeripheralsResponse([Controllers, HeartRate])"] = new(
            new SupportedPeripheralsResponse([PeripheralCategory.Controllers, PeripheralCategory.HeartRate]), "22 02 01 03", 4),
        ["SupportedPeripheralsResponse([])"] = new(new SupportedPeripheralsResponse([]), "22 00", 2),
        ["PeripheralRenameRequest(abc, Left)"] = new(new PeripheralRenameRequest("abc", "Left"), "23 03 61 62 63 04 4C 65 66 74", 10),
        ["PeripheralRenameResponse(abc, Success)"] = new(
            new PeripheralRenameResponse("abc", OperationOutcome.Success), "24 03 61 62 63 00", 6),
        ["ReachROMUpdate(RightHand, 10 20 5)"] = new(
            new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(10, 20, 5)), "25 04 0A 00 00 00 14 00 00 00 05", 11),
        ["ROMAxisUpdate(Previous, RightUpperArm)"] = new(
            new ROMAxisUpdateEvent(ROMKind.Previous, BodyPart.RightUpperArm, (0, 90), (-10, 10), (0.5f, 1)),
            "26 01 06 00 00 00 00 00 00 B4 42 00 00 20 C1 00 00 20 41 00 00 00 3F 00 00 80 3F",
            27),
        ["ROMRecordingToggleEvent(true)"] = new(new ROMRecordingToggleEvent(true), "27 01", 2),
        ["ROMRecordingToggleRequest(false)"] = new(new ROMRecordingToggleRequest(false), "28 00", 2),
        ["ROMReset(Current, [])"] = new(new ROMResetEvent(ROMKind.Current, []), "29 00 00 00 00 00", 6),
        ["ROMReset(Start, [Head, Hips])"] = new(
            new ROMResetEvent(ROMKind.Start, [BodyPart.Head, BodyPart.Hips]), "29 02 02 00 00 00 01 14", 8),
        ["ROMSphereUpdate(Temporary, LeftHand)"] = new(
            new ROMSphereUpdateEvent(ROMKind.Temporary, BodyPart.LeftHand, new ROMSphere(s_sphereBytes)),
            "2A 03 08 " + Wire.Hex(s_sphereBytes),
            363),
        ["ROMTypeFocus(Arm)"] = new(new ROMTypeFocusEvent(ROMType.Arm), "2B 08", 2),
        ["LoadExerciseRequest(abc, [])"] = new(
            new LoadExerciseRequest("abc", []), "2C 03 61 62 63 00 00 00 00", 33),
        ["LoadExerciseRequest(abc, [Int 7 @0])"] = new(
            new LoadExerciseRequest("abc", [new SerializedParameterValue(0, 7)]),
            "2C 03 61 62 63 01 00 00 00 00 00 00 00 01 07 00 00 00",
            42),
        ["LoadExerciseResponse(abc)"] = new(new LoadExerciseResponse("abc"), "2D 03 61 62 63", 8),
        ["PauseSession"] = new(new PauseSessionRequest(), "2E", 1),
        ["PrepareForSession"] = new(new PrepareForSessionRequest(), "2F", 1),
        ["PrepareForSessionResponse"] = new(new PrepareForSessionResponse(), "30", 1),
        ["ReconnectRequest(-1)"] = new(new ReconnectRequest(-1), "31 FF FF FF FF", 5),
        ["ReconnectResponse(7)"] = new(new ReconnectResponse(7), "32 07 00 00 00", 5),
        ["ResumeSession"] = new(new ResumeSessionRequest(), "33", 1),
        ["StartSessionRequest(1234)"] = new(new StartSessionRequest(1234), "34 D2 04 00 00", 5),
        ["StartSessionResponse"] = new(new StartSessionResponse(), "35", 1),
        ["StopSessionRequest(1234)"] = new(new StopSessionRequest(1234), "36 D2 04 00 00", 5),
        ["StopSessionResponse"] = new(new StopSessionResponse(), "37", 1),
        ["ChangeFrameRateCapacity(15)"] = new(new ChangeFrameRateCapacityEvent(15), "38 0F 00", 3),
        ["ChangeFrameRate(15)"] = new(new ChangeFrameRateEvent(15), "39 0F 00", 3),
        ["StartStreamingRequest(10.0.0.5, 1280, 720, 2)"] = new(
            new StartStreamingRequest("10.0.0.5", 1280, 720, 2),
            "3A 08 31 30 2E 30 2E 30 2E 35 00 05 00 00 D0 02 00 00 02",
            19),
        ["StartStreamingResponse(30, 60)"] = new(new StartStreamingResponse(30, 60), "3B 1E 00 3C 00", 5),
        ["StopStreaming"] = new(new StopStreamingEvent(), "3C", 1),
        ["ChangeVolume(0.5)"] = new(new ChangeVolumeEvent(0.5f), "3D 00 00 00 3F", 5),
        ["VolumeSync(1.0)"] = new(new VolumeSyncEvent(1.0f), "3E 00 00 80 3F", 5),
    };
}
