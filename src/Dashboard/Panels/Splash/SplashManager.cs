using Zelvane.Core.SceneManagement;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using PlatformSceneManager = Zelvane.Platform.Runtime.SceneManager;

namespace Zelvane.Dashboard.Panels.Splash;

/// <summary>
/// The splash of the start-up scene: when it starts it shows its images, waits a moment, hides them and replaces
/// the scene by the main scene.
/// </summary>
public sealed class SplashManager : Behaviour
{
    public const float DefaultWaitTime = 0.4f;

    /// <summary>The longest wait a scene may set, so the milliseconds always fit.</summary>
    public const float MaxWaitTime = 3600f;

    private readonly CancellationTokenSource _destroyed = new();
    private float _waitTime = DefaultWaitTime;

    /// <summary>The images shown with their show and hide animations; set by the scene builder.</summary>
    public UIObject.UIObject? SplashImages { get; set; }

    /// <summary>Seconds between the end of the show animation and the start of the hide animation, counted in scaled frame time.</summary>
    public float WaitTime
    {
        get => _waitTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > MaxWaitTime)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The splash waits 0 to {MaxWaitTime} s.");
            }

            _waitTime = value;
        }
    }

    /// <summary>The scene loaded after the splash, as the only scene; set by the scene builder.</summary>
    public SceneReference? StartupScene { get; set; }

    /// <summary>The wait in whole milliseconds: the seconds times 1000, rounded half to even.</summary>
    public int WaitMilliseconds => (int)MathF.Round(_waitTime * 1000f, MidpointRounding.ToEven);

    protected override void Start()
    {
        base.Start();
        RunAsync(_destroyed.Token).Forget("The splash");
    }

    protected override void OnDestroy()
    {
        _destroyed.Cancel();
        _destroyed.Dispose();
        base.OnDestroy();
    }

    private async Task RunAsync(CancellationToken token)
    {
        var images = SplashImages ?? throw new InvalidOperationException($"{this} has no splash images.");
        var scene = StartupScene ?? throw new InvalidOperationException($"{this} has no start-up scene.");
        try
        {
            await images.ShowAsync().WaitAsync(token);
            var wait = Frames.Delay(WaitMilliseconds, TimeKind.Scaled, token);
            // The next scene is built while the splash stands still and only wakes once the splash is hidden, so the
            // wait takes the time the build needs.
            var builtIn = Time.FrameCount;
            PlatformSceneManager.BuildAhead(scene.Path);
            await wait;
            if (Time.FrameCount == builtIn + 1)
            {
                // The build outlasted the wait (a busy machine): this frame's time is the build's, and a fade begun
                // now would pass in one step.
                await Frames.NextFrame(token);
            }

            await images.HideAsync().WaitAsync(token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("The splash stopped because its scene went.");
            return;
        }

        await PlatformSceneManager.LoadAsync(scene.Path, LoadSceneMode.Single);
    }
}
