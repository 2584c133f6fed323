using System.Globalization;

namespace Zelvane.TestSupport.Globalization;

/// <summary>Sets the thread's current culture for a test and puts the previous one back.</summary>
public sealed class CurrentCulture : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CurrentCulture(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
