using System.Globalization;
using Zelvane.Core.Body;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Peripherals;
using Zelvane.Core.Singleton;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.Utils;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// The one registry of exercise definitions and the keeper of <see cref="Current"/>, the settings of the exercise
/// that runs on the headset. Every write into the current settings goes to the headset; every change the headset
/// sends is stored without an echo and handed to the parameter listeners of its key.
/// </summary>
public partial class ExerciseSettingsManager : InternalComponentSingleton<ExerciseSettingsManager>, IExerciseSettingsNumbering
{
    private ExerciseSettings[] _exerciseSettings = [];
    private List<string>? _remoteContentKeys;
    private ExerciseSettings? _forwarded;
    private EventsManager? _listeningOn;
    private bool _catalogueRead;

    /// <summary>The link entry used to send and to subscribe; set by the scene builder.</summary>
    public EventsManager? EventsManager { get; set; }

    /// <summary>Send the changes of <see cref="Current"/> to the headset; on for the tablet's live editing.</summary>
    public bool PropagateParameterChanges { get; set; } = true;

    /// <summary>The data assets the catalogue is read from (see <see cref="ReadCatalogue"/>).</summary>
    public Assets Assets { get; set; } = Assets.Shared;

    /// <summary>The settings that were current before the last change of <see cref="Current"/>.</summary>
    public ExerciseSettings? Previous { get; set; }

    /// <summary>The stored current settings, without the fallback of <see cref="Current"/>.</summary>
    public ExerciseSettings? CurrentInternal { get; set; }

    /// <summary>The number the next copy of a definition takes; it only grows.</summary>
    public int LastID { get; set; }

    /// <summary>True while a heart-rate sensor is present; handed in by the application.</summary>
    public Func<bool>? IsHeartRatePresent { get; set; }

    /// <summary>True when all the given body parts are tracked now; handed in by the application.</summary>
    public Func<BodyPart[], bool>? AreBodyPartsPresent { get; set; }

    /// <summary>
    /// The settings of the exercise loaded on the headset. Unset, it falls back to a fresh copy (made at every read)
    /// of the definition whose scene is the active scene, which serves a process that runs an exercise's own scene.
    /// Setting it makes every later write into the new settings go to the headset, and none into the old ones.
    /// </summary>
    public ExerciseSettings? Current
    {
        get => CurrentInternal ?? DefinitionOfActiveScene()?.Copy(-1);
        set
        {
            MainThread.VerifyAccess();
            if (ReferenceEquals(value, CurrentInternal))
            {
                return;
            }

            Previous = CurrentInternal;
            if (_forwarded is not null)
            {
                _forwarded.OnChangeParameterValue -= ForwardParameterChange;
            }

            CurrentInternal = value;
            _forwarded = value;
            if (value is not null)
            {
                value.OnChangeParameterValue += ForwardParameterChange;
            }
        }
    }

    /// <summary>
    /// The content id of every content choice of every definition, in registry order, duplicates kept; nothing
    /// when no definition offers content. Made once and kept.
    /// </summary>
    public IReadOnlyList<string>? RemoteContentKeys
    {
        get
        {
            if (_remoteContentKeys is null)
            {
                foreach (var definition in _exerciseSettings)
                {
                    if (definition.RemoteContentKeys is { } keys)
                    {
                        (_remoteContentKeys ??= []).AddRange(keys);
                    }
                }
            }

            return _remoteContentKeys;
        }
    }

    private EventsManager Events => EventsManager
        ?? throw new InvalidOperationException("The exercise settings manager has no events manager.");

    /// <summary>Only in the authoring tool can the settings of the open scene be looked up; here it logs and gives nothing.</summary>
    public static ExerciseSettings? GetAssetOfCurrentScene()
    {
        Log.Error("Call not supported outside of Editor");
        return null;
    }

    /// <summary>Takes a number without making a copy.</summary>
    public void RegisterNewSettings()
    {
        MainThread.VerifyAccess();
        LastID++;
    }

    /// <summary>
    /// Fresh copies of the definitions, in registry order: with <paramref name="personal"/> only those offered for
    /// personal plans, with <paramref name="checkBodyRequirements"/> only those whose sensors are present now.
    /// </summary>
    public IReadOnlyList<ExerciseSettings> GetCopyAllSettings(bool personal, bool checkBodyRequirements) =>
        Available(personal, checkBodyRequirements).Select(definition => definition.Copy(-1)).ToList().AsReadOnly();

