using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Utils;

/// <summary>Wipes the settings store. Nothing calls it: it would also forget PIN logins and the last headsets.</summary>
public static class PreferencesUtils
{
    /// <summary>Deletes every key of the settings store and saves it at once.</summary>
    public static void ClearPreferences()
    {
        KeyValueStore.Shared.DeleteAll();
        KeyValueStore.Shared.Save();
    }
}
