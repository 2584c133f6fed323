/*
 * Turns a received type code into the delegate that builds its message. NetworkEvent.Create
 * consumes the code byte, calls Find and runs the result on the same reader, so a reading
 * constructor starts at the first field after the code. The table is filled once, when the class
 * is initialised, and is only read after that. A null from Find makes Create throw
 * ArgumentOutOfRangeException. A new message type needs its enum value, a class whose reading
 * constructor mirrors its Serialize, and an Add line here.
 */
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
using Reader = System.Func<System.IO.BinaryReader, Zelvane.Core.Networking.Events.NetworkEvent>;

namespace Zelvane.Core.Networking.Events;

/// <summary>The table from type code to the reading constructor of that code's message.</summary>
internal static class NetworkEventReaders
{
    /// <summary>
    /// The runtime runs this initialiser once, before the first lookup, so Find never sees a
    /// half-filled table. An exception inside CreateTable would surface as a
    /// TypeInitializationException at first use.
    /// </summary>
    private static readonly Reader?[] s_readers = CreateTable();

    /// <summary>
    /// Null has two causes: the code lies past the end of the table, or its slot was never filled.
    /// With 62 as the highest code the array has 63 slots, so 62 reaches the last one, while 63
    /// fails the length test and gives null instead of an index error. A byte cannot be negative,
    /// so no lower check is needed.
    /// </summary>
    public static Reader? Find(byte code) => code < s_readers.Length ? s_readers[code] : null;

