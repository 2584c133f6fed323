/*
 * Pins down how messages behave at the edges: which error a broken frame raises, how odd but
 * readable bytes are decoded, when two messages are equal, what their text form is, and which
 * constructor arguments may not be null. Decoding tests turn hex into a reader through the Wire
 * helpers and pass it to the message factory, which picks the message by the first byte. The other
 * tests build messages directly and compare them. The tables behind the theories are static and
 * hold ready-made messages or, for the null checks, delegates that build them on demand. No test
 * depends on another having run.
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
/// Four theories pass only a string key and fetch the real data from a private dictionary. Strings
/// can be serialised by xUnit, so the cases can be listed and run one by one under readable names.
/// The key properties are computed when read, after the static fields are set, which is why they
/// may stand above the dictionaries they use.
/// </summary>
public class NetworkEventTests
{
    [Fact]
    public void A_keep_alive_reaching_the_factory_is_refused()
    {
        // Code 0 is the byte a keep-alive writes, yet the factory raises an error of its own for
        // it, apart from the out-of-range error given to unknown codes such as 3F.
        var error = Assert.Throws<NotSupportedException>(() => NetworkEvent.Create(Wire.Reader([0])));
        Assert.Equal("Keep alive event is internal.", error.Message);
    }

    /// <summary>
    /// A keep-alive can still be built and written directly, even though the factory will not read
    /// one. It has no fields, so two instances must be equal, and the fixed hash of 1 agrees with
    /// that.
    /// </summary>
    [Fact]
    public void The_keep_alive_is_one_byte_and_equal_to_any_other()
    {
        var keepAlive = new KeepAliveEvent();

        Assert.Equal("00", Wire.Hex(Wire.Write(keepAlive)));
        Assert.Equal(1, keepAlive.Payload);
        Assert.True(keepAlive == new KeepAliveEvent());
        Assert.Equal(1, keepAlive.GetHashCode());
    }

    /// <summary>
    /// Each row names the exact error for one kind of damage. Code 3F lies just past 3E, the
    /// highest in the golden vectors. Of the two 0A rows, the first breaks off inside the minor
    /// version, while the second has both numbers but no length byte for the text. In the 10 rows,
    /// 06 is a value type just past the list type 05, and the list row promises two integers but
    /// brings one. The 3A row has an empty address, width 1280 and height 720, and lacks only its
    /// last byte.
    /// </summary>
    public static TheoryData<string, Type> MalformedBodies => new()
    {
        { "", typeof(EndOfStreamException) },
        { "3F", typeof(ArgumentOutOfRangeException) },
        { "FF 01 02", typeof(ArgumentOutOfRangeException) },
        { "34 D2 04", typeof(EndOfStreamException) },
        { "0A 05 00 00 00 01 00 00", typeof(EndOfStreamException) },
        { "0A 05 00 00 00 01 00 00 00", typeof(EndOfStreamException) },
        // A string longer than the frame, a length prefix of six bytes, and one beyond the range of an int.
        { "13 05 61 62", typeof(EndOfStreamException) },
        { "13 80 80 80 80 80 01", typeof(FormatException) },
        { "13 FF FF FF FF 0F", typeof(FormatException) },
        // A negative parameter count, and one of two billion in a frame of six bytes.
        { "2C 00 FF FF FF FF", typeof(FormatException) },
        { "2C 00 00 94 35 77", typeof(EndOfStreamException) },
        { "2C 00 01 00 00 00 00 00 00 00 01", typeof(EndOfStreamException) },
        { "10 00 00 00 00 06", typeof(ArgumentOutOfRangeException) },
        { "10 00 00 00 00 05 02 01 00 00 00", typeof(EndOfStreamException) },
        { "0C 02 03 61 62 63 01", typeof(EndOfStreamException) },
        { "0C FF", typeof(EndOfStreamException) },
        { "0E", typeof(EndOfStreamException) },
        { "3A 00 00 05 00 00 D0 02 00 00", typeof(EndOfStreamException) },
    };

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public void A_malformed_body_fails_with_its_documented_error(string hex, Type error)
    {
        // The assertion wants exactly this type, so a derived exception would fail the case.
        Assert.Throws(error, () => NetworkEvent.Create(Wire.Reader(Wire.Bytes(hex))));
    }

    /// <summary>
    /// The count 00 94 35 77 is 2,000,000,000. A decoder that sized an array or list from it before
    /// reading would ask for gigabytes on the strength of a six-byte frame, so values must be read,
    /// or the count checked against the bytes left, before memory is taken.
    /// </summary>
    [Fact]
    public void A_forged_count_allocates_nothing_of_its_size()
    {
        byte[] body = Wire.Bytes("2C 00 00 94 35 77");
        // Taken after the body is built, so that array is not counted. The counter covers this
        // thread only, which keeps tests running in parallel out of the figure; the measured code
        // must therefore stay synchronous.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<EndOfStreamException>(() => NetworkEvent.Create(Wire.Reader(body)));

        // The 64 KB leave room for the reader, the exception and the assertion itself, and are
        // still far below what the forged count would need.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024);
    }

    [Fact]
    public void Never_reads_past_the_frame_into_the_buffer_behind_it()
    {
        // A pooled buffer still holds the rest of an earlier, longer frame.
        byte[] buffer = Wire.Bytes("34 D2 04 00 00");
        // The stream ends after 34 D2 04, although the array goes on with 00 00. A decoder that
        // trusted the array's length instead of the stream's would find a complete request for
        // session 1234 and raise no error.
        using var frame = new MemoryStream(buffer, 0, 3, writable: false);

        Assert.Throws<EndOfStreamException>(() => NetworkEvent.Create(new BinaryReader(frame)));
    }

    [Fact]
    public void A_bool_byte_other_than_zero_reads_as_true()
    {
        // The frame holds the text x and then 02, where a written message has only 00 or 01.
        // Decoding must test for non-zero; comparing with 1 would give false here.
        var read = (ParameterVisibilityChangeRequest)NetworkEvent.Create(Wire.Reader(Wire.Bytes("12 01 78 02")));

        Assert.True(read.Visible);
    }

    [Fact]
    public void Invalid_utf8_reads_as_the_replacement_character()
    {
        // The length 3 counts bytes. C3 opens a two-byte character, but 28 cannot continue it, so
        // C3 becomes one replacement character and 28 stays as an opening bracket. FF is never
        // valid in UTF-8 and becomes the second replacement character.
        var read = (LanguageChangeEvent)NetworkEvent.Create(Wire.Reader(Wire.Bytes("13 03 C3 28 FF")));

        Assert.Equal("\uFFFD(\uFFFD", read.LanguageCode);
    }

    /// <summary>
    /// The length prefix carries seven bits per byte, so 127 still fits in one byte, 128 needs two
    /// and 16384 needs three. Zero covers the empty text.
    /// </summary>
    public static TheoryData<int> StringLengths => [0, 1, 127, 128, 256, 257, 16384, 40000];

    /// <summary>
    /// é takes two bytes and the emoji four, so six is the shortest length that can hold both, and
    /// the filler makes up the rest. At 128 that is 122 letters, and the frame is 1 code byte + 2
    /// prefix bytes + 128 = 131 bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(StringLengths))]
    public void Strings_round_trip_from_a_frame_anywhere_in_a_buffer_exposed_or_not(int length)
    {
        // The length counts UTF-8 bytes; the text mixes two- and four-byte characters in when there is room.
        string text = length < 6 ? new string('a', length) : "é😀" + new string('a', length - 6);
        var message = new LanguageChangeEvent(text);
        byte[] frame = Wire.Write(message);
        // The EE bytes on both sides show up any decoder that starts at the beginning of the array
        // or runs past the frame.
        byte[] buffer = [0xEE, 0xEE, 0xEE, .. frame, 0xEE];

        foreach (bool exposed in new[] { false, true })
        {
            // With publiclyVisible set, a reader can get at the underlying array and its offset;
            // without it, it must go through the stream. Both ways have to give the same message,
            // and the frame begins at offset 3, not 0.
            using var stream = new MemoryStream(buffer, 3, frame.Length, writable: false, publiclyVisible: exposed);
            var reader = new BinaryReader(stream);

            Assert.Equal(message, NetworkEvent.Create(reader));
            // The position counts from the start of the frame, not of the array, and shows that
            // decoding used up the whole frame. A decoder that reads straight from the array must
            // still advance the stream.
            Assert.Equal(frame.Length, stream.Position);
        }
    }

    public static TheoryData<string> Pairs => [.. s_equalityPairs.Keys];

    /// <summary>
    /// The flag says whether the pair must be equal. Volumes, body angles and axis ranges compare
    /// with a tolerance: 0.005 or 0.009 apart is equal, 0.02 is not. Heart rate variability has no
    /// such margin, so 1 and 1.005 differ. Discoveries ignore the peripheral's name but not its
    /// address. Order matters in lists of values and groups but not in requirement maps. Two
    /// classes with the same fields, such as start and stop of session 1, are never equal.
    /// </summary>
    private static readonly Dictionary<string, (NetworkEvent Left, NetworkEvent Right, bool Equal)> s_equalityPairs = new()
    {
        ["volumes 0.005 apart"] = (new ChangeVolumeEvent(0.5f), new ChangeVolumeEvent(0.505f), true),
        ["volumes 0.02 apart"] = (new ChangeVolumeEvent(0.5f), new ChangeVolumeEvent(0.52f), false),
        ["synced volumes 0.005 apart"] = (new VolumeSyncEvent(1f), new VolumeSyncEvent(0.995f), true),
        ["set and synced volume"] = (new ChangeVolumeEvent(0.5f), new VolumeSyncEvent(0.5f), false),
        ["frame rate wanted and used"] = (new ChangeFrameRateCapacityEvent(15), new ChangeFrameRateEvent(15), false),
        ["confirmation and version check"] = (new ConfirmConnectionEvent(false, ""), new VersionCheckEvent(new Version(1, 0), ""), false),
        ["two handshakes"] = (new HandshakeEvent(), new HandshakeEvent(), true),
        ["start and stop of one session"] = (new StartSessionRequest(1), new StopSessionRequest(1), false),
        ["versions differing in minor"] = (new VersionCheckEvent(new Version(1, 0), "a"), new VersionCheckEvent(new Version(1, 1), "a"), false),
        ["identifiers differing in case"] = (new VersionCheckEvent(new Version(1, 0), "a"), new VersionCheckEvent(new Version(1, 0), "A"), false),
        ["fetch outcomes differing"] = (new FetchContentResponse("a", true), new FetchContentResponse("a", false), false),
        ["equal streaming requests"] = (new StartStreamingRequest("h", 1, 2, 3), new StartStreamingRequest("h", 1, 2, 3), true),
        ["streaming heights differing"] = (new StartStreamingRequest("h", 1, 2, 3), new StartStreamingRequest("h", 1, 3, 3), false),
        ["equal exercise loads"] = (
            new LoadExerciseRequest("k", [new SerializedParameterValue(0, 1), new SerializedParameterValue(1, "x")]),
            new LoadExerciseRequest("k", [new SerializedParameterValue(0, 1), new SerializedParameterValue(1, "x")]),
            true),
        ["exercise loads with values in another order"] = (
            new LoadExerciseRequest("k", [new SerializedParameterValue(0, 1), new SerializedParameterValue(1, 1)]),
            new LoadExerciseRequest("k", [new SerializedParameterValue(1, 1), new SerializedParameterValue(0, 1)]),
            false),
        ["int and float setting"] = (new ExerciseSettingsChangeEvent(0, 1), new ExerciseSettingsChangeEvent(0, 1f), false),
        ["list and text setting"] = (new ExerciseSettingsChangeEvent(0, new[] { 1 }), new ExerciseSettingsChangeEvent(0, "1"), false),
        ["equal requirement maps in another order"] = (
            new FetchRequirementResponse(new Dictionary<string, bool> { ["a"] = true, ["b"] = false }),
            new FetchRequirementResponse(new Dictionary<string, bool> { ["b"] = false, ["a"] = true }),
            true),
        ["angles 0.005 apart"] = (
            new BodyPartUpdateEvent(BodyPart.Head, 10, 20, 30), new BodyPartUpdateEvent(BodyPart.Head, 10.005f, 20, 30), true),
        ["angles 0.02 apart"] = (
            new BodyPartUpdateEvent(BodyPart.Head, 10, 20, 30), new BodyPartUpdateEvent(BodyPart.Head, 10, 20, 30.02f), false),
        ["angles of two body parts"] = (
            new BodyPartUpdateEvent(BodyPart.Head, 1, 2, 3), new BodyPartUpdateEvent(BodyPart.Hips, 1, 2, 3), false),
        ["variabilities 0.005 apart"] = (new HeartRateVariabilityUpdateEvent(1), new HeartRateVariabilityUpdateEvent(1.005f), false),
        ["axis ranges 0.009 apart"] = (
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (1, 2), (3, 4), (5, 6)),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (1.009f, 2), (3, 4), (5, 6)),
            true),
        ["axis ranges 0.02 apart"] = (
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (1, 2), (3, 4), (5, 6)),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (1, 2), (3, 4), (5, 6.02f)),
            false),
        ["axis ranges of two records"] = (
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (1, 2), (3, 4), (5, 6)),
            new ROMAxisUpdateEvent(ROMKind.Start, BodyPart.Head, (1, 2), (3, 4), (5, 6)),
            false),
        ["discoveries of one peripheral under two names"] = (
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "a", "x"), true),
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "b", "x"), true),
            true),
        ["discoveries of two addresses"] = (
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "a", "x"), true),
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "a", "y"), true),
            false),
        ["missing groups in another order"] = (
            new MissingBodyPartsEvent(true, [[BodyPart.Head], [BodyPart.Hips]]),
            new MissingBodyPartsEvent(true, [[BodyPart.Hips], [BodyPart.Head]]),
            false),
        ["equal missing groups"] = (
            new MissingBodyPartsEvent(true, [[BodyPart.Head, BodyPart.Trunk], [BodyPart.Hips]]),
            new MissingBodyPartsEvent(true, [[BodyPart.Head, BodyPart.Trunk], [BodyPart.Hips]]),
            true),
        ["connect and disconnect requests of one peripheral"] = (
            new PeripheralConnectRequest("x"), new PeripheralDisconnectRequest("x"), false),
        ["connect and rename outcomes of one peripheral"] = (
            new PeripheralConnectResponse("x", OperationOutcome.Success),
            new PeripheralRenameResponse("x", OperationOutcome.Success),
            false),
        ["assignment request and status of one peripheral"] = (
            new PeripheralAssignmentRequest("x", BodyPart.Head), new PeripheralAssignmentStatusResponse("x", BodyPart.Head), false),
        ["requirement maps with a flag differing"] = (
            new FetchRequirementResponse(new Dictionary<string, bool> { ["a"] = true, ["b"] = false }),
            new FetchRequirementResponse(new Dictionary<string, bool> { ["a"] = true, ["b"] = true }),
            false),
    };

    /// <summary>
    /// Both directions are checked because an equality that looks only at the left operand's class
    /// could answer differently when the sides are swapped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Equality_is_by_class_and_fields_symmetric_and_hashes_equal_messages_alike(string pair)
    {
        (NetworkEvent left, NetworkEvent right, bool equal) = s_equalityPairs[pair];

        Assert.Equal(equal, left.Equals(right));
        Assert.Equal(equal, right.Equals(left));
        Assert.Equal(equal, left == right);
        Assert.Equal(!equal, left != right);
        // Unequal messages may share a hash, so only equal pairs are compared. For pairs equal
        // within a tolerance, such as volumes 0.5 and 0.505, the hash cannot be taken from the raw
        // floats, or the two would land in different buckets.
        if (equal)
        {
            Assert.Equal(left.GetHashCode(), right.GetHashCode());
        }
    }

    public static TheoryData<string> NonFiniteMessages => [.. s_nonFinite.Keys];

    /// <summary>
    /// These values defeat a tolerance check: NaN minus anything is NaN, infinity minus infinity is
    /// NaN too, and any comparison of NaN with a limit is false. A message holding one would differ
    /// from itself if equality rested on the difference alone.
    /// </summary>
    private static readonly Dictionary<string, NetworkEvent> s_nonFinite = new()
    {
        ["volume NaN"] = new ChangeVolumeEvent(float.NaN),
        ["synced volume infinite"] = new VolumeSyncEvent(float.PositiveInfinity),
        ["body part angle NaN"] = new BodyPartUpdateEvent(BodyPart.Head, 0, float.NaN, 0),
        ["axis range end infinite"] = new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (0, 0), (float.NegativeInfinity, 0), (0, 0)),
    };

    [Theory]
    [MemberData(nameof(NonFiniteMessages))]
    public void A_message_whose_floats_are_not_finite_still_equals_itself(string name)
    {
        NetworkEvent message = s_nonFinite[name];
        // Both variables hold the same reference, so the message is compared with itself and not
        // with a copy of equal content.
        NetworkEvent same = message;

        Assert.True(message.Equals(same));
        Assert.True(message == same);
        // A search by equality can find the message only if it equals itself; otherwise it could
        // be put into a list and never be found again.
        Assert.Contains(message, new List<NetworkEvent> { message });
    }

    /// <summary>
    /// Null is tried on either side of the operator, since the operator is static and must not call
    /// a method on a null left operand. The last check has null on both sides and must give true.
    /// </summary>
    [Fact]
    public void Null_is_never_a_message_and_two_nulls_compare_equal()
    {
        NetworkEvent message = new HandshakeEvent();
        NetworkEvent? none = null;

        Assert.False(message.Equals(null));
        Assert.False(message == none);
        Assert.False(none == message);
        Assert.True(none == null);
    }

    public static TheoryData<string> TextForms => [.. s_texts.Keys];

    /// <summary>
    /// The key is the expected text itself, so a change of wording means changing the key. The
    /// first two entries show the fallback to the namespace and class name: the disconnect request
    /// uses it even though the matching connect request has a text of its own. The body part text
    /// names the part but leaves out the angles.
    /// </summary>
    private static readonly Dictionary<string, NetworkEvent> s_texts = new()
    {
        ["Zelvane.Core.Networking.Events.Session.StartSessionRequest"] = new StartSessionRequest(1),
        ["Zelvane.Core.Networking.Events.Peripherals.Connection.PeripheralDisconnectRequest"] = new PeripheralDisconnectRequest("abc"),
        ["Body part update event for Head."] = new BodyPartUpdateEvent(BodyPart.Head, 0, 90, 0),
        ["Peripheral connect request for peripheral abc"] = new PeripheralConnectRequest("abc"),
        ["Peripheral connect response for peripheral abc. Outcome: Timeout"] = new PeripheralConnectResponse("abc", OperationOutcome.Timeout),
        ["Peripheral rename request for peripheral abc. Name: Left"] = new PeripheralRenameRequest("abc", "Left"),
        ["Peripheral rename response for peripheral abc. Outcome: AlreadyPerforming"] =
            new PeripheralRenameResponse("abc", OperationOutcome.AlreadyPerforming),
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_is_the_full_class_name_unless_the_message_has_its_own(string text)
    {
        Assert.Equal(text, s_texts[text].ToString());
    }

    public static TheoryData<string> NullArguments => [.. s_nullArgumentChecks.Keys];

    /// <summary>
    /// Each entry pairs the expected parameter name with a delegate. The delegate matters: calling
    /// the constructors right here would throw while the static fields are being set, and every
    /// test in the class would fail with a type initialisation error. The casts on null give the
    /// argument a definite type, so the choice of constructor does not hang on a bare null.
    /// Renaming a constructor parameter means changing the name here as well.
    /// </summary>
    private static readonly Dictionary<string, (string Name, Func<object> Build)> s_nullArgumentChecks = new()
    {
        ["VersionCheckEvent"] = ("guid", () => new VersionCheckEvent(new Version(1, 0), null!)),
        ["ConfirmConnectionEvent"] = ("practiceLogoURL", () => new ConfirmConnectionEvent(false, null!)),
        ["LanguageChangeEvent"] = ("languageCode", () => new LanguageChangeEvent((string)null!)),
        ["LoadExerciseRequest key"] = ("exerciseKey", () => new LoadExerciseRequest(null!, [])),
        ["LoadExerciseRequest values"] = ("parameters", () => new LoadExerciseRequest("k", null!)),
        ["LoadExerciseResponse"] = ("exerciseKey", () => new LoadExerciseResponse((string)null!)),
        ["ExerciseSettingsChangeEvent"] = ("data", () => new ExerciseSettingsChangeEvent(0, null!)),
        ["ParameterInteractableChangeRequest"] = ("parameterID", () => new ParameterInteractableChangeRequest(null!, true)),
        ["ParameterVisibilityChangeRequest"] = ("parameterID", () => new ParameterVisibilityChangeRequest(null!, true)),
        ["FetchRequirementResponse"] = ("requirements", () => new FetchRequirementResponse((IReadOnlyDictionary<string, bool>)null!)),
        ["FetchContentRequest"] = ("contentID", () => new FetchContentRequest((string)null!)),
        ["FetchContentResponse"] = ("contentID", () => new FetchContentResponse(null!, true)),
        ["FetchContentProgressSignal"] = ("contentID", () => new FetchContentProgressSignal(null!, 1)),
        ["StartStreamingRequest"] = ("deviceIPAddress", () => new StartStreamingRequest(null!, 1, 1, 1)),
        ["CalibrationRequest"] = ("pose", () => new CalibrationRequest(1, null!)),
        ["CalibrationResponse"] = ("pose", () => new CalibrationResponse((string)null!)),
        ["MissingBodyPartsEvent"] = ("missingBodyParts", () => new MissingBodyPartsEvent(true, null!)),
        ["ROMResetEvent"] = ("parts", () => new ROMResetEvent(ROMKind.Current, null!)),
        ["ROMSphereUpdateEvent"] = ("sphere", () => new ROMSphereUpdateEvent(ROMKind.Current, BodyPart.Head, null!)),
        ["SupportedPeripheralsResponse"] = ("supportedTypes", () => new SupportedPeripheralsResponse((IReadOnlyList<PeripheralCategory>)null!)),
        ["PeripheralAssignmentRequest"] = ("address", () => new PeripheralAssignmentRequest(null!, BodyPart.Head)),
        ["PeripheralAssignmentResponse"] = ("address", () => new PeripheralAssignmentResponse(null!, BodyPart.Head, true)),
        ["PeripheralAssignmentStatusRequest"] = ("address", () => new PeripheralAssignmentStatusRequest((string)null!)),
        ["PeripheralAssignmentStatusResponse"] = ("address", () => new PeripheralAssignmentStatusResponse(null!, BodyPart.Head)),
        ["PeripheralConnectRequest"] = ("address", () => new PeripheralConnectRequest((string)null!)),
        ["PeripheralConnectResponse"] = ("address", () => new PeripheralConnectResponse(null!, OperationOutcome.Success)),
        ["PeripheralDisconnectEvent"] = ("address", () => new PeripheralDisconnectEvent((string)null!)),
        ["PeripheralDisconnectRequest"] = ("address", () => new PeripheralDisconnectRequest((string)null!)),
        ["PeripheralDisconnectResponse"] = ("address", () => new PeripheralDisconnectResponse(null!, OperationOutcome.Success)),
        ["PeripheralRenameResponse"] = ("address", () => new PeripheralRenameResponse(null!, OperationOutcome.Success)),
        ["PeripheralRenameRequest name"] = ("name", () => new PeripheralRenameRequest("abc", null!)),
        // With both missing, the address is reported.
        ["PeripheralRenameRequest both"] = ("address", () => new PeripheralRenameRequest(null!, null!)),
    };

    [Theory]
    [MemberData(nameof(NullArguments))]
    public void Value_constructors_refuse_a_missing_text_or_collection_by_name(string message)
    {
        (string parameter, Func<object> build) = s_nullArgumentChecks[message];

        var error = Assert.Throws<ArgumentNullException>(build);
        // Checking the name as well as the type shows that the constructor itself refused the
        // argument; a null that failed deeper down would usually be reported under another
        // parameter's name.
        Assert.Equal(parameter, error.ParamName);
    }
}
