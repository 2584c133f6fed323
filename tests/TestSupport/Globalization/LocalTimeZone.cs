namespace Zelvane.TestSupport.Globalization;

/// <summary>Makes the process's local time zone another one (by its IANA name) for a test, and puts the old one back.</summary>
public sealed class LocalTimeZone : IDisposable
{
    private const string Variable = "TZ";

    private readonly string? _previous = Environment.GetEnvironmentVariable(Variable);

    public LocalTimeZone(string id)
    {
        Environment.SetEnvironmentVariable(Variable, id);
        TimeZoneInfo.ClearCachedData();
        Assert.Equal(id, TimeZoneInfo.Local.Id);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, _previous);
        TimeZoneInfo.ClearCachedData();
    }
}
