using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Body;

/// <summary>The live angle of one body part about one axis, from the body manager's readings, for the views on it.</summary>
public sealed class BodyPartDataSource : Behaviour
{
    private BodyManager? _bodyManager;

    /// <summary>Raised with the new angle in degrees at every reading of the part.</summary>
    public event Action<float>? OnCurrentUpdate;

    /// <summary>The body part, set by the scene builder.</summary>
    public BodyPart Type { get; set; }

    /// <summary>X takes the pitch, Y the yaw and Z the roll; set by the scene builder.</summary>
    public QuatEulerAxis Axis { get; set; }

    /// <summary>The last angle read, in degrees.</summary>
    public float Current { get; private set; }

    protected override void Start()
    {
        base.Start();
        _bodyManager = BodyManager.Instance;
        if (_bodyManager is null)
        {
            Log.Warning($"{this} found no body manager and shows no readings.");
            return;
        }

        _bodyManager.OnBodyPartUpdate += HandleBodyPartUpdate;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bodyManager is { IsAlive: true } body)
        {
            body.OnBodyPartUpdate -= HandleBodyPartUpdate;
        }
    }

    private void HandleBodyPartUpdate(BodyPart part, float pitch, float yaw, float roll)
    {
        if (part != Type)
        {
            return;
        }

        Current = Axis switch
        {
            QuatEulerAxis.X => pitch,
            QuatEulerAxis.Y => yaw,
            QuatEulerAxis.Z => roll,
            _ => throw new ArgumentOutOfRangeException(nameof(Axis), Axis, "Unknown rotation axis."),
        };
        OnCurrentUpdate?.Invoke(Current);
    }
}
