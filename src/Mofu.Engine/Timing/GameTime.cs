namespace Mofu.Engine.Timing;

/// <summary>The frame clock, in seconds. Game time follows <see cref="Scale"/>; real time does not.</summary>
public sealed class GameTime
{
    /// <summary>A stalled frame never counts for more than this, so that a hitch cannot cost the player an answer.</summary>
    public const float LongestFrame = 0.25f;

    private DateTimeOffset? lastFrameAt;

    public float Scale { get; set; } = 1;

    /// <summary>The frames per second that the host aims for: 30 or 60.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public long Frame { get; private set; }

    public float Delta { get; private set; }

    public float RealDelta { get; private set; }

    /// <summary>How long the frame really took, uncapped: what a clock of the outside world must add.</summary>
    public double WholeRealDelta { get; private set; }

    public double Elapsed { get; private set; }

    public double RealElapsed { get; private set; }

    /// <summary>How far the wall clock moved since the last frame, uncapped. It reveals a machine's sleep.</summary>
    public TimeSpan Gap { get; private set; }

    internal void Advance(double realSeconds, DateTimeOffset now)
    {
        Frame++;
        WholeRealDelta = Math.Max(realSeconds, 0);
        RealDelta = (float)Math.Min(WholeRealDelta, LongestFrame);
        Delta = RealDelta * Scale;
        RealElapsed += RealDelta;
        Elapsed += Delta;
        Gap = now - (lastFrameAt ?? now);
        lastFrameAt = now;
    }
}
