using Ostrel.Streaming.Config;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Ostrel.Streaming.Playback;

/// <summary>Shows the stream's pictures on a raw image, through one texture updated in place.</summary>
public sealed class Player : Behaviour
{
    /// <summary>The image the pictures are drawn on, set by the scene builder.</summary>
    public RawImage? Image { get; set; }

    /// <summary>The image's size on screen in pixels: its rectangle times its world scale, truncated.</summary>
    public Dimensions Dimensions
    {
        get
        {
            if (Image is not { IsAlive: true } image)
            {
                return default;
            }

            var size = image.RectTransform.Size;
            var scale = image.RectTransform.LossyScale;
            return new Dimensions(Truncate(size.X * scale.X), Truncate(size.Y * scale.Y));
        }
    }

    /// <summary>Makes the texture at the configured size, blank until the first picture.</summary>
    public void Init(Configuration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var image = Image ?? throw new InvalidOperationException("The player has no image to draw on.");
        int width = checked((int)configuration.Width);
        int height = checked((int)configuration.Height);
        image.UpdateTexture(width, height, new byte[width * height * 4]);
        image.UVRect = new Zelvane.Platform.Graphics.Rect(0f, 0f, 1f, 1f);
    }

    /// <summary>Shows a decoded picture; the texture is updated in place unless the size changed.</summary>
    public void Display(ReadOnlySpan<byte> rgba, int width, int height) => Image?.UpdateTexture(width, height, rgba);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Image is { IsAlive: true } image)
        {
            image.Texture = null;
        }
    }

    private static uint Truncate(float value) => value is > 0f and < uint.MaxValue ? (uint)value : 0u;
}
