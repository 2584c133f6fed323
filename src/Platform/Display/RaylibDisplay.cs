using System.Numerics;
using Raylib_cs;

namespace Zelvane.Platform.Display;

/// <summary>The raylib window: its size in screen units and its render-to-screen pixel ratio.</summary>
public sealed class RaylibDisplay : IDisplay
{
    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public float PixelDensity => Math.Max(1f, Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()));
}
