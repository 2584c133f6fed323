using System.Numerics;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Rendering;

/// <summary>One character to draw: its codepoint, the pen position on the baseline in pixels, and its colour.</summary>
public readonly record struct GlyphDraw(int Codepoint, Vector2 Pen, Color Color);
