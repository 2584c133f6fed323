namespace Ostrel.Streaming.Config;

/// <summary>A picture size in pixels.</summary>
public readonly record struct Dimensions(uint Width, uint Height)
{
    /// <summary>The largest picture the tablet asks for as it is; larger images ask for 800 pixels wide.</summary>
    public static Dimensions Maximum { get; } = new(800, 600);

    /// <summary>True when both sides are strictly smaller than the other's.</summary>
    public bool IsSmaller(Dimensions other) => Width < other.Width && Height < other.Height;
}
