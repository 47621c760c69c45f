using System.Runtime.CompilerServices;

namespace Mofu.Engine.Tweens;

/// <summary>
/// A change over time. It plays from the moment it is made, unless a <see cref="Sequence"/> takes it in, and can be
/// awaited. When its owner is destroyed it ends, and so does the flow that awaits it.
/// </summary>
public abstract class Tween
{
    public const int Forever = -1;

    private const double Slack = 1e-5;

    private TaskCompletionSource? completion;
    private Action? onComplete;
    private double elapsed;
    private double delay;
    private int loops = 1;
    private int cycle;
    private bool usesRealTime;

    private protected Tween(Node owner, Ease ease)
    {
        Owner = owner;
        Curve = ease;
        owner.Loop.Tweens.Add(this);
    }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>Seconds from start to end, with the delay and every loop.</summary>
    public double Duration => loops == Forever ? double.PositiveInfinity : delay + CycleLength * loops;

    /// <summary>Completes when the tween has ended or was killed.</summary>
    public Task Task
    {
        get
        {
            if (Duration == 0 && !IsNested && !Owner.IsDestroyed)
                Seek(0);
            return IsPlaying ? (completion ??= new()).Task : completion?.Task ?? Task.CompletedTask;
        }
    }

    internal Node Owner { get; }

    internal bool IsNested { get; set; }

    private protected Ease Curve { get; private set; }

    private protected abstract double CycleLength { get; }

    public TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    public static implicit operator Task(Tween tween) => tween.Task;

    /// <summary>Says that nobody waits for the tween, where the compiler would ask.</summary>
    public void Forget() => Task.Forget();

    public Tween Eased(Ease ease) => set(() => Curve = ease);

    public Tween After(double seconds) => set(() => delay = seconds);

    /// <summary>Plays this many times in all, from the same start each time.</summary>
    public Tween Loop(int times = Forever) => set(() => loops = times);

    /// <summary>Ignores the time scale.</summary>
    public Tween InRealTime() => set(() => usesRealTime = true);

    public Tween OnComplete(Action action) => set(() => onComplete += action);

    /// <summary>Plays another tween when this one has ended.</summary>
    public virtual Sequence Then(Tween next) => new Sequence(Owner).Append(this).Append(next);

    /// <summary>Stops where it stands, without its callbacks. Whoever awaits it goes on.</summary>
    public void Kill()
    {
        IsPlaying = false;
        completion?.TrySetResult();
    }

    /// <summary>Jumps to the end now, with its callbacks.</summary>
    public void Complete()
    {
        if (loops == Forever)
            loops = cycle + 1;
        Seek(Duration);
    }

    internal void Advance(float gameSeconds, float realSeconds)
    {
        if (Owner.IsDestroyed)
        {
            IsPlaying = false;
            (completion ??= new()).TrySetCanceled(Owner.Lifetime);
            return;
        }

        elapsed += usesRealTime ? realSeconds : gameSeconds;
        Seek(elapsed);
    }

    internal void Seek(double time)
    {
        time += Slack - delay;
        if (!IsPlaying || time < 0)
            return;

        double length = CycleLength;
        while (length > 0 && cycle + 1 != loops && time >= (cycle + 1) * length)
        {
            Apply(1, cycle++);
            Rewind();
        }

        float progress = length > 0 ? (float)Math.Min(1, time / length - cycle) : 1;
        Apply(progress, cycle);
        if (IsPlaying && (length == 0 || (progress >= 1 && cycle + 1 == loops)))
        {
            IsPlaying = false;
            onComplete?.Invoke();
            completion?.TrySetResult();
        }
    }

    internal void Restart()
    {
        IsPlaying = true;
        cycle = 0;
        Rewind();
    }

    private protected abstract void Apply(float progress, int cycle);

    private protected abstract void Rewind();

    private Tween set(Action change)
    {
        change();
        return this;
    }
}
