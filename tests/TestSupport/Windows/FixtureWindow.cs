using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.TestSupport.Windows;

/// <summary>
/// The real window of a fixture program, drawn by the platform's renderer on its display. Disposing it detaches the
/// renderer and closes the window.
/// </summary>
public sealed class FixtureWindow : IDisposable
{
    private const int MaxLoadFrames = 600;

    private readonly RaylibRenderer _renderer;

    public FixtureWindow(string title, int width, int height)
    {
        Host = new WindowHost(title, width, height);
        try
        {
            _renderer = new RaylibRenderer();
        }
        catch
        {
            Host.Dispose();
            throw;
        }

        UISystem.Display = new RaylibDisplay();
        UISystem.Renderer = _renderer;
    }

    public WindowHost Host { get; }

    /// <summary>Loads the scene at the path, running frames until it has loaded or a bounded number of frames has run.</summary>
    public void Load(string scenePath)
    {
        var load = SceneManager.LoadAsync(scenePath);
        for (var i = 0; i < MaxLoadFrames && !load.IsCompleted; i++)
        {
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        UISystem.Renderer = null;
        _renderer.Dispose();
        Host.Dispose();
    }
}
