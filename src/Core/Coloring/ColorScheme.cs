using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Content;
using Zelvane.Platform.Graphics;

namespace Zelvane.Core.Coloring;

/// <summary>
/// The application's colours by key: widgets name a key, never a colour. Also holds the rules that say which
/// member of a component class takes a scheme colour. Loaded from the "ColorScheme" asset on first use and kept.
/// </summary>
public sealed class ColorScheme
{
    public const string AssetName = "ColorScheme";

    private static ColorScheme? s_instance;

    private readonly ColorSchemeEntry[] _colors;
    private readonly ColorClass[] _automatedClasses;

    // Every widget part asks for its colours as it is built: keys are matched once, not on every call.
    private readonly Dictionary<string, Color> _byLowerKey = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Color?> _byRequestedKey = new(StringComparer.Ordinal);

    public ColorScheme(IEnumerable<ColorSchemeEntry> colors, IEnumerable<ColorClass> automatedClasses)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(automatedClasses);
        _colors = [.. colors];
        _automatedClasses = [.. automatedClasses];
        foreach (ColorSchemeEntry entry in _colors)
        {
            _byLowerKey.TryAdd(entry.Key.ToLower(CultureInfo.InvariantCulture), entry.Color);
        }
    }

    /// <summary>Every entry's key, in entry order.</summary>
    public static string[] Keys => [.. Instance._colors.Select(entry => entry.Key)];

    internal static ColorScheme Instance
    {
        get => s_instance ??= Load();
        set => s_instance = value;
    }

    /// <summary>The colour of <paramref name="key"/>, or white when no entry has it.</summary>
    public static Color GetColor(string key) => GetColor(key, Color.White);

    /// <summary>
    /// The colour of the first entry whose key, lower-cased, equals <paramref name="key"/> lower-cased and
    /// trimmed; <paramref name="defaultColor"/> when none does. Entry keys are not trimmed.
    /// </summary>
    public static Color GetColor(string key, Color defaultColor)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Instance.Find(key) ?? defaultColor;
    }

    /// <summary>Colours a component through the first rule for its class name; nothing happens without one.</summary>
    public static void UpdateClass(object component, Color color, bool preserveAlpha)
    {
        ArgumentNullException.ThrowIfNull(component);
        FindRule(component)?.Update(component, color, preserveAlpha);
    }

    /// <summary>A component's current colour through its rule; transparent black without one.</summary>
    public static Color GetColorFromClass(object component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return FindRule(component)?.GetColor(component) ?? Color.Clear;
    }

    /// <summary>
    /// Loads a scheme asset: {"colors": [{"key": "BG0", "color": "#RRGGBB" or "#RRGGBBAA"}, ...],
    /// "automatedClasses": [{"typeName": "Image", "field": "Color"}, ...]}.
    /// </summary>
    public static ColorScheme Load(Assets? assets = null)
    {
        using JsonDocument document = ContentJson.Parse(assets ?? Assets.Shared, AssetName);
        JsonElement root = document.RootElement;
        var colors = new List<ColorSchemeEntry>();
        foreach (JsonElement entry in ContentJson.GetArray(root, "colors", AssetName).EnumerateArray())
        {
            string key = ContentJson.GetString(entry, "key", AssetName);
            string text = ContentJson.GetString(entry, "color", AssetName);
            if (!Color.TryParseHex(text, out Color color))
            {
                throw ContentJson.Invalid(AssetName, $"the colour of '{key}' is not #RRGGBB or #RRGGBBAA: '{text}'");
            }

            colors.Add(new ColorSchemeEntry(key, color));
        }

        var classes = new List<ColorClass>();
        foreach (JsonElement rule in ContentJson.GetArray(root, "automatedClasses", AssetName).EnumerateArray())
        {
            string field = rule.TryGetProperty("field", out JsonElement member) && member.ValueKind == JsonValueKind.String
                ? member.GetString()!
                : string.Empty;
            classes.Add(new ColorClass(ContentJson.GetString(rule, "typeName", AssetName), field));
        }

        return new ColorScheme(colors, classes);
    }

    private Color? Find(string key) => _byRequestedKey.GetOrAdd(key, static (requested, scheme) =>
        scheme._byLowerKey.TryGetValue(requested.ToLower(CultureInfo.InvariantCulture).Trim(), out Color color) ? color : null, this);

    private static ColorClass? FindRule(object component)
    {
        string typeName = component.GetType().Name;
        return Instance._automatedClasses.FirstOrDefault(rule => string.Equals(rule.TypeName, typeName, StringComparison.Ordinal));
    }

    /// <summary>One key and its colour.</summary>
    public readonly record struct ColorSchemeEntry(string Key, Color Color);

    /// <summary>
    /// Which member of a component class takes the scheme colour: a public field or property of type
    /// <see cref="Color"/>, found by name (any case; "color" when none is given) on the first class that uses the
    /// rule and kept from then on.
    /// </summary>
    public sealed class ColorClass
    {
        private const string DefaultField = "color";
        private const BindingFlags PublicMember = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;

        private bool _resolved;
        private FieldInfo? _fieldInfo;
        private MethodInfo? _setMethodInfo;
        private MethodInfo? _getMethodInfo;

        public ColorClass(string typeName, string field)
        {
            ArgumentException.ThrowIfNullOrEmpty(typeName);
            TypeName = typeName;
            Field = field ?? string.Empty;
        }

        /// <summary>The simple class name of the components the rule colours.</summary>
        public string TypeName { get; }

        /// <summary>The name of the colour member; "color" when empty.</summary>
        public string Field { get; }

        /// <summary>Finds the colour member on <paramref name="type"/>, unless the rule already found one.</summary>
        public void UpdateReflection(Type type)
        {
            ArgumentNullException.ThrowIfNull(type);
            if (_resolved)
            {
                return;
            }

            _resolved = true;
            string name = Field.Length == 0 ? DefaultField : Field;
            if (type.GetField(name, PublicMember) is { } field && field.FieldType == typeof(Color) && !field.IsInitOnly)
            {
                _fieldInfo = field;
                return;
            }

            if (type.GetProperty(name, PublicMember) is { } property && property.PropertyType == typeof(Color))
            {
                _setMethodInfo = property.GetSetMethod();
                _getMethodInfo = property.GetGetMethod();
            }
        }

        /// <summary>Writes the colour, keeping the member's own alpha when <paramref name="preserveAlpha"/>.</summary>
        public void Update(object instance, Color color, bool preserveAlpha)
        {
            ArgumentNullException.ThrowIfNull(instance);
            UpdateReflection(instance.GetType());
            if (!Fits(instance))
            {
                return;
            }

            if (_fieldInfo is not null)
            {
                if (preserveAlpha)
                {
                    color = color.WithAlpha(((Color)_fieldInfo.GetValue(instance)!).A);
                }

                _fieldInfo.SetValue(instance, color);
            }
            else if (_setMethodInfo is not null)
            {
                if (preserveAlpha && _getMethodInfo is not null)
                {
                    color = color.WithAlpha(((Color)_getMethodInfo.Invoke(instance, null)!).A);
                }

                _setMethodInfo.Invoke(instance, [color]);
            }
        }

        /// <summary>The member's current colour; transparent black when the rule found none.</summary>
        public Color GetColor(object instance)
        {
            ArgumentNullException.ThrowIfNull(instance);
            UpdateReflection(instance.GetType());
            if (!Fits(instance))
            {
                return Color.Clear;
            }

            if (_fieldInfo is not null)
            {
                return (Color)_fieldInfo.GetValue(instance)!;
            }

            return _getMethodInfo is not null ? (Color)_getMethodInfo.Invoke(instance, null)! : Color.Clear;
        }

        // The members belong to the class that first used the rule; another class of the same name is left alone.
        private bool Fits(object instance) =>
            (_fieldInfo?.DeclaringType ?? _setMethodInfo?.DeclaringType ?? _getMethodInfo?.DeclaringType) is { } owner
            && owner.IsInstanceOfType(instance);
    }
}