    private static Reader?[] CreateTable()
    {
        // Slots are indexed by the enum value itself, hence the + 1. VolumeSyncEvent must stay the
        // highest value registered here: adding a type above it without changing this size would
        // throw IndexOutOfRangeException while the class is initialised, and no message could then
        // be read.
        var table = new Reader?[(int)NetworkEventType.VolumeSyncEvent + 1];
        // Stores by index, so the order of the calls below does not matter, but a second call for
        // the same type silently replaces the first. The compiler does not check that the type and
        // the constructed class belong together, since each lambda merely has to return a
        // NetworkEvent.
        void Add(NetworkEventType type, Reader read) => table[(int)type] = read;

        Add(NetworkEventType.BodyPartUpdateEvent, reader => new BodyPartUpdateEvent(reader));
        Add(NetworkEventType.CalibrationRequest, reader => new CalibrationRequest(reader));
        Add(NetworkEventType.CalibrationResponse, reader => new CalibrationResponse(reader));
        Add(NetworkEventType.HeartRateUpdateEvent, reader => new HeartRateUpdateEvent(reader));
        Add(NetworkEventType.HeartRateVariabilityUpdateEvent, reader => new HeartRateVariabilityUpdateEvent(reader));
        Add(NetworkEventType.MissingBodyPartsEvent, reader => new MissingBodyPartsEvent(reader));
        // A message without fields ignores the reader, as its type code says everything. A new
        // instance per frame does no harm, because such messages compare by class and not by
        // reference.
        Add(NetworkEventType.RecenterHeadEvent, _ => new RecenterHeadEvent());
        Add(NetworkEventType.ConfirmConnectionEvent, reader => new ConfirmConnectionEvent(reader));
        Add(NetworkEventType.HandshakeEvent, _ => new HandshakeEvent());
        Add(NetworkEventType.VersionCheckEvent, reader => new VersionCheckEvent(reader));
        Add(NetworkEventType.FetchRequirementRequest, _ => new FetchRequirementRequest());
        Add(NetworkEventType.FetchRequirementResponse, reader => new FetchRequirementResponse(reader));
        Add(NetworkEventType.FetchContentRequest, reader => new FetchContentRequest(reader));
        Add(NetworkEventType.FetchContentResponse, reader => new FetchContentResponse(reader));
        Add(NetworkEventType.FetchContentProgressSignal, reader => new FetchContentProgressSignal(reader));
        Add(NetworkEventType.ExerciseSettingsChangeEvent, reader => new ExerciseSettingsChangeEvent(reader));
        Add(
            NetworkEventType.ParameterInteractableChangeRequest,
            reader => new ParameterInteractableChangeRequest(reader));
        Add(NetworkEventType.ParameterVisibilityChangeRequest, reader => new ParameterVisibilityChangeRequest(reader));
        Add(NetworkEventType.LanguageChangeEvent, reader => new LanguageChangeEvent(reader));
        Add(NetworkEventType.PeripheralAssignmentRequest, reader => new PeripheralAssignmentRequest(reader));
        Add(NetworkEventType.PeripheralAssignmentResponse, reader => new PeripheralAssignmentResponse(reader));
        Add(
            NetworkEventType.PeripheralAssignmentStatusRequest,
            reader => new PeripheralAssignmentStatusRequest(reader));
        Add(
            NetworkEventType.PeripheralAssignmentStatusResponse,
            reader => new PeripheralAssignmentStatusResponse(reader));
        Add(NetworkEventType.PeripheralConnectRequest, reader => new PeripheralConnectRequest(reader));
        Add(NetworkEventType.PeripheralConnectResponse, reader => new PeripheralConnectResponse(reader));
        Add(NetworkEventType.PeripheralDisconnectEvent, reader => new PeripheralDisconnectEvent(reader));
        Add(NetworkEventType.PeripheralDisconnectRequest, reader => new PeripheralDisconnectRequest(reader));
        Add(NetworkEventType.PeripheralDisconnectResponse, reader => new PeripheralDisconnectResponse(reader));
        Add(NetworkEventType.PeripheralDiscoveryEvent, reader => new PeripheralDiscoveryEvent(reader));
        Add(NetworkEventType.PeripheralDiscoveryRequest, reader => new PeripheralDiscoveryRequest(reader));
        // Unlike the request above, this answer is built without touching the reader. If it ever
        // gains a field, the discard here must become a reader argument, or the field would be
        // left unread in the frame.
        Add(NetworkEventType.PeripheralDiscoveryResponse, _ => new PeripheralDiscoveryResponse());
        Add(NetworkEventType.StopPeripheralDiscoveryRequest, _ => new StopPeripheralDiscoveryRequest());
        Add(NetworkEventType.SupportedPeripheralsRequest, _ => new SupportedPeripheralsRequest());
        Add(NetworkEventType.SupportedPeripheralsResponse, reader => new SupportedPeripheralsResponse(reader));
        Add(NetworkEventType.PeripheralRenameRequest, reader => new PeripheralRenameRequest(reader));
        Add(NetworkEventType.PeripheralRenameResponse, reader => new PeripheralRenameResponse(reader));
        Add(NetworkEventType.ReachROMUpdateEvent, reader => new ReachROMUpdateEvent(reader));
        Add(NetworkEventType.ROMAxisUpdateEvent, reader => new ROMAxisUpdateEvent(reader));
        Add(NetworkEventType.ROMRecordingToggleEvent, reader => new ROMRecordingToggleEvent(reader));
        Add(NetworkEventType.ROMRecordingToggleRequest, reader => new ROMRecordingToggleRequest(reader));
        Add(NetworkEventType.ROMResetEvent, reader => new ROMResetEvent(reader));
        Add(NetworkEventType.ROMSphereUpdateEvent, reader => new ROMSphereUpdateEvent(reader));
        Add(NetworkEventType.ROMTypeFocusEvent, reader => new ROMTypeFocusEvent(reader));
        Add(NetworkEventType.LoadExerciseRequest, reader => new LoadExerciseRequest(reader));
        Add(NetworkEventType.LoadExerciseResponse, reader => new LoadExerciseResponse(reader));
        Add(NetworkEventType.PauseSessionRequest, _ => new PauseSessionRequest());
        Add(NetworkEventType.PrepareForSessionRequest, _ => new PrepareForSessionRequest());
        Add(NetworkEventType.PrepareForSessionResponse, _ => new PrepareForSessionResponse());
        Add(NetworkEventType.ReconnectRequest, reader => new ReconnectRequest(reader));
        Add(NetworkEventType.ReconnectResponse, reader => new ReconnectResponse(reader));
        Add(NetworkEventType.ResumeSessionRequest, _ => new ResumeSessionRequest());
        Add(NetworkEventType.StartSessionRequest, reader => new StartSessionRequest(reader));
        Add(NetworkEventType.StartSessionResponse, _ => new StartSessionResponse());
        Add(NetworkEventType.StopSessionRequest, reader => new StopSessionRequest(reader));
        Add(NetworkEventType.StopSessionResponse, _ => new StopSessionResponse());
        Add(NetworkEventType.ChangeFrameRateCapacityEvent, reader => new ChangeFrameRateCapacityEvent(reader));
        Add(NetworkEventType.ChangeFrameRateEvent, reader => new ChangeFrameRateEvent(reader));
        Add(NetworkEventType.StartStreamingRequest, reader => new StartStreamingRequest(reader));
        Add(NetworkEventType.StartStreamingResponse, reader => new StartStreamingResponse(reader));
        Add(NetworkEventType.StopStreamingEvent, _ => new StopStreamingEvent());
        Add(NetworkEventType.ChangeVolumeEvent, reader => new ChangeVolumeEvent(reader));
        Add(NetworkEventType.VolumeSyncEvent, reader => new VolumeSyncEvent(reader));
        // Slots without an Add call stay null, among them the one for KeepAliveEvent, which Create
        // rejects with its own exception before it calls Find.
        return table;
    }
}
