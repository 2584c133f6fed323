namespace Zelvane.Platform.UI;

/// <summary>How an <see cref="Image"/> maps its sprite onto its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle (or fitted, keeping its aspect).</summary>
    Simple,

    /// <summary>9-sliced: corners keep their size.</summary>
    Sliced,

    /// <summary>A radial 360 fill from an edge, by an amount.</summary>
    Filled,
}
