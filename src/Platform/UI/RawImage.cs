using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;

namespace Zelvane.Platform.UI;

/// <summary>
/// Draws a texture that may change at run time (a video frame, a downloaded logo) over its rectangle, showing
/// the part of it given by <see cref="UVRect"/> (fractions of the texture, from its upper-left corner).
/// </summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private bool _ownsTexture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture shown; setting one releases a texture this image made itself.</summary>
    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (_texture == value)
            {
                return;
            }

            ReleaseOwnTexture();
            _texture = value;
        }
    }

    public Rect UVRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect == value)
            {
                return;
            }

            _uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => _texture;

    /// <summary>
    /// Shows new RGBA pixels (rows from the top): updates the texture this image made before, or makes one the
    /// image owns and releases with itself.
    /// </summary>
    public void UpdateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (_ownsTexture && _texture is { IsReleased: false })
        {
            _texture.Update(width, height, rgba);
            return;
        }

        Texture = Rendering.Texture.Create(width, height, rgba);
        _ownsTexture = true;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh) => mesh.AddQuad(RectTransform.Rect, _uvRect, Color.White);

    protected internal override void OnDestroy() => ReleaseOwnTexture();

    private void ReleaseOwnTexture()
    {
        if (_ownsTexture)
        {
            _texture?.Release();
            _ownsTexture = false;
        }
    }
}
