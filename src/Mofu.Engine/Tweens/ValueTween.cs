namespace Mofu.Engine.Tweens;

/// <summary>Carries one value from where it stands when the tween begins to a target.</summary>
public sealed class ValueTween : Tween
{
    private readonly double seconds;
    private readonly string? property;
    private readonly Func<Action<float>> begin;
    private Action<float>? write;
    private bool hasClaimed;
    private bool goesBack;

    /// <summary><paramref name="begin"/> reads the start value and gives the function that writes each step.</summary>
    internal ValueTween(Node owner, string? property, double seconds, Ease ease, Func<Action<float>> begin) : base(owner, ease)
    {
        this.property = property;
        this.seconds = seconds;
        this.begin = begin;
    }

    private protected override double CycleLength => seconds;

    /// <summary>Goes there and back, counting each way as one time.</summary>
    public Tween PingPong(int times = Forever)
    {
        goesBack = true;
        return Loop(times);
    }

    private protected override void Apply(float progress, int cycle)
    {
        if (Owner.IsDestroyed)
            return;

        // Of two tweens on one property the later one writes; the earlier one only runs out its time.
        write ??= begin();
        if (property is not null && !hasClaimed)
            Owner.TweenClaims[property] = this;
        hasClaimed = true;
        if (property is null || Owner.TweenClaims[property] == this)
            write(Curve.At(goesBack && cycle % 2 == 1 ? 1 - progress : progress));
    }

    private protected override void Rewind() => hasClaimed &= !IsNested;
}
