using Zelvane.Platform.Logging;

namespace Zelvane.Core.Exercises.Settings;

public partial class ExerciseSettingsManager
{
    /// <summary>
    /// The callbacks of one value kind by parameter key (lower case), each registered once per key, in registration
    /// order. A key leaves the table with its last callback.
    /// </summary>
    public sealed class ParameterListeners<T>
    {
        private readonly Dictionary<string, List<Action<T>>> _listeners = new(StringComparer.Ordinal);

        public void AddListener(string key, Action<T> callback)
        {
            ArgumentNullException.ThrowIfNull(callback);
            var lowerKey = Lower(key);
            if (!_listeners.TryGetValue(lowerKey, out var callbacks))
            {
                _listeners[lowerKey] = [callback];
            }
            else if (!callbacks.Contains(callback))
            {
                callbacks.Add(callback);
            }
        }

        public void RemoveListener(string key, Action<T> callback)
        {
            ArgumentNullException.ThrowIfNull(callback);
            var lowerKey = Lower(key);
            if (_listeners.TryGetValue(lowerKey, out var callbacks) && callbacks.Remove(callback) && callbacks.Count == 0)
            {
                _listeners.Remove(lowerKey);
            }
        }

        public void RemoveAllListeners() => _listeners.Clear();

        /// <summary>Calls the key's callbacks in order; one that fails is logged and the next one still runs.</summary>
        public void InvokeListeners(string key, T value)
        {
            var lowerKey = Lower(key);
            if (!_listeners.TryGetValue(lowerKey, out var callbacks))
            {
                return;
            }

            // A snapshot, so a callback may add or remove callbacks (its own included) while the walk goes on; one
            // removed meanwhile is no longer called.
            foreach (var callback in callbacks.ToArray())
            {
                if (!IsRegistered(lowerKey, callback))
                {
                    continue;
                }

                try
                {
                    callback(value);
                }
                catch (Exception error)
                {
                    Log.Error("Can't invoke callback for parameter " + lowerKey + ". Error:");
                    Log.Exception(error);
                }
            }
        }

        /// <summary>Warns about every key without a callback; true when there was one.</summary>
        public bool CheckMissedKeys()
        {
            var missed = false;
            foreach (var (key, callbacks) in _listeners)
            {
                if (callbacks.Count == 0)
                {
                    Log.Warning("Missing callback for parameters with key " + key);
                    missed = true;
                }
            }

            return missed;
        }

        /// <summary>Warns about every key that is not among <paramref name="keys"/>; true when there was one.</summary>
        public bool CheckOrphanListeners(string[] keys)
        {
            ArgumentNullException.ThrowIfNull(keys);
            var orphans = false;
            foreach (var key in _listeners.Keys)
            {
                if (!keys.Contains(key, StringComparer.Ordinal))
                {
                    Log.Warning("Orphan parameters listener: " + key);
                    orphans = true;
                }
            }

            return orphans;
        }

        private bool IsRegistered(string lowerKey, Action<T> callback) =>
            _listeners.TryGetValue(lowerKey, out var callbacks) && callbacks.Contains(callback);

        private static string Lower(string key)
        {
            ArgumentNullException.ThrowIfNull(key);

            // Parameter keys are lower-cased the same way on every device, whatever its language.
            return key.ToLowerInvariant();
        }
    }
}
