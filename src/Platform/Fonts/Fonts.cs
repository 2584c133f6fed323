using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Fonts;

/// <summary>
/// The process-wide typeface: the metrics every text is measured with and, when found, the font files the
/// renderer loads. By default DejaVu Sans is located on first use; without it the text falls back to
/// <see cref="MonospaceFontMetrics"/> and the renderer's built-in font, with a warning.
/// </summary>
public static class Fonts
{
    private static (IFontMetrics Metrics, FontFiles? Files)? s_current;

    public static IFontMetrics Metrics => Current.Metrics;

    /// <summary>The files the metrics were read from; null when the metrics are not from a file.</summary>
    public static FontFiles? Files => Current.Files;

    /// <summary>Replaces the typeface, for tests that need deterministic metrics.</summary>
    public static void Use(IFontMetrics metrics, FontFiles? files = null)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        s_current = (metrics, files);
    }

    /// <summary>Forgets the current typeface; the next use locates the default again.</summary>
    public static void Reset() => s_current = null;

    private static (IFontMetrics Metrics, FontFiles? Files) Current => s_current ??= LocateDefault();

    private static (IFontMetrics, FontFiles?) LocateDefault()
    {
        var files = FontLocator.FindDejaVuSans();
        if (files is null)
        {
            Log.Warning("DejaVu Sans was not found; text falls back to the built-in font.");
            return (new MonospaceFontMetrics(), null);
        }

        try
        {
            return (new TrueTypeFontMetrics(TrueTypeFace.Load(files.Regular), TrueTypeFace.Load(files.Bold)), files);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the fonts {files.Regular} and {files.Bold} ({exception.Message}); " +
                        "text falls back to the built-in font.");
            return (new MonospaceFontMetrics(), null);
        }
    }
}
