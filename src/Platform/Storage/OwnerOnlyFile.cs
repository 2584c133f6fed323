namespace Zelvane.Platform.Storage;

/// <summary>
/// Writes files that only their owner may read (0600 on Unix): whole files through an atomic replace, and
/// appended lines.
/// </summary>
internal static class OwnerOnlyFile
{
    /// <summary>The suffix of a replacement still being written; one left behind was never renamed into place.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Replaces the file with the bytes so that, whatever happens, the path holds either the old content or the
    /// new one: the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary
    /// file is then renamed over the target.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        UserDataFolder.Ensure(folder);

        // A name of its own per write, so two instances saving at once never write into each other's file.
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            using (var stream = new FileStream(temporary, Options(FileMode.CreateNew)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Opens the file for appending, creating it owner-only when it does not exist.</summary>
    public static FileStream OpenAppend(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        UserDataFolder.Ensure(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new FileStream(path, Options(FileMode.Append));
    }

    /// <summary>Removes replacements that a crashed or killed process left half written beside the file.</summary>
    public static void DeleteLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TemporarySuffix))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they are never read, only in the way.
        }
    }

    private static FileStreamOptions Options(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
