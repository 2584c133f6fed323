using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Networking.Events.Localization;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Core.Serialization;
using Version = Zelvane.Core.Version;

namespace Zelvane.Core.Tests.Networking.Events;

/// <summary>
/// Known wire forms: each message with the bytes its fields fill and the frame length it declares (longer
/// than the bytes only for the exercise-loading pair, whose tail is zeros).
/// </summary>
internal static class GoldenVectors
{
    public sealed record Vector(NetworkEvent Message, string Hex, int Payload);

    public static readonly IReadOnlyDictionary<string, Vector> All = new Dictionary<string, Vector>
    {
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
