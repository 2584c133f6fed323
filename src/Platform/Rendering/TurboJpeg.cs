using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// JPEG decoding through the system's libjpeg-turbo (its stable TurboJPEG interface), straight into a caller's
/// RGBA buffer. Decompressor handles are pooled, one per thread that decodes at a time, and never shared; a
/// handle that failed is destroyed rather than pooled, as the library leaves it part-way through the failed stream.
/// </summary>
internal static partial class TurboJpeg
{
    public const string LibraryName = "libturbojpeg.so.0";

    private const int PixelFormatRgba = 7;

    private static readonly ConcurrentBag<nint> s_handles = [];
    private static readonly Lazy<bool> s_loaded = new(Load);

    /// <summary>Tests set it to take the fallback decoder even where the library is installed.</summary>
    internal static bool Disabled { get; set; }

    public static bool IsAvailable => !Disabled && s_loaded.Value;

    /// <summary>The size the header states; the header alone is read.</summary>
    /// <exception cref="InvalidDataException">The header cannot be read.</exception>
    public static unsafe (int Width, int Height) ReadSize(ReadOnlySpan<byte> jpeg)
    {
        var handle = Rent();
        int width, height, subsampling, colourSpace;
        fixed (byte* bytes = jpeg)
        {
            if (DecompressHeader3(handle, bytes, new CULong((nuint)jpeg.Length), &width, &height, &subsampling, &colourSpace) != 0)
            {
                throw Failure(handle, "The JPEG header cannot be read");
            }
        }

        s_handles.Add(handle);
        return (width, height);
    }

    /// <summary>Decodes a picture of the given size into the first width x height x 4 bytes of the buffer.</summary>
    /// <exception cref="InvalidDataException">The data is damaged or incomplete.</exception>
    public static unsafe void Decode(ReadOnlySpan<byte> jpeg, Span<byte> rgba, int width, int height)
    {
        var handle = Rent();
        fixed (byte* bytes = jpeg)
        fixed (byte* pixels = rgba)
        {
            if (Decompress2(handle, bytes, new CULong((nuint)jpeg.Length), pixels, width, width * 4, height, PixelFormatRgba, 0) != 0)
            {
                // Warnings (a truncated stream, corrupt data) fail as well: such a picture is not shown.
                throw Failure(handle, "The JPEG data is damaged or incomplete");
            }
        }

        s_handles.Add(handle);
    }

    private static bool Load()
    {
        if (NativeLibrary.TryLoad(LibraryName, typeof(TurboJpeg).Assembly, null, out _))
        {
            return true;
        }

        Log.Warning($"{LibraryName} (libjpeg-turbo) cannot be loaded; JPEG pictures are decoded by raylib's slower decoder.");
        return false;
    }

    private static nint Rent()
    {
        if (s_handles.TryTake(out var handle))
        {
            return handle;
        }

        handle = InitDecompress();
        return handle != 0 ? handle : throw new InvalidOperationException("libjpeg-turbo could not make a decompressor.");
    }

    private static InvalidDataException Failure(nint handle, string what)
    {
        var error = new InvalidDataException($"{what}: {Marshal.PtrToStringUTF8(GetErrorStr2(handle)) ?? "unknown error"}");
        _ = Destroy(handle);
        return error;
    }

    [LibraryImport(LibraryName, EntryPoint = "tjInitDecompress")]
    private static partial nint InitDecompress();

    [LibraryImport(LibraryName, EntryPoint = "tjDecompressHeader3")]
    private static unsafe partial int DecompressHeader3(nint handle, byte* jpeg, CULong size, int* width, int* height,
        int* subsampling, int* colourSpace);

    [LibraryImport(LibraryName, EntryPoint = "tjDecompress2")]
    private static unsafe partial int Decompress2(nint handle, byte* jpeg, CULong size, byte* destination, int width,
        int pitch, int height, int pixelFormat, int flags);

    [LibraryImport(LibraryName, EntryPoint = "tjDestroy")]
    private static partial int Destroy(nint handle);

    [LibraryImport(LibraryName, EntryPoint = "tjGetErrorStr2")]
    private static partial nint GetErrorStr2(nint handle);
}
