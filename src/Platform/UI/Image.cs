/*
 * Turns a sprite and its fill settings into the mesh that the Graphic base class keeps and draws.
 * Setters store a value and mark the mesh dirty only when the value differs; the next Draw that is
 * not fully transparent then calls OnPopulateMesh, which picks the 9-slice, radial or plain quad
 * builder. Vertices are built in white because the base multiplies Color in at draw time, so
 * recolouring needs no new mesh.
 */
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) over its rectangle: stretched, 9-sliced or as a radial 360
/// fill, optionally keeping the sprite's aspect. Its preferred layout size is the sprite's size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private FillOrigin _fillOrigin = FillOrigin.Bottom;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
            {
                return;
            }

            // Compared before the field is overwritten, since the preferred size comes from the
            // sprite. Gaining or losing a sprite counts as a resize because one side is null;
            // swapping two sprites of equal size rebuilds the mesh but skips the layout pass.
            var resized = _sprite?.Size != value?.Size;
            _sprite = value;
            SetVerticesDirty();
            if (resized)
            {
                LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
            }
        }
    }

    public ImageType Type
    {
        get => _type;
        set => SetMeshProperty(ref _type, value);
    }

    /// <summary>Fits the sprite inside the rectangle with its own aspect (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetMeshProperty(ref _preserveAspect, value);
    }

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => SetMeshProperty(ref _fillOrigin, value);
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetMeshProperty(ref _fillClockwise, value);
    }

    /// <summary>How much of the full turn a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Clamping comes before the comparison, so setting 1.5 on a full image becomes 1 and
        // rebuilds nothing.
        set => SetMeshProperty(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    public override Texture? MainTexture => _sprite?.Texture;

    public float MinWidth => 0f;

    public float PreferredWidth => _sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => _sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>
    /// Nothing to compute in either pass: the preferred sizes are read straight from the sprite
    /// when asked for.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var uv = _sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        switch (_type)
        {
            // A sliced image with no sprite or a zero border falls through to the default quad,
            // where PreserveAspect takes effect; true slicing ignores it.
            case ImageType.Sliced when _sprite is { Border.IsZero: false }:
                NineSlice.Build(mesh, rect, uv, _sprite.BorderInUnits, _sprite.BorderInUv, Color.White);
                break;
            case ImageType.Filled:
                RadialFill.Build(mesh, Fitted(rect), uv, Color.White, _fillOrigin, _fillClockwise, _fillAmount);
                break;
            default:
                mesh.AddQuad(Fitted(rect), uv, Color.White);
                break;
        }
    }

    private Rect Fitted(Rect rect)
    {
        if (!_preserveAspect || _sprite is null || rect.IsEmpty)
        {
            return rect;
        }

        // The smaller ratio keeps both sides inside the rectangle. A 50x50 sprite in 200x100 gives
        // min(4, 2) = 2, so it is drawn 100x100 with 50 units free on the left and right.
        var size = _sprite.Size;
        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        var min = rect.Center - fitted / 2f;
        return new Rect(min.X, min.Y, fitted.X, fitted.Y);
    }

    private void SetMeshProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
    }
}
