using System.Numerics;

namespace Zelvane.Platform.Display;

/// <summary>
/// The surface the user interface is laid out for: its size in screen units (what pointer positions are
/// measured in) and how many physical pixels one unit has on a high-density screen.
/// </summary>
public interface IDisplay
{
    Vector2 Size { get; }

    float PixelDensity { get; }
}
