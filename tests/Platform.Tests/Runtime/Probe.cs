/*
 * Writes lifecycle calls into one static journal, so the calls of several probes can be compared
 * in a single order. Three optional hooks let a test run code from inside Awake, Update or
 * OnDisable; an exception from a hook leaves through that lifecycle method.
 */
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

/// <summary>A behaviour that writes each lifecycle call into a shared journal as "Node.Call".</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Shared by all probes and never emptied here, so entries pile up until a test clears them.
    /// </summary>
    public static List<string> Journal { get; } = [];

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnDisabled { get; set; }

    protected internal override void Awake()
    {
        Record(nameof(Awake));
        // Comes after the record, so entries the hook causes follow this one.
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start() => Record(nameof(Start));

    protected internal override void Update()
    {
        Record(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Record(nameof(LateUpdate));

    protected internal override void OnDisable()
    {
        Record(nameof(OnDisable));
        // The entry is already written, so a throwing hook still leaves OnDisable in the journal.
        OnDisabled?.Invoke(this);
    }

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));

    protected internal override void OnApplicationFocus(bool focused) => Record($"Focus({focused})");

    protected internal override void OnRectSizeChanged() => Record(nameof(OnRectSizeChanged));

    private void Record(string call) => Journal.Add($"{Node.Name}.{call}");
}
