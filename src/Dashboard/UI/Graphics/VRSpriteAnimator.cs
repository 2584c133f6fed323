using Zelvane.Platform.Runtime;
using FrameTime = Zelvane.Platform.Runtime.Time;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>Plays pictures one after another on the image of its node, once per period, on the game clock.</summary>
public sealed class VRSpriteAnimator : Behaviour
{
    private Image? _image;

    /// <summary>Seconds of one cycle through all the pictures.</summary>
    public float Time { get; set; }

    public Sprite[] Sprites { get; set; } = [];

    /// <summary>
    /// The picture shown at a moment: the share of the current period that has passed picks it. No pictures or a
    /// period that is not positive pick none (-1).
    /// </summary>
    internal static int FrameIndex(float time, float period, int count)
    {
        if (count <= 0 || !(period > 0f) || !float.IsFinite(time))
        {
            return -1;
        }

        var phase = time % period;
        if (phase < 0f)
        {
            phase += period;
        }

        // Rounding can put the phase a hair short of a whole period.
        return Math.Clamp((int)MathF.Floor(phase / period * count), 0, count - 1);
    }

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        var index = FrameIndex(FrameTime.TimeSinceStart, Time, Sprites.Length);
        if (_image is not null && index >= 0)
        {
            _image.Sprite = Sprites[index];
        }
    }
}
