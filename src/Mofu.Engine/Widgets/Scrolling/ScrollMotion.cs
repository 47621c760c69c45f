/*
 * Turns drags, jumps and glides into one offset. A drag runs from Grab through Pull to Release;
 * while held, Step only measures speed, because Pull has already moved the offset. Once let go,
 * Step follows a target if there is one and otherwise coasts on the measured speed. The owner may
 * change Limit between steps, so Step clamps against it afresh.
 */
namespace Mofu.Engine.Widgets;

/// <summary>
/// The feel of scrolling along one axis: an offset between 0 and <see cref="Limit"/> that follows a drag, stretches past
/// its ends, coasts when let go and glides to where it is sent.
/// </summary>
internal sealed class ScrollMotion
{
    private const float Friction = 3.5f;
    private const float GlideRate = 14;
    private const float BrakeRate = 28;
    private const float Stretch = 240;
    private const float VelocitySmoothing = 25;
    private const float RestingSpeed = 12;
    private const float RestingDistance = 0.5f;

    private float pulled;
    private float lastOffset;

    public float Offset { get; private set; }

    public float Limit { get; set; }

    public float Velocity { get; private set; }

    public float? Target { get; private set; }

    public bool IsHeld { get; private set; }

    public bool IsAtRest => !IsHeld && Target is null && Velocity == 0 && Offset == clamp(Offset);

    public void JumpTo(float offset)
    {
        // Resets the drag state too, so a jump while held does not count as speed and the next
        // pull continues from here.
        Offset = pulled = lastOffset = clamp(offset);
        (Velocity, Target) = (0, null);
    }

    public void GlideTo(float offset) => (Target, Velocity) = (clamp(offset), 0);

    public void Grab() => (IsHeld, pulled, lastOffset, Velocity, Target) = (true, Offset, Offset, 0, null);

    public void Pull(float distance)
    {
        pulled += distance;
        var beyond = pulled - clamp(pulled);
        // Resistance grows with the overshoot: 480 beyond an end shows as 240 * 480 / 960 = 120,
        // and the stretch stays below 240.
        Offset = clamp(pulled) + Stretch * beyond / (Math.Abs(beyond) + 2 * Stretch);
    }

    public void Release() => IsHeld = false;

    public void Step(float seconds)
    {
        if (seconds <= 0)
            return;

        if (IsHeld)
        {
            Velocity = float.Lerp((Offset - lastOffset) / seconds, Velocity, MathF.Exp(-VelocitySmoothing * seconds));
            lastOffset = Offset;
        }
        else if (Target is { } target)
        {
            if (approach(clamp(target), seconds))
                Target = null;
        }
        else
        {
            var isBeyond = Offset != clamp(Offset);
            Velocity *= MathF.Exp(-(isBeyond ? BrakeRate : Friction) * seconds);
            if (Math.Abs(Velocity) < RestingSpeed)
                Velocity = 0;

            Offset += Velocity * seconds;
            if (isBeyond)
                approach(clamp(Offset), seconds);
        }
    }

    private bool approach(float target, float seconds)
    {
        Offset = float.Lerp(target, Offset, MathF.Exp(-GlideRate * seconds));
        // Exponential easing only nears its target, so the last bit is snapped; IsAtRest needs
        // exact equality.
        if (Math.Abs(Offset - target) < RestingDistance)
            Offset = target;
        return Offset == target;
    }

    /// <summary>
    /// A negative limit, as an empty carousel sets, counts as 0: Math.Clamp throws when max is
    /// below min.
    /// </summary>
    private float clamp(float offset) => Math.Clamp(offset, 0, Math.Max(0, Limit));
}
