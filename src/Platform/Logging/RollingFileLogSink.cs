using System.Text;

namespace Zelvane.Platform.Logging;

/// <summary>
/// Appends log lines to a file and rolls it over to "name.1.log" (keeping a few old files) once it grows past
/// its size limit, so a long-running tablet never fills its disk with logs.
/// </summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private StreamWriter? _writer;
    private bool _disposed;

    public RollingFileLogSink(string path, long maxBytes = 4 * 1024 * 1024, int keptFiles = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _keptFiles = keptFiles;
    }

    public string FilePath => _path;

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            // A line from a thread that took the sinks before this one was removed must not reopen the file.
            if (_disposed)
            {
                return;
            }

            try
            {
                var writer = _writer ??= Open();
                writer.WriteLine(entry.ToString());
                writer.Flush();
                if (writer.BaseStream.Length >= _maxBytes)
                {
                    Roll();
                }
            }
            catch (IOException)
            {
                // A log that cannot be written must never take the application down with it.
                _writer?.Dispose();
                _writer = null;
            }
            catch (UnauthorizedAccessException)
            {
                _writer?.Dispose();
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Roll()
    {
        _writer?.Dispose();
        _writer = null;
        for (var i = _keptFiles; i >= 1; i--)
        {
            var older = RolledName(i);
            var newer = i == 1 ? _path : RolledName(i - 1);
            if (i == _keptFiles && File.Exists(older))
            {
                File.Delete(older);
            }

            if (File.Exists(newer))
            {
                File.Move(newer, older, overwrite: true);
            }
        }

        if (_keptFiles == 0)
        {
            File.Delete(_path);
        }
    }

    private string RolledName(int index) =>
        Path.Combine(Path.GetDirectoryName(_path)!, $"{Path.GetFileNameWithoutExtension(_path)}.{index}{Path.GetExtension(_path)}");
}
