using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Runtime;

/// <summary>Calls components' lifecycle methods so that one failing component never stops the others.</summary>
internal static class Lifecycle
{
    public static void Call<T>(T component, Action<T> callback, string what)
        where T : Component
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            Report(exception, component, what);
        }
    }

    public static void Report(Exception exception, Component component, string what) =>
        Log.Exception(exception, $"{what} of {component}");
}
