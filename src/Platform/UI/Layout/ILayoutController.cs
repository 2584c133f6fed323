namespace Zelvane.Platform.UI.Layout;

/// <summary>A component that sets rect transforms during layout, horizontally first, parents before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