    /// <summary>The tags of the definitions that <see cref="GetCopyAllSettings"/> offers: lower case, each once, sorted.</summary>
    public string[] GetTags(bool personal, bool checkBody)
    {
        var tags = Available(personal, checkBody)
            .SelectMany(definition => definition.Tags)
            .Select(tag => tag.ToLowerInvariant())
            .Distinct(StringComparer.Ordinal)
            .ToArray();
        Array.Sort(tags, StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false));
        return tags;
    }

    /// <summary>A fresh copy of the definition whose key is exactly <paramref name="key"/>; nothing when none is.</summary>
    public ExerciseSettings? GetSettingsCopy(string key) =>
        _exerciseSettings.FirstOrDefault(definition => string.Equals(definition.Key, key, StringComparison.Ordinal))?.Copy(-1);

    /// <summary>A fresh copy of the range-of-motion measurement exercise.</summary>
    public ExerciseSettings? GetROMExerciseSettings() => GetSettingsCopy(ExerciseSettings.ROMKey);

    /// <summary>Listens for the headset's setting changes, whichever headset is linked; once, however often it is called.</summary>
    public virtual void StartListening()
    {
        MainThread.VerifyAccess();
        if (_listeningOn is not null)
        {
            return;
        }

        _listeningOn = Events;
        _listeningOn.AddListener<ExerciseSettingsChangeEvent>(HandleSettingsChange);
    }

    public virtual void StopListening()
    {
        MainThread.VerifyAccess();
        if (_listeningOn is null)
        {
            return;
        }

        _listeningOn.RemoveListener<ExerciseSettingsChangeEvent>(HandleSettingsChange);
        _listeningOn = null;
    }

    /// <summary>
    /// A change of one setting made on the headset: stored into the current settings without raising their change
    /// event, so it is neither sent back nor seen by an open editor, then handed to the listeners of its key. A
    /// position outside the settings, or a value of another kind than the parameter holds, is ignored with a warning.
    /// </summary>
    public void HandleSettingsChange(ExerciseSettingsChangeEvent evt)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(evt);
        var current = Current;
        if (current is null)
        {
            return;
        }

        var values = current.ParameterValues ?? [];
        if (evt.Index < 0 || evt.Index >= values.Length)
        {
            Log.Warning("Index is larger than the actualData.Length");
            return;
        }

        var parameter = current.GetParameter(evt.Index);
        if (parameter?.ParameterOverride?.Parameter is { } overridden)
        {
            parameter = overridden;
        }

        var key = parameter?.Key ?? string.Empty;
        if (parameter is null || !Holds(parameter, evt.Data))
        {
            Log.Warning($"A change of parameter {key} (position {evt.Index}) from the headset is ignored: a {evt.Data.GetType().Name} does not fit it.");
            return;
        }

        values[evt.Index] = evt.Data;
        switch (evt.Data)
        {
            case Nothing press:
                _voidListeners.InvokeListeners(key, press);
                break;
            case int number:
                _intListeners.InvokeListeners(key, number);
                break;
            case float number:
                _floatListeners.InvokeListeners(key, number);
                break;
            case string text:
                _stringListeners.InvokeListeners(key, text);
                break;
            case bool flag:
                _boolListeners.InvokeListeners(key, flag);
                break;
            case int[] indices:
                _indicesListeners.InvokeListeners(key, indices);
                break;
            default:
                throw new NotSupportedException($"Values of type {evt.Data.GetType().Name} are not supported.");
        }
    }

    /// <summary>Whether these are the very settings that <see cref="Current"/> holds; a fallback copy never is.</summary>
    internal bool IsCurrent(ExerciseSettings settings) => CurrentInternal is not null && ReferenceEquals(CurrentInternal, settings);

    protected override void Awake()
    {
        base.Awake();

        // A duplicate has destroyed itself in the base step.
        if (!IsAlive)
        {
            return;
        }

        ReadCatalogue();
    }

    /// <summary>
    /// Reads the exercise catalogue from <see cref="Assets"/>, once: when the manager wakes, or before that when the
    /// scene builder asks, so that a scene built ahead of its load has read it by then.
    /// </summary>
    public void ReadCatalogue()
    {
        if (_catalogueRead)
        {
            return;
        }

        _catalogueRead = true;
        var registry = ExerciseCatalogue.Load(Assets, this).Select(definition => definition.Copy(-1)).ToList();
        registry.Sort(static (a, b) => a.CompareTo(b));
        _exerciseSettings = [.. registry];
    }

    protected override void Start()
    {
        base.Start();

        // Listening from the start, while no headset is linked yet, serves every link that comes later; the
        // receipt itself ignores changes that arrive while no exercise is current.
        StartListening();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
        if (_forwarded is not null)
        {
            _forwarded.OnChangeParameterValue -= ForwardParameterChange;
            _forwarded = null;
        }
    }

    /// <summary>The value kinds that the link carries for each parameter kind.</summary>
    private static bool Holds(ExerciseSettingsParameter parameter, object value) => parameter switch
    {
        ImageButtonsSettings { ButtonType: ImageButtonsType.CheckBox } => value is int[],
        ExerciseSettingsParameter<int[]> => value is int,
        ExerciseSettingsParameter<Nothing> => value is Nothing,
        ExerciseSettingsParameter<int> => value is int,
        ExerciseSettingsParameter<float> => value is float,
        ExerciseSettingsParameter<bool> => value is bool,
        ExerciseSettingsParameter<string> => value is string,
        _ => false,
    };

    private static string? ActiveScenePath() => SceneManager.LoadedScenes is [var first, ..] ? first.Path : null;

    private ExerciseSettings? DefinitionOfActiveScene() =>
        ActiveScenePath() is { } path
            ? _exerciseSettings.FirstOrDefault(definition => string.Equals(definition.Scene, path, StringComparison.Ordinal))
            : null;

    private IEnumerable<ExerciseSettings> Available(bool personal, bool checkBodyRequirements)
    {
        if (!personal && !checkBodyRequirements)
        {
            return _exerciseSettings;
        }

        if (checkBodyRequirements && (IsHeartRatePresent is null || AreBodyPartsPresent is null))
        {
            throw new InvalidOperationException("The body presence checks must be handed in before exercises are filtered by them.");
        }

        return _exerciseSettings.Where(definition =>
            (!personal || definition.IncludeInPersonal) && (!checkBodyRequirements || MeetsBodyRequirements(definition)));
    }

    private bool MeetsBodyRequirements(ExerciseSettings definition)
    {
        var required = definition.RequiredFunctions;
        if ((required & PeripheralFunction.BodyMovement) != 0 && !definition.CheckIfRequiredBodyParts(AreBodyPartsPresent!))
        {
            return false;
        }

        return (required & PeripheralFunction.HeartRate) == 0 || IsHeartRatePresent!();
    }

    private void ForwardParameterChange(int index, object? value)
    {
        if (PropagateParameterChanges)
        {
            Events.Send(new ExerciseSettingsChangeEvent(index, value!));
        }
    }
}
