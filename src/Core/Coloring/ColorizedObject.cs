using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Coloring;

/// <summary>
/// Gives the graphics of its node the colour of a colour-scheme key: every component on the node whose class has
/// a scheme rule takes the key's colour, keeping its own alpha unless told otherwise.
/// </summary>
public sealed class ColorizedObject : Behaviour
{
    private string _key = "key";

    /// <summary>The colour-scheme key; setting it recolours at once.</summary>
    public string Key
    {
        get => _key;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _key = value;
            UpdateColor();
        }
    }

    /// <summary>Whether each graphic keeps its own alpha; true unless the layout says otherwise.</summary>
    public bool PreserveAlpha { get; set; } = true;

    /// <summary>Colours every component of the node, in component order, with the key's colour (white without one).</summary>
    public void UpdateColor()
    {
        Color color = ColorScheme.GetColor(_key, Color.White);
        foreach (Component component in Node.GetComponents<Component>())
        {
            ColorScheme.UpdateClass(component, color, PreserveAlpha);
        }
    }

    protected override void Start() => UpdateColor();
}
