using System.Globalization;
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// Walks the therapist through a sensor calibration: an introduction, the choice of the pose the patient holds, a
/// three-second countdown after which the headset calibrates in that pose, four seconds in which the patient must not
/// move, and a closing screen. It cannot be closed from the countdown until the closing screen; the countdown runs
/// on the tablet and does not wait for the headset's answer.
/// </summary>
public sealed partial class BluetoothPosePanel : global::Panel
{
    public const int CountdownSeconds = 3;

    private static readonly Vector2 s_circleStart = new(130f, 130f);
    private static readonly Vector2 s_circleEnd = new(300f, 300f);
    private static readonly float[] s_holdFills = [2f / 3f, 1f / 3f, 0f];

    private readonly List<Button> _boundCloseButtons = [];
    private readonly List<PoseButton> _boundPoseButtons = [];
    private Button? _boundStartButton;
    private UIObject? _activePanel;
    private Routine? _countdown;

    public BodyManager? BodyManager { get; set; }

    /// <summary>The buttons that close the panel.</summary>
    public IReadOnlyList<Button> CloseButtons { get; set; } = [];

    /// <summary>The introduction (phase 0).</summary>
    public UIObject? Phase1 { get; set; }

    /// <summary>The pose choice (phase 1).</summary>
    public UIObject? Phase2 { get; set; }

    /// <summary>The countdown and hold (phase 2).</summary>
    public UIObject? Phase3 { get; set; }

    /// <summary>The closing screen (phase 3).</summary>
    public UIObject? Phase4 { get; set; }

    public Button? StartCalibrationButton { get; set; }

    public IReadOnlyList<PoseButton> PoseButtons { get; set; } = [];

    public Text? CountdownText { get; set; }

    /// <summary>The countdown's number and the countdown screen's title, shown while the countdown runs.</summary>
    public UIObject? CountdownUI { get; set; }

    public UIObject? Phase3Title { get; set; }

    /// <summary>The radial ring that grows and empties while the patient holds still.</summary>
    public Image? Circle { get; set; }

    public RectTransform? InnerCircle { get; set; }

    public UIObject? DontMoveText { get; set; }

    /// <summary>The pose chosen last; it stays from one run to the next.</summary>
    public Pose? CurrentPose { get; private set; }

    /// <summary>The phase shown: 0 to 3, or -1 while none is.</summary>
    public int Phase => _activePanel is null ? -1 : _activePanel == Phase1 ? 0 : _activePanel == Phase2 ? 1 : _activePanel == Phase3 ? 2 : 3;

    /// <summary>Shows the panel at its introduction, whatever it showed before.</summary>
    public override void Activate()
    {
        base.Activate();
        StopCountdown();
        _activePanel?.HideInstant();
        _activePanel = null;
        SetPhase(0);
    }

    public override void Deactivate()
    {
        StopCountdown();
        base.Deactivate();
    }

    protected override void Awake()
    {
        base.Awake();
        if (StartCalibrationButton is not null)
        {
            _boundStartButton = StartCalibrationButton;
            _boundStartButton.OnClick += HandleStart;
        }

        foreach (var button in CloseButtons)
        {
            button.OnClick += Deactivate;
            _boundCloseButtons.Add(button);
        }

        foreach (var pose in PoseButtons)
        {
            pose.OnClick += HandlePose;
            pose.Setup();
            _boundPoseButtons.Add(pose);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_boundStartButton is not null)
        {
            _boundStartButton.OnClick -= HandleStart;
            _boundStartButton = null;
        }

        foreach (var button in _boundCloseButtons)
        {
            button.OnClick -= Deactivate;
        }

        foreach (var pose in _boundPoseButtons)
        {
            pose.OnClick -= HandlePose;
            pose.Dispose();
        }

        _boundCloseButtons.Clear();
        _boundPoseButtons.Clear();
    }

    private void HandleStart()
    {
        if (_activePanel is not null && _activePanel == Phase1)
        {
            SetPhase(1);
        }
    }

    private void HandlePose(Pose pose)
    {
        if (_activePanel is null || _activePanel != Phase2)
        {
            return;
        }

        CurrentPose = pose;
        SetPhase(2);
    }

    private void SetPhase(int phase)
    {
        if (Circle is { IsAlive: true } circle)
        {
            Tweens.Kill(circle);
            Tweens.Kill(circle.RectTransform);
        }

        if (InnerCircle is { IsAlive: true } inner)
        {
            Tweens.Kill(inner);
        }

        SetClosable(true);
        _activePanel?.HideAsync().Forget("[Calibration] Phase");
        if (phase != 2)
        {
            StopCountdown();
        }

        var screen = phase switch
        {
            0 => Phase1,
            1 => Phase2,
            2 => Phase3,
            3 => Phase4,
            _ => null,
        };
        if (screen is null)
        {
            _activePanel = null;
            return;
        }

        screen.ShowAsync().Forget("[Calibration] Phase");
        _activePanel = screen;
        if (phase == 2)
        {
            StartCountdown();
        }
    }

    private void StartCountdown()
    {
        StopCountdown();
        if (Circle is { IsAlive: true } circle)
        {
            circle.RectTransform.SizeDelta = s_circleStart;
            circle.FillAmount = 1f;
        }

        if (InnerCircle is { IsAlive: true } inner)
        {
            inner.LocalScale = Vector3.Zero;
        }

        DontMoveText?.HideInstant();

        // A run before this one left them hidden at its end.
        Phase3Title?.ShowInstant();
        CountdownUI?.ShowInstant();
        SetClosable(false);
        if (BodyManager is not null && CurrentPose is not null)
        {
            BodyManager.Calibrate(CountdownSeconds, CurrentPose);
        }

        _countdown = StartRoutine(Countdown());
    }

    private void StopCountdown()
    {
        if (_countdown is { IsRunning: true } countdown)
        {
            StopRoutine(countdown);
        }

        _countdown = null;
    }

    /// <summary>3, 2, 1 a second apart; then the ring grows and empties over four seconds while the patient holds still.</summary>
    private IEnumerator<RoutineStep> Countdown()
    {
        for (int second = CountdownSeconds; second > 0; second--)
        {
            ShowCount(second);
            yield return RoutineStep.Seconds(1f);
        }

        ShowCount(0);
        Phase3Title?.HideAsync().Forget("[Calibration] Countdown");
        CountdownUI?.HideAsync().Forget("[Calibration] Countdown");
        Circle?.RectTransform.SizeTo(s_circleEnd, 0.5f).WithEase(Ease.InOutQuad);
        InnerCircle?.ScaleTo(1f, 0.4f).WithDelay(0.1f).WithEase(Ease.InQuad);
        Fill(1f);
        yield return RoutineStep.Seconds(0.4f);
        DontMoveText?.ShowAsync().Forget("[Calibration] Countdown");
        yield return RoutineStep.Seconds(0.6f);

        foreach (float amount in s_holdFills)
        {
            Fill(amount);
            yield return RoutineStep.Seconds(1f);
        }

        if (Circle is { IsAlive: true } circle)
        {
            Tweens.Kill(circle);
            circle.FillAmount = 0f;
        }

        _countdown = null;
        SetPhase(3);
    }

    private void ShowCount(int second)
    {
        if (CountdownText is { IsAlive: true } text)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0}", second);
        }
    }

    private void Fill(float amount) => Circle?.FillTo(amount, 1f).WithEase(Ease.Linear);

    private void SetClosable(bool closable)
    {
        foreach (var button in CloseButtons)
        {
            button.Interactable = closable;
        }
    }
}
