namespace Zelvane.Dashboard.Utils;

/// <summary>A pooled component that resets itself when an <see cref="ObjectPool{T}"/> hands it out or takes it back.</summary>
public interface IObjectPoolObject
{
    void OnGet();

    void OnPut();
}
