using System.Globalization;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Popups;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// The therapist's settings as the portal keeps them, text keys to text values, with the static reads of the
/// logged-in therapist's values and the cached country list.
/// </summary>
public sealed partial class UserSettings
{
    public const string Language = "language";
    public const string HeadsetVolume = "hmd_volume";

    private Dictionary<string, string> _settings;

    /// <summary>Settings holding a copy of the pairs given, which raises <see cref="SettingsChanged"/>; none gives empty settings and raises nothing.</summary>
    public UserSettings(IReadOnlyDictionary<string, string>? settings)
    {
        if (settings is null)
        {
            _settings = [];
            return;
        }

        _settings = new Dictionary<string, string>(settings, StringComparer.Ordinal);
        SettingsChanged?.Invoke();
    }

    /// <summary>
    /// Raised whenever settings are stored, by the setter or by a constructor given pairs: so at every login, whoever
    /// the therapist is.
    /// </summary>
    public static event Action? SettingsChanged;

    /// <summary>The portal's countries as (code, name) pairs; null until loaded.</summary>
    public static IReadOnlyList<(string Code, string Name)>? Countries { get; private set; }

    /// <summary>A copy of the pairs; storing pairs keeps a copy of them and raises <see cref="SettingsChanged"/>.</summary>
    public Dictionary<string, string> Settings
    {
        get => new(_settings, StringComparer.Ordinal);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _settings = new Dictionary<string, string>(value, StringComparer.Ordinal);
            SettingsChanged?.Invoke();
        }
    }

    /// <summary>The logged-in therapist's value of the key; the default when nobody is logged in or the key is absent.</summary>
    public static string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return User.Current?.Settings is { } settings && settings._settings.TryGetValue(key, out string? value)
            ? value
            : defaultValue;
    }

    /// <summary>The logged-in therapist's value of the key as a float in the invariant culture; the default when it does not read.</summary>
    public static float GetFloat(string key, float defaultValue) =>
        ParseUtils.TryParseFloat(GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)), out float value)
            ? value
            : defaultValue;

    /// <summary>
    /// Hands the portal's country list to <paramref name="onSuccess"/>: the cached one at once, else, behind a loading
    /// popup, the one the portal answers, which is then cached. A failure goes to <paramref name="onError"/>. A call
    /// while another lookup runs asks the portal too; each answer is cached in turn.
    /// </summary>
    public static void GetCountriesList(CountriesHandler? onSuccess, APIErrorDelegate? onError)
    {
        if (Countries is { } cached)
        {
            onSuccess?.Invoke(cached);
            return;
        }

        var caller = APICaller.Instance ?? throw new InvalidOperationException("No portal client is set up.");
        var running = true;
        LoadingPopup.Show(string.Empty, string.Empty, _ => !running);
        try
        {
            caller.GetCountryList(
                countries =>
                {
                    running = false;
                    Countries = countries;
                    onSuccess?.Invoke(countries);
                },
                (code, message) =>
                {
                    running = false;
                    onError?.Invoke(code, message);
                });
        }
        catch
        {
            running = false;
            throw;
        }
    }

    /// <summary>Forgets the cached country list, so the next lookup asks the portal again.</summary>
    public static void ClearCountriesList() => Countries = null;

    public void Clear() => _settings.Clear();
}
