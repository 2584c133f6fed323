using Raylib_cs;
using Zelvane.Platform.Display;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.SystemServices;
using Zelvane.Platform.Tasks;
using DrawingColor = System.Drawing.Color;

namespace Zelvane.Platform.Hosting;

/// <summary>
/// Runs the frame loop in a native window: resizable, high-dpi aware, 60 frames per second, and Escape never closes
/// it. Making the host resets the world and makes the calling thread the main thread; each frame clears the
/// background, then the render phase draws. Only this host and the renderer talk to the window library. Where
/// there is no display, making the host throws <see cref="NoDisplayException"/> before the library is touched.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int TargetFramesPerSecond = 60;

    private readonly SystemClock _clock = new();
    private readonly SynchronizationContext? _previousContext;
    private readonly List<(string Path, TaskCompletionSource Done)> _screenshots = [];
    private readonly WindowInput _input = new();
    private TimeSpan _lastFrame;
    private bool _focused;
    private bool _closeRequested;
    private bool _disposed;

    public WindowHost(string title, int width = 1280, int height = 800)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!DisplayProbe.IsAvailable())
        {
            throw new NoDisplayException();
        }

        _previousContext = SynchronizationContext.Current;
        FrameLoop.ResetWorld(_clock);
        InputSystem.Receiver = UserInterfaceInput.Instance;
        Application.ResetQuitRequest();
        SynchronizationContext.SetSynchronizationContext(MainThread.SynchronizationContext);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
            throw new InvalidOperationException("The window could not be opened; is a display (or Xvfb) available?");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Clipboard.Current = new WindowClipboard();
        Raylib.SetTargetFPS(TargetFramesPerSecond);
        _focused = Raylib.IsWindowFocused();
        _lastFrame = _clock.Elapsed;
        Log.Info($"Window opened at {width} x {height}.");
    }

    /// <summary>The colour each frame starts from, before the render phase draws.</summary>
    public DrawingColor BackgroundColor { get; set; } = DrawingColor.White;

    /// <summary>The window's size in layout pixels (before high-dpi scaling).</summary>
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// True once the window's close button was used, <see cref="RequestClose"/> was called or the app asked to quit.
    /// </summary>
    public bool IsClosing => _closeRequested || Application.IsQuitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs frames until the window is closing.</summary>
    public void Run()
    {
        while (!IsClosing)
        {
            RunFrame();
        }
    }

    /// <summary>Runs one frame: focus changes, the frame loop, then drawing and presenting at the target rate.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var now = _clock.Elapsed;
        var delta = (float)(now - _lastFrame).TotalSeconds;
        _lastFrame = now;

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            FrameLoop.NotifyApplicationFocus(focused);
        }

        ReportScreen();
        // Raylib gathers this frame's input in the previous frame's end of drawing.
        _input.Poll();
        FrameLoop.RunFrame(delta);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(BackgroundColor.R, BackgroundColor.G, BackgroundColor.B, BackgroundColor.A));
        FrameLoop.Render();
        SaveRequestedScreenshots();
        Raylib.EndDrawing();
    }

    /// <summary>Asks the window to close after the current frame.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Writes the next drawn frame to a PNG file (before it is presented); the task ends when the file is written
    /// and fails if it could not be.
    /// </summary>
    public Task SaveScreenshotAsync(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!string.Equals(System.IO.Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("A screenshot is written as a .png file.", nameof(path));
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        var done = new TaskCompletionSource();
        _screenshots.Add((System.IO.Path.GetFullPath(path), done));
        return done.Task;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        FrameLoop.ResetWorld(new SystemClock());
        foreach (var (_, done) in _screenshots)
        {
            done.TrySetCanceled();
        }

        Clipboard.Current = new MemoryClipboard();
        Raylib.CloseWindow();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }

    private static void ReportScreen()
    {
        // A minimised window reports a zero size; the last real size stands until it is restored.
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            Screen.ReportSize(width, height);
        }

        var monitor = Raylib.GetCurrentMonitor();
        Screen.ReportMonitor(
            Raylib.GetMonitorWidth(monitor),
            Raylib.GetMonitorHeight(monitor),
            Raylib.GetMonitorPhysicalWidth(monitor),
            Raylib.GetMonitorPhysicalHeight(monitor));
    }

    private void SaveRequestedScreenshots()
    {
        if (_screenshots.Count == 0)
        {
            return;
        }

        var requests = _screenshots.ToArray();
        _screenshots.Clear();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var (path, done) in requests)
            {
                try
                {
                    Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                    if (!Raylib.ExportImage(image, path))
                    {
                        throw new IOException($"The screenshot could not be written to {path}.");
                    }

                    done.TrySetResult();
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Log.Exception(exception, "Saving a screenshot");
                    done.TrySetException(exception);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
