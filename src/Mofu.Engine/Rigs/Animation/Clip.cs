namespace Mofu.Engine.Rigs;

/// <summary>A movement from pose to pose.</summary>
public sealed class Clip(Clip.Key[] keys, bool loops, float cueSeconds)
{
    public sealed record Key(float At, Ease Ease, Pose Pose);

    public float Duration => keys[^1].At;

    /// <summary>The share of the clip after which the blow lands, the shot leaves or the feet arrive; else 0.</summary>
    public float Cue => cueSeconds / Duration;

    /// <summary>Past its end a clip starts again or, if it does not loop, holds its last pose.</summary>
    public void Sample(double seconds, Pose into)
    {
        float time = (float)(loops ? seconds % Duration : Math.Min(seconds, Duration));
        int next = 0;

        // The time never passes the last key, which ends the clip, so the scan stops there at the latest.
        while (keys[next].At < time)
            next++;

        var from = keys[Math.Max(next - 1, 0)];
        var to = keys[next];
        into.Blend(from.Pose, to.Pose, to.At > from.At ? to.Ease.At((time - from.At) / (to.At - from.At)) : 1);
    }
}
