namespace Zelvane.Dashboard.Panels.Utils;

/// <summary>Told that the size of a user-interface rectangle it depends on changed.</summary>
public interface IDimensionsChangeHandler
{
    void OnDimensionsChange();
}
