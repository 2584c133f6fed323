using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI;

namespace Zelvane.Core.UI;

/// <summary>The practice's logo in the header, downloaded from the practice's logo address; hidden until one shows.</summary>
public sealed class PracticeLogo : Behaviour
{
    internal const string FailedMessage = "Failed downloading practice logo due to exception: ";

    /// <summary>The most a logo may weigh; a larger answer is no logo.</summary>
    public const int MaxLogoBytes = 4 * 1024 * 1024;

    private static readonly Http s_logoHttp = new(maxResponseBytes: MaxLogoBytes);

    private readonly CancellationTokenSource _cancellationTokenSource = new();

    /// <summary>The image the logo is drawn in, set by the scene builder.</summary>
    public RawImage? Image { get; set; }

    /// <summary>The box the logo fits in, its shape kept; none leaves the image's size as the builder set it.</summary>
    public Vector2? MaxSize { get; set; }

    /// <summary>The download client, which refuses answers above <see cref="MaxLogoBytes"/>, unless a test sets another.</summary>
    public Http Http { get; set; } = s_logoHttp;

    /// <summary>Shows or hides the logo.</summary>
    public bool Displayed
    {
        set
        {
            if (Image is not { } image)
            {
                return;
            }

            image.Enabled = value;
            image.Node.SetActive(value);
        }
    }

    /// <summary>Downloads the picture at the address and shows it; false (logo hidden, warning logged) when that fails.</summary>
    /// <exception cref="OperationCanceledException">The caller's token or the component's end cancelled it.</exception>
    public async Task<bool> TryDownloadAndDisplayAsync(string logoURL, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(logoURL);
        if (Image is { } hidden)
        {
            hidden.Enabled = false;
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, _cancellationTokenSource.Token);
        var download = await Frames.WhenCompleted(Http.DownloadAsync(logoURL, linked.Token), linked.Token);
        linked.Token.ThrowIfCancellationRequested();
        string error;
        if (download.Succeeded)
        {
            try
            {
                var texture = Texture.Decode(download.Bytes);
                if (Image is { } image)
                {
                    image.Texture = texture;
                    image.UVRect = new Rect(0f, 0f, 1f, 1f);
                    image.RectTransform.Pivot = Vector2.Zero;
                    if (MaxSize is { } box)
                    {
                        var scale = MathF.Min(box.X / texture.Width, box.Y / texture.Height);
                        image.RectTransform.SizeDelta = new Vector2(texture.Width * scale, texture.Height * scale);
                    }
                }

                Displayed = true;
                return true;
            }
            catch (InvalidDataException exception)
            {
                error = exception.Message;
            }
        }
        else
        {
            error = download.Error;
        }

        Log.Warning(FailedMessage + error);
        Log.Error(error);
        return false;
    }

    protected override void OnDestroy()
    {
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        base.OnDestroy();
    }
}
