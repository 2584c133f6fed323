/*
 * Lets exercise code subscribe to single parameter values by key, with a separate listener table
 * for each value type. The public overloads pick the table from the callback's type and go through
 * Add or Remove, which check the thread and skip null callbacks. Add registers first and can then
 * call FireImmediately, which reads the value from Current through its string indexer. Registering
 * does not need Current, but the immediate call and both check methods log an error without it.
 */
using System.Runtime.CompilerServices;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Exercises.Settings;

// Code that runs an exercise follows single settings by key: it is called with each value the headset sends for
// that key, and optionally once with the current value when it registers.
public partial class ExerciseSettingsManager
{
    private const string NoCurrentSettings = "No VRSceneManager.CurrentSettings set!";

    private readonly ParameterListeners<Nothing> _voidListeners = new();
    /// <summary>
    /// A single choice is stored as one int, so its listeners belong here; only a check-box grid
    /// stores an int[] and uses the indices table.
    /// </summary>
    private readonly ParameterListeners<int> _intListeners = new();
    private readonly ParameterListeners<float> _floatListeners = new();
    private readonly ParameterListeners<string> _stringListeners = new();
    private readonly ParameterListeners<bool> _boolListeners = new();
    private readonly ParameterListeners<int[]> _indicesListeners = new();

    /// <summary>Follows the presses of a button parameter; an absent callback is ignored.</summary>
    public void AddListener(string key, Action<Nothing>? callback, bool fireImmediately) =>
        Add(_voidListeners, key, callback, fireImmediately);

    public void AddListener(string key, Action<int>? callback, bool fireImmediately) =>
        Add(_intListeners, key, callback, fireImmediately);

    public void AddFloatListener(string key, Action<float>? callback, bool fireImmediately) =>
        Add(_floatListeners, key, callback, fireImmediately);

    public void AddListener(string key, Action<bool>? callback, bool fireImmediately) =>
        Add(_boolListeners, key, callback, fireImmediately);

    /// <summary>Follows the selection of a check-box grid.</summary>
    public void AddListener(string key, Action<int[]>? callback, bool fireImmediately) =>
        Add(_indicesListeners, key, callback, fireImmediately);

    /// <summary>Follows the chosen content id of a content parameter.</summary>
    public void AddListener(string key, Action<string>? callback, bool fireImmediately) =>
        Add(_stringListeners, key, callback, fireImmediately);

    public void RemoveListener(string key, Action<Nothing>? callback) => Remove(_voidListeners, key, callback);

    public void RemoveListener(string key, Action<int>? callback) => Remove(_intListeners, key, callback);

    /// <summary>
    /// Pass the callback under the same value type it was added with, since only that type's table
    /// is searched.
    /// </summary>
    public void RemoveFloatListener(string key, Action<float>? callback) => Remove(_floatListeners, key, callback);

    public void RemoveListener(string key, Action<bool>? callback) => Remove(_boolListeners, key, callback);

    public void RemoveListener(string key, Action<int[]>? callback) => Remove(_indicesListeners, key, callback);

    public void RemoveListener(string key, Action<string>? callback) => Remove(_stringListeners, key, callback);

    /// <summary>
    /// Empties the tables for every subscriber, not only for the caller's own callbacks.
    /// </summary>
    public void RemoveAllListeners()
    {
        MainThread.VerifyAccess();
        _voidListeners.RemoveAllListeners();
        _intListeners.RemoveAllListeners();
        _floatListeners.RemoveAllListeners();
        _stringListeners.RemoveAllListeners();
        _boolListeners.RemoveAllListeners();
        _indicesListeners.RemoveAllListeners();
    }

    /// <summary>Warns about keys without callbacks in every table; false without current settings.</summary>
    public bool CheckMissedKeys()
    {
        if (Current is null)
        {
            Log.Error(NoCurrentSettings);
            return false;
        }

        // Every table is checked, so that all warnings appear.
        return _voidListeners.CheckMissedKeys()
            | _intListeners.CheckMissedKeys()
            | _floatListeners.CheckMissedKeys()
            | _stringListeners.CheckMissedKeys()
            | _boolListeners.CheckMissedKeys()
            | _indicesListeners.CheckMissedKeys();
    }

    /// <summary>Warns about listened keys that the current settings do not have; false without current settings.</summary>
    public bool CheckOrphanListeners()
    {
        if (Current is not { } current)
        {
            Log.Error(NoCurrentSettings);
            return false;
        }

        // Parameters clones every description on each read, so the keys are collected once and
        // shared by the six checks. A null key becomes an empty string.
        var keys = current.Parameters.Select(parameter => parameter.Key ?? string.Empty).ToArray();
        // The single | runs every check even after one returned true; with || the later tables
        // would log no warnings.
        return _voidListeners.CheckOrphanListeners(keys)
            | _intListeners.CheckOrphanListeners(keys)
            | _floatListeners.CheckOrphanListeners(keys)
            | _stringListeners.CheckOrphanListeners(keys)
            | _boolListeners.CheckOrphanListeners(keys)
            | _indicesListeners.CheckOrphanListeners(keys);
    }

    /// <summary>Calls the callback once with the current value of the key; every problem is logged, never raised.</summary>
    public void FireImmediately<T>(string key, Action<T> callback)
    {
        // The callback runs inside this try as well, so an exception it throws is logged and does
        // not reach the code that registered it.
        try
        {
            if (Current is not { } current)
            {
                Log.Error("No CurrentSettings set!");
                return;
            }

            // The string indexer ignores case, so "Speed" finds "speed". For an unknown key it
            // throws ArgumentException, which ends in the catch below.
            switch (current[key])
            {
                // Reached when the key exists but its value is null, as for a button parameter
                // that still has its default.
                case null:
                    Log.Warning("No parameter found with key " + key);
                    break;
                // Must stay ahead of the T case: with T as Nothing that case would match too, and
                // registering would act as a button press.
                case Nothing:
                    Log.Warning("Trying to fire button settings automatically. This should be avoided.");
                    break;
                // The boxed value must have exactly the type T, with no numeric conversion: a
                // stored int 3 does not match Action<float> and falls through to the mismatch
                // warning.
                case T value:
                    callback(value);
                    break;
                case var other:
                    Log.Warning("Parameter and callback types don't match for " + key + ". "
                        + $"Parameter: {other.GetType().Name}. Callback: {typeof(T).Name}");
                    break;
            }
        }
        catch (Exception error)
        {
            Log.Exception(error, "Firing the listener of parameter " + key);
        }
    }

    /// <summary>
    /// The compiler fills member with the calling method's name, such as AddFloatListener, so the
    /// thread check receives the public entry point and not Add.
    /// </summary>
    private void Add<T>(ParameterListeners<T> table, string key, Action<T>? callback, bool fireImmediately,
        [CallerMemberName] string member = "")
    {
        MainThread.VerifyAccess(member);
        if (callback is null)
        {
            return;
        }

        // Registering comes before firing, so the callback stays subscribed when the first call
        // fails, and it can already remove itself during that call.
        table.AddListener(key, callback);
        if (fireImmediately)
        {
            FireImmediately(key, callback);
        }
    }

    private static void Remove<T>(ParameterListeners<T> table, string key, Action<T>? callback,
        [CallerMemberName] string member = "")
    {
        // The thread check precedes the null test, so it also runs for calls that remove nothing.
        MainThread.VerifyAccess(member);
        if (callback is not null)
        {
            table.RemoveListener(key, callback);
        }
    }
}
