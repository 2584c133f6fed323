/*
 * Feeds damaged frames to the message factory in two ways: random bodies for all 256 code values,
 * and known messages cut short or altered in one byte. Both theories end in the same helper, which
 * accepts a documented error or, if a message came out, writes it again and compares the length
 * with the declared one. The known messages come from the golden vector table by key.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events;

/// <summary>Whatever bytes a frame brings, the factory gives a message or one of its documented errors.</summary>
public class MalformedInputTests
{
    /// <summary>
    /// Matched by exact type, so an exception merely derived from one of these still fails the
    /// test.
    /// </summary>
    private static readonly Type[] s_documentedErrors =
    [
        typeof(NotSupportedException),
        typeof(ArgumentOutOfRangeException),
        typeof(EndOfStreamException),
        typeof(FormatException),
    ];

    public static TheoryData<int> Codes => [.. Enumerable.Range(0, 256)];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Random_bodies_of_every_code_give_a_message_or_a_documented_error(int code)
    {
        // Seeding with the code gives the same bodies on each run, so a failure can be repeated.
        var random = new Random(code);
        for (int attempt = 0; attempt < 300; attempt++)
        {
            byte[] body = new byte[random.Next(1, 48)];
            random.NextBytes(body);
            body[0] = (byte)code;
            // Small leading bytes make short strings and counts, which reach deeper into the fields.
            if (attempt % 2 == 0 && body.Length > 1)
            {
                body[1] = (byte)random.Next(0, 8);
            }

            AssertDecodesOrFailsAsDocumented(body);
        }
    }

    public static TheoryData<string> Vectors => [.. GoldenVectors.All.Keys];

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Every_truncation_and_every_single_byte_change_of_a_known_message_is_handled(string name)
    {
        byte[] fields = Wire.Bytes(GoldenVectors.All[name].Hex);

        for (int length = 0; length < fields.Length; length++)
        {
            AssertDecodesOrFailsAsDocumented(fields[..length]);
        }

        // Position 0 is left out because changing the code would turn the frame into another
        // message. The 363-byte sphere frame alone gives 362 × 256 = 92,672 decodes.
        for (int position = 1; position < fields.Length; position++)
        {
            for (int value = 0; value < 256; value++)
            {
                byte[] changed = [.. fields];
                changed[position] = (byte)value;
                AssertDecodesOrFailsAsDocumented(changed);
            }
        }
    }

    /// <summary>
    /// An exception outside the list passes through the filter uncaught and fails the calling test
    /// with its own stack trace.
    /// </summary>
    private static void AssertDecodesOrFailsAsDocumented(byte[] body)
    {
        NetworkEvent message;
        try
        {
            message = NetworkEvent.Create(Wire.Reader(body));
        }
        catch (Exception error) when (s_documentedErrors.Contains(error.GetType()))
        {
            return;
        }

        // A message that was read can be sent again, filling exactly the length it declares.
        Assert.Equal(message.Payload, Wire.Write(message).Length);
    }
}
