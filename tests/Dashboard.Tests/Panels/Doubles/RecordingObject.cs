using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Panels.Doubles;

/// <summary>A part with a set duration that notes, in milliseconds of scaled time, when each of its animations began.</summary>
public sealed class RecordingObject : UIObject
{
    public float SetDuration { get; set; }

    public List<(string What, int AtMilliseconds)> Started { get; } = [];

    public override float Duration => SetDuration;

    public override Task ShowAsync()
    {
        Note("show");
        return base.ShowAsync();
    }

    public override Task HideAsync()
    {
        Note("hide");
        return base.HideAsync();
    }

    private void Note(string what) => Started.Add((what, (int)Math.Round(Time.TimeSinceStart * 1000f)));
}
