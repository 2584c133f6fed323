namespace Zelvane.Platform.Rendering;

/// <summary>A decoded image: width, height and RGBA pixels, rows from the top.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);
