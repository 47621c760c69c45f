using System.Diagnostics.CodeAnalysis;

namespace Mofu.Engine.Particles;

/// <summary>The particles' own generator: however many sparks fly, the game's draws come out the same.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Sparks are looks, not chance: they must leave the game's draws alone.")]
internal sealed class ParticleChance() : Random(Seed: 1)
{
    public float Pick(Interval interval) => float.Lerp(interval.Min, interval.Max, NextSingle());

    /// <summary>From -0.5 to 0.5.</summary>
    public float Centred() => NextSingle() - 0.5f;
}
