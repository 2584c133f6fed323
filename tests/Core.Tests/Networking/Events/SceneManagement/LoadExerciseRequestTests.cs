/*
 * Covers the request to load an exercise and its answer, both as built objects and as raw bytes.
 * The request's declared payload must equal the number of bytes written, and its list must not
 * follow later changes by the caller.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.Serialization;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events.SceneManagement;

public class LoadExerciseRequestTests
{
    [Theory]
    [InlineData("abc", 33)]
    [InlineData("", 21)]
    [InlineData("é", 25)]
    // One character outside the Basic Multilingual Plane is two UTF-16 units.
    [InlineData("😀", 29)]
    public void Declares_four_bytes_per_utf16_unit_of_the_key_plus_21(string key, int payload)
    {
        // The size is 21 plus 4 per UTF-16 unit: "abc" gives 12 + 21 = 33, and the emoji, with two
        // units, gives 8 + 21 = 29.
        var request = new LoadExerciseRequest(key, []);

        Assert.Equal(payload, request.Payload);
        Assert.Equal(payload, Wire.Write(request).Length);
    }

    [Fact]
    public void A_received_count_of_zero_gives_an_empty_list()
    {
        var read = (LoadExerciseRequest)NetworkEvent.Create(Wire.Reader(Wire.Bytes("2C 01 6B 00 00 00 00")));

        Assert.Equal("k", read.ExerciseKey);
        Assert.Empty(read.Parameters);
    }

    [Fact]
    public void Keeps_the_values_it_was_built_with_when_the_caller_changes_its_list()
    {
        var values = new List<SerializedParameterValue> { new(0, 1) };
        var request = new LoadExerciseRequest("k", values);
        int payload = request.Payload;

        // If the request shared this list, the second value would show up in Parameters and the
        // written length would no longer match the payload taken above.
        values.Add(new SerializedParameterValue(1, "a long text value"));

        Assert.Single(request.Parameters);
        Assert.Equal(payload, Wire.Write(request).Length);
    }

    [Fact]
    public void Refuses_a_missing_value_in_the_list()
    {
        var error = Assert.Throws<ArgumentException>(() => new LoadExerciseRequest("k", [new(0, 1), null!]));
        Assert.Equal("parameters", error.ParamName);
    }

    [Theory]
    [InlineData("2D 03 61 62 63")]
    [InlineData("2D 03 61 62 63 00 00 00")]
    public void The_answer_reads_at_its_exact_and_at_its_declared_length(string hex)
    {
        // The longer row has three zero bytes after the key, and both rows must give an equal
        // message.
        Assert.Equal(new LoadExerciseResponse("abc"), NetworkEvent.Create(Wire.Reader(Wire.Bytes(hex))));
    }
}
