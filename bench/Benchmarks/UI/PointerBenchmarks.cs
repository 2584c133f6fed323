/*
 * Sets up a headless scene with a grid of buttons, then measures a raycast at a fixed point and a
 * stepped frame with one pointer move. SetUp must finish loading the scene and step once before
 * either benchmark runs; TearDown disposes the host and resets the fonts that SetUp replaced.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Benchmarks.UI;

/// <summary>
/// The pointer's cost on a screen of many controls: one hit test (done for the mouse every frame to follow hover),
/// and a frame in which the mouse moves across the screen.
/// </summary>
[MemoryDiagnoser]
public class PointerBenchmarks
{
    private HeadlessHost? _host;
    private float _x;

    [Params(100, 1_000)]
    public int Controls { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        Fonts.Use(new MonospaceFontMetrics());
        _host = HeadlessHost.Start();
        SceneManager.Register("Bench/Pointer", scene =>
        {
            var root = new Node("Canvas");
            root.AddComponent<Canvas>();
            for (var i = 0; i < Controls; i++)
            {
                var button = DefaultControls.CreateButton(root, $"Button {i}", $"Button {i}");
                var rect = button.Node.RectTransform;
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
                // Eight columns by sixteen rows give 128 places; button 128 lands on button 0
                // again, so 1,000 controls lie up to eight deep.
                rect.AnchoredPosition = new Vector2(i % 8 * 160f, i / 8 % 16 * 50f);
            }

            scene.AddRoot(root);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/Pointer"));
        _host.Step();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _host?.Dispose();
        Fonts.Reset();
    }

    [Benchmark]
    public Graphic? HitTest() => EventSystem.Raycast(new Vector2(600f, 420f));

    [Benchmark]
    public void FrameWithAMovingMouse()
    {
        // Moves 37 units a frame and wraps: 1258 is followed by 15, so the position differs from
        // the previous frame's.
        _x = (_x + 37f) % 1280f;
        InputSystem.Post(InputEvent.PointerMoved(new Vector2(_x, 400f)));
        _host!.Step();
    }
}
