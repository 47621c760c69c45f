namespace Mofu.Engine.Particles;

/// <summary>The particles' own generator: however many sparks fly, the game's draws come out the same.</summary>
internal sealed class ParticleChance() : Random(Seed: 1)
{
    public float Pick(Interval interval) => float.Lerp(interval.Min, interval.Max, NextSingle());

    /// <summary>From -0.5 to 0.5.</summary>
    public float Centred() => NextSingle() - 0.5f;
}
