using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Typography;

/// <summary>
/// The style rich-text tags give a stretch of text: bold, an explicit colour (null: the label's own colour, or
/// the link colour inside a link) and the id of the link it belongs to.
/// </summary>
public readonly record struct TextStyle(bool Bold, Color? Color, string? Link)
{
    public static TextStyle Plain => default;
}
