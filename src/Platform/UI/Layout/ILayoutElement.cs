namespace Zelvane.Platform.UI.Layout;

/// <summary>
/// A component that tells layout how big its node wants to be: minimum, preferred and flexible (a share of
/// the space left over) sizes per axis; a negative value means "no opinion". The inputs are calculated
/// children first, horizontally before vertically, so a height may depend on the width just set.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on a node the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
