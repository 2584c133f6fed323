using Zelvane.Dashboard.Body;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>Turns a dial (the pivot) by one body part's live angle, or against it when flipped.</summary>
public sealed class BodyPartAxisRotator : Behaviour
{
    private BodyPartDataSource? _subscribed;

    /// <summary>The angle followed, set by the scene builder.</summary>
    public BodyPartDataSource? DataSource { get; set; }

    /// <summary>Turns the pivot by the negated angle, for a figure seen from the other side.</summary>
    public bool FlipAngle { get; set; }

    public RectTransform? RotationPivot { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _subscribed = DataSource;
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentUpdate += Turn;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentUpdate -= Turn;
        }
    }

    private void Turn(float degrees)
    {
        if (RotationPivot is not null && float.IsFinite(degrees))
        {
            RotationPivot.LocalRotation = FlipAngle ? -degrees : degrees;
        }
    }
}
