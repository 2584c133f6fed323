using System.Globalization;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>Shows one body part's live angle as whole degrees without sign, such as "10°".</summary>
public sealed class BodyPartAxisLabel : Behaviour
{
    private BodyPartDataSource? _subscribed;

    /// <summary>The angle shown, set by the scene builder.</summary>
    public BodyPartDataSource? DataSource { get; set; }

    public Text? Label { get; set; }

    /// <summary>The text for an angle: its absolute value rounded half to even, modulo 360, and the degree sign.</summary>
    public static string Format(float degrees)
    {
        double shown = Math.Abs(Math.Round((double)degrees, MidpointRounding.ToEven)) % 360d;
        return string.Format(CultureInfo.InvariantCulture, "{0}°", (int)shown);
    }

    protected override void Awake()
    {
        base.Awake();
        _subscribed = DataSource;
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentUpdate += Show;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentUpdate -= Show;
        }
    }

    // An angle that is no number (from the link) leaves the last one standing.
    private void Show(float degrees)
    {
        if (Label is not null && float.IsFinite(degrees))
        {
            Label.Value = Format(degrees);
        }
    }
}
