/*
 * Plays other tweens as steps of one timeline. The methods that add steps all end in Insert, which
 * keeps them sorted by start and extends the length. The base class then drives Apply, which seeks
 * each step to its own local time, and calls Rewind between loops to make the steps playable
 * again.
 */
namespace Mofu.Engine.Tweens;

/// <summary>Tweens and callbacks on one timeline.</summary>
public sealed class Sequence(Node owner) : Tween(owner, Ease.Linear)
{
    private readonly List<(double Start, Tween Tween)> steps = [];
    private double length;
    private double lastStart;

    private protected override double CycleLength => length;

    public Sequence Append(Tween tween) => Insert(lastStart = length, tween);

    /// <summary>Plays alongside the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence AppendInterval(double seconds)
    {
        length += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(length, action);

    /// <summary>
    /// The callback is an empty sequence: with no length, it completes as soon as the time reaches
    /// its start.
    /// </summary>
    public Sequence InsertCallback(double atSeconds, Action action) => Insert(atSeconds, new Sequence(Owner).OnComplete(action));

    public Sequence Insert(double atSeconds, Tween tween)
    {
        if (double.IsInfinity(tween.Duration))
            throw new ArgumentException("An endless tween cannot be a step; loop the sequence instead.", nameof(tween));

        // The runner skips and drops nested tweens, so the step moves only through this sequence.
        tween.IsNested = true;
        // Goes after steps with an equal start, so these are applied in the order they were added.
        steps.Insert(steps.FindLastIndex(step => step.Start <= atSeconds) + 1, (atSeconds, tween));
        length = Math.Max(length, atSeconds + tween.Duration);
        return this;
    }

    public override Sequence Then(Tween next) => Append(next);

    private protected override void Apply(float progress, int cycle)
    {
        double time = Curve.At(progress) * length;
        // A step's callback may kill this sequence; the later steps must then stay untouched.
        for (int i = 0; i < steps.Count && IsPlaying; i++)
        {
            var (start, tween) = steps[i];
            tween.Seek(progress >= 1 ? tween.Duration : time - start);
        }
    }

    private protected override void Rewind()
    {
        foreach (var step in steps)
            step.Tween.Restart();
    }
}
