using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Turns a dial by the calibrated pose's on-screen rotation of one body part about one axis, at once when the
/// headset reports a calibration.
/// </summary>
public sealed class PoseOffsetUI : Behaviour
{
    private BodyManager? _bodyManager;

    /// <summary>The dial turned, set by the scene builder.</summary>
    public RectTransform? Transform { get; set; }

    /// <summary>Turns the dial by the negated angle, for a figure seen from the other side.</summary>
    public bool FlipAngle { get; set; }

    /// <summary>X for pitch, Y for yaw, Z for roll; set by the scene builder.</summary>
    public QuatEulerAxis Axis { get; set; }

    public BodyPart Type { get; set; }

    protected override void Start()
    {
        base.Start();
        _bodyManager = BodyManager.Instance;
        if (_bodyManager is null)
        {
            Log.Warning($"{this} found no body manager and shows no pose.");
            return;
        }

        _bodyManager.OnCalibrate += ApplyPose;
        ApplyPose(_bodyManager.Pose);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bodyManager is { IsAlive: true } body)
        {
            body.OnCalibrate -= ApplyPose;
        }
    }

    private void ApplyPose(Pose pose)
    {
        float angle = pose.UIRotationAbout(Type, Axis);
        if (Transform is not null)
        {
            Transform.LocalRotation = FlipAngle ? -angle : angle;
        }
    }
}
