using System.Numerics;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// A coloured, textured vertex. In a draw list the position is in pixels from the target's upper-left corner;
/// in a graphic's mesh it is in the graphic's own layout space. Texture coordinates run from the image's
/// upper-left (0, 0) to its lower-right (1, 1).
/// </summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);
