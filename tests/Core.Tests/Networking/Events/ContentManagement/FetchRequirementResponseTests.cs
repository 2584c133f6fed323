/*
 * Tests the response that maps content IDs to a required flag. Its constructor accepts 1 to 255
 * entries, while reading from the wire is more lenient and also takes a count of zero and repeated
 * IDs.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events.ContentManagement;

public class FetchRequirementResponseTests
{
    /// <summary>
    /// The rows sit on both sides of each limit; a null refusal marks a count that must survive
    /// writing and reading back.
    /// </summary>
    [Theory]
    [InlineData(0, "There are no content IDs.")]
    [InlineData(256, "There are too many content IDs.")]
    [InlineData(1, null)]
    [InlineData(255, null)]
    public void Holds_between_one_and_255_entries(int count, string? refusal)
    {
        var requirements = Enumerable.Range(0, count).ToDictionary(i => $"c{i}", i => i % 2 == 0);

        if (refusal is null)
        {
            var response = new FetchRequirementResponse(requirements);
            Assert.Equal(response, NetworkEvent.Create(Wire.Reader(Wire.Write(response))));
            return;
        }

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new FetchRequirementResponse(requirements));
        Assert.Equal("requirements", error.ParamName);
        Assert.StartsWith(refusal, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_received_duplicate_keeps_the_later_flag_and_the_size_follows_the_map()
    {
        // Three entries arrive: a true, b false, a false. The later a wins, leaving two, so
        // Payload is 2 + 2 * 3 = 8 although 11 bytes were received.
        var read = (FetchRequirementResponse)NetworkEvent.Create(
            Wire.Reader(Wire.Bytes("0C 03 01 61 01 01 62 00 01 61 00")));

        Assert.Equal(new Dictionary<string, bool> { ["a"] = false, ["b"] = false }, read.ContentRequirements);
        Assert.Equal(Wire.Write(read).Length, read.Payload);
    }

    [Fact]
    public void A_received_count_of_zero_gives_an_empty_map()
    {
        var read = (FetchRequirementResponse)NetworkEvent.Create(Wire.Reader(Wire.Bytes("0C 00")));

        Assert.Empty(read.ContentRequirements);
        // The code and the count byte alone make up the size.
        Assert.Equal(2, read.Payload);
    }
}
