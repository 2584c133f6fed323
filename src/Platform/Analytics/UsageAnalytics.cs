using System.Text;
using System.Text.Json;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Platform.Analytics;

/// <summary>
/// The usage-analytics service, kept on this computer: once data collection started, each named event with its
/// string parameters is appended as one JSON line {time, environment, event, parameters} to a file in the
/// user's data folder, and written to the log. Events beyond the size limits are dropped with a warning.
/// </summary>
public sealed class UsageAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const int MaxNameLength = 64;
    public const int MaxParameters = 32;
    public const int MaxValueLength = 256;

    private readonly Lock _gate = new();
    private readonly TimeProvider _time;
    private bool _collecting;

    /// <summary>The service for the named environment, appending to the given file.</summary>
    public UsageAnalytics(string environmentName, string filePath, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(environmentName);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(environmentName.Length, MaxNameLength, nameof(environmentName));
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        EnvironmentName = environmentName;
        FilePath = Path.GetFullPath(filePath);
        _time = time ?? TimeProvider.System;
    }

    public string EnvironmentName { get; }

    public string FilePath { get; }

    public bool IsCollecting
    {
        get
        {
            lock (_gate)
            {
                return _collecting;
            }
        }
    }

    /// <summary>Starts recording; events recorded before are dropped.</summary>
    public void StartDataCollection()
    {
        lock (_gate)
        {
            _collecting = true;
        }

        Log.Info($"Usage analytics collecting for environment \"{EnvironmentName}\" in '{FilePath}'.");
    }

    /// <summary>
    /// Records the event; gives false, after a log line, when collection has not started, the event breaks a
    /// size limit or the file could not be written.
    /// </summary>
    public bool RecordEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (Problem(name, parameters) is { } problem)
        {
            Log.Warning($"Analytics event \"{Shorten(name)}\" dropped: {problem}.");
            return false;
        }

        var line = JsonLine(name, parameters);
        lock (_gate)
        {
            if (!_collecting)
            {
                Log.Warning($"Analytics event \"{name}\" dropped: data collection has not started.");
                return false;
            }

            Log.Info($"Analytics event: {line}");
            try
            {
                using var file = OwnerOnlyFile.OpenAppend(FilePath);
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
                file.Flush(flushToDisk: false);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics event \"{name}\" could not be appended to '{FilePath}': {e.Message}");
                return false;
            }
        }
    }

    private static string? Problem(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (name.Length is 0 or > MaxNameLength)
        {
            return $"its name must have 1 to {MaxNameLength} characters";
        }

        if (parameters.Count > MaxParameters)
        {
            return $"it has {parameters.Count} parameters, at most {MaxParameters} are kept";
        }

        foreach (var (key, value) in parameters)
        {
            if (key.Length is 0 or > MaxNameLength || value is null || value.Length > MaxValueLength)
            {
                return $"parameter \"{Shorten(key)}\" needs a name of 1 to {MaxNameLength} characters and a value of at most {MaxValueLength}";
            }
        }

        return null;
    }

    private string JsonLine(string name, IReadOnlyDictionary<string, string> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _time.GetUtcNow());
            writer.WriteString("environment", EnvironmentName);
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Shorten(string text) => text.Length <= MaxNameLength ? text : text[..MaxNameLength] + "...";
}
