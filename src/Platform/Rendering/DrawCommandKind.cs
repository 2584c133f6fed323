namespace Zelvane.Platform.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    Triangles,
    Glyphs,
}
