/*
 * Bends linear progress into eased progress. At answers both ends itself, then computes the In
 * curves, OutElastic and OutBounce by formula. The other Out and InOut curves call back into At
 * with the In curve they are made from, so a change to an In formula changes its whole family.
 */
namespace Mofu.Engine.Tweens;

public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
}

public static class Easing
{
    /// <summary>Bends a progress from 0 to 1; both ends stay exact.</summary>
    public static float At(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => mirrored(Ease.InSine, t),
        Ease.InOutSine => bothEnds(Ease.InSine, t),
        Ease.InQuad => t * t,
        Ease.OutQuad => mirrored(Ease.InQuad, t),
        Ease.InOutQuad => bothEnds(Ease.InQuad, t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => mirrored(Ease.InCubic, t),
        Ease.InOutCubic => bothEnds(Ease.InCubic, t),
        Ease.InExpo => MathF.Pow(2, 10 * t - 10),
        Ease.OutExpo => mirrored(Ease.InExpo, t),
        Ease.InBack => t * t * (2.70158f * t - 1.70158f),
        Ease.OutBack => mirrored(Ease.InBack, t),
        Ease.OutElastic => 1 + MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * MathF.Tau / 3),
        Ease.OutBounce => bounce(t * 2.75f),
        _ => t,
    };

    private static float mirrored(Ease ease, float t) => 1 - ease.At(1 - t);

    /// <summary>
    /// Runs the In curve in the first half and its mirror image in the second, meeting at 0.5.
    /// InOutQuad at 0.75 gives 1 - 0.5² / 2 = 0.875.
    /// </summary>
    private static float bothEnds(Ease ease, float t) => t < 0.5f ? ease.At(2 * t) / 2 : 1 - ease.At(2 - 2 * t) / 2;

    private static float bounce(float x)
    {
        // Neighbouring parabolas both reach 1 where they meet, so the curve never jumps: at x = 2,
        // 0.5² + 0.75 and 0.25² + 0.9375 are both 1.
        var (middle, lowest) = x switch
        {
            < 1 => (0, 0),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - middle) * (x - middle) + lowest;
    }
}
