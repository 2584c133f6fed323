/*
 * Locates the two font files that Fonts loads by default. Each weight is resolved separately:
 * fc-match is asked first, and the folder list is searched only when that yields no exact file. A
 * failed lookup is reported as null, not as an exception, when fc-match cannot be started. Fonts
 * then treats a null result as a reason to use its built-in metrics.
 */
using System.Diagnostics;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Fonts;

/// <summary>
/// Finds the DejaVu Sans regular and bold files: first through fontconfig's fc-match, then in the usual font
/// folders of Linux, Windows and macOS.
/// </summary>
internal static class FontLocator
{
    private const string RegularFile = "DejaVuSans.ttf";
    private const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// Searched in this order, and the first hit wins, so moving an entry can change which
    /// installed copy is used.
    /// </summary>
    private static readonly string[] s_folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        "/Library/Fonts",
        "/System/Library/Fonts",
    ];

    /// <summary>The font files, or null when either weight cannot be found.</summary>
    public static FontFiles? FindDejaVuSans()
    {
        var regular = AskFontConfig("DejaVu Sans:style=Book", RegularFile) ?? SearchFolders(RegularFile);
        var bold = AskFontConfig("DejaVu Sans:style=Bold", BoldFile) ?? SearchFolders(BoldFile);
        // A single missing weight discards the other too, so regular and bold text never mix a
        // located file with the fallback.
        return regular is null || bold is null ? null : new FontFiles(regular, bold);
    }

    private static string? AskFontConfig(string pattern, string expectedFile)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The format makes fc-match print just the file path. Separate list entries keep the
            // pattern one argument despite its space.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Output is drained before waiting, because a child blocked on a full pipe would not
            // exit.
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            // fc-match always answers with its closest match; only the exact file is wanted.
            return string.Equals(System.IO.Path.GetFileName(path), expectedFile, StringComparison.OrdinalIgnoreCase)
                   && File.Exists(path)
                ? path
                : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when the executable is not found, which is
            // normal on systems without fontconfig.
            Log.Debug($"fc-match is not available ({exception.Message}); searching the font folders.");
            return null;
        }
    }

    private static string? SearchFolders(string file)
    {
        foreach (var folder in s_folders)
        {
            // GetFolderPath gives an empty string for a folder the system lacks, and enumerating a
            // missing directory would throw.
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            {
                continue;
            }

            var direct = System.IO.Path.Combine(folder, file);
            if (File.Exists(direct))
            {
                return direct;
            }

            // Distributions often keep fonts in subfolders, so the search descends a limited
            // depth, ignoring case and skipping unreadable directories.
            var nested = Directory.EnumerateFiles(folder, file, new EnumerationOptions
            {
                RecurseSubdirectories = true,
                MaxRecursionDepth = 3,
                IgnoreInaccessible = true,
                MatchCasing = MatchCasing.CaseInsensitive,
            }).FirstOrDefault();
            if (nested is not null)
            {
                return nested;
            }
        }

        return null;
    }
}
