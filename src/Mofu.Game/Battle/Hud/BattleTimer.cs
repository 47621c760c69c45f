namespace Mofu.Game.Battle;

/// <summary>The answer countdown. It counts real time, so faster battles leave just as long to think.</summary>
public sealed class BattleTimer : Node
{
    /// <summary>An answer keeps the time goal while at least this much of the bar is left.</summary>
    public const float GoalShare = 0.5f;

    private const float HurryShare = 0.25f;
    private const float Rim = 6;

    private readonly ProgressBar timerProgress = new ProgressBar().Filling(58, 22, 0, 22);
    private readonly Image spark = new Image("Effects/Spark.png").Sized(68).Anchored(Anchor.Left).Hidden();
    private readonly Box goalMark = new Box(Palette.Washi.WithAlpha(0.75f)).Sized(4, 16).Docked(Anchor.Bottom, 0, Rim);
    private float elapsedTime;
    private BattleTimerStatus timerStatus = BattleTimerStatus.Reset;

    public BattleTimer()
    {
        Size = new Vector2(860, 96);
        timerProgress.AddRange(goalMark, spark);
        AddRange(timerProgress, new Image("Battle/TimerMedal.png").Docked(Anchor.Left));
        ResetTimer();
    }

    public event Action<BattleTimerStatus>? OnTimerStatusChanged;

    /// <summary>The answer time in seconds.</summary>
    public float Duration { get; set; }

    /// <summary>The bar has run empty since the last reset.</summary>
    public bool IsTimeUp { get; private set; }

    /// <summary>The share of the answer time that is left.</summary>
    public float Progress => timerProgress.Value;

    public bool IsRunning => timerStatus == BattleTimerStatus.Running;

    public bool IsPaused => timerStatus == BattleTimerStatus.Paused;

    public bool IsReset => timerStatus == BattleTimerStatus.Reset;

    /// <summary>Says on the bar that the player has switched the time limit off.</summary>
    public void ShowDisabled(bool isDisabled)
    {
        goalMark.Active = !isDisabled;
        if (isDisabled)
            timerProgress.Label.SetTerm("BattleTimeLimitOff");
        else
            timerProgress.Label.Text = "";
    }

    public void ResetTimer()
    {
        IsTimeUp = false;
        elapsedTime = 0;
        timerProgress.Tone = Tone.Gold;
        timerProgress.Value = 1;
        change(BattleTimerStatus.Reset, withCallback: false);
    }

    /// <summary>A paused countdown goes on from where it stood.</summary>
    public void StartTimer() => change(BattleTimerStatus.Running);

    public void PauseTimer() => change(BattleTimerStatus.Paused);

    public void StopTimer(bool withCallback) => change(BattleTimerStatus.Stopped, withCallback);

    protected override void OnUpdate()
    {
        if (!IsRunning)
            return;

        elapsedTime += Loop.Time.RealDelta;
        timerProgress.Value = (Duration - elapsedTime) / Duration;
        if (Progress < HurryShare && timerProgress.Tone != Tone.Vermilion)
            timerProgress.Tone = Tone.Vermilion;

        if (Progress <= 0)
        {
            IsTimeUp = true;
            StopTimer(withCallback: true);
        }
    }

    protected override void OnLayout()
    {
        spark.X = Rim + Progress * (timerProgress.Width - 2 * Rim);
        spark.Scale = new Vector2(1 + 0.12f * MathF.Sin(elapsedTime * 9));
    }

    private void change(BattleTimerStatus status, bool withCallback = true)
    {
        timerStatus = status;
        spark.Active = IsRunning;
        if (withCallback)
            OnTimerStatusChanged?.Invoke(status);
    }
}
