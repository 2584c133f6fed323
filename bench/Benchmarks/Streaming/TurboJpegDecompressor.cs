/*
 * Decodes a JPEG into a caller's RGBA array through the native library. One handle is created with
 * the object, reused by every Decompress call and freed by Dispose, after which no call may
 * follow.
 */
using System.Runtime.InteropServices;

namespace Zelvane.Benchmarks.Streaming;

/// <summary>libjpeg-turbo's decompress called directly with one handle, the baseline the stream's decode is measured against.</summary>
internal sealed partial class TurboJpegDecompressor : IDisposable
{
    private const string Library = "libturbojpeg.so.0";
    private const int PixelFormatRgba = 7;

    private readonly nint _handle = InitDecompress();

    public unsafe int Decompress(byte[] jpeg, byte[] rgba, int width, int height)
    {
        fixed (byte* bytes = jpeg)
        fixed (byte* pixels = rgba)
        {
            // The pitch is the bytes per row, four for each pixel without padding: 1280 pixels
            // give 5120, so rgba must hold height times that. The result is the library's status,
            // 0 on success.
            return Decompress2(_handle, bytes, new CULong((nuint)jpeg.Length), pixels, width, width * 4, height, PixelFormatRgba, 0);
        }
    }

    public void Dispose() => _ = Destroy(_handle);

    [LibraryImport(Library, EntryPoint = "tjInitDecompress")]
    private static partial nint InitDecompress();

    [LibraryImport(Library, EntryPoint = "tjDecompress2")]
    private static unsafe partial int Decompress2(nint handle, byte* jpeg, CULong size, byte* destination, int width, int pitch,
        int height, int pixelFormat, int flags);

    [LibraryImport(Library, EntryPoint = "tjDestroy")]
    private static partial int Destroy(nint handle);
}
