using Zelvane.Platform.Graphics;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>Colours as the ROM pictures keep them: the bytes red, green, blue and alpha in memory order, read as one number.</summary>
internal static class Rgba
{
    public static uint Pack(Color color) =>
        (uint)(color.RedByte | (color.GreenByte << 8) | (color.BlueByte << 16) | (color.AlphaByte << 24));
}
