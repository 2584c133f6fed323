/*
 * Turns a form into url-encoded request content and reads an answer's body into memory under a
 * byte limit, with a separate step that decodes the bytes as UTF-8.
 */
using System.Text;

namespace Zelvane.Platform.Net;

/// <summary>Builds request bodies and reads answers no larger than a limit.</summary>
internal static class HttpBody
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static HttpContent Form(HttpForm form) =>
        new FormUrlEncodedContent(form.Fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));

    public static async Task<byte[]> ReadAsync(HttpContent content, int maxBytes, CancellationToken cancellationToken)
    {
        // A missing Content-Length is null and compares as false, so an answer of undeclared size
        // passes here and is bounded by the loop below.
        if (content.Headers.ContentLength > maxBytes)
        {
            throw new InvalidDataException($"The answer of {content.Headers.ContentLength} bytes is larger than {maxBytes} bytes.");
        }

        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
        {
            // Checked before the write, so the buffer never grows past the limit; a body of
            // exactly maxBytes is accepted.
            if (buffer.Length + read > maxBytes)
            {
                throw new InvalidDataException($"The answer is larger than {maxBytes} bytes.");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public static string DecodeText(byte[] body) => s_utf8.GetString(body).TrimStart('\uFEFF');
}
