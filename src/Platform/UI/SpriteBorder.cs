namespace Zelvane.Platform.UI;

/// <summary>The 9-slice borders of a sprite in texels: the parts of each edge that do not stretch.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder Uniform(float size) => new(size, size, size, size);

    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
