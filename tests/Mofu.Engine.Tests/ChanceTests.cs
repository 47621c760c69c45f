/*
 * Gives the game loop a random source that draws only extremes, to show that a float range
 * includes its upper end: the highest draw must yield exactly 10.
 */
namespace Mofu.Engine.Tests;

public class ChanceTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void A_real_range_reaches_both_of_its_ends(bool drawsHighest, float expected)
    {
        using var loop = new GameLoop(Stepper.BundledAssets, TimeProvider.System, new Extreme(drawsHighest));
        Assert.Equal(expected, Rng.Range(0f, 10f));
    }

    /// <summary>Always draws the lowest, or the highest, number that a half-open range allows.</summary>
    private sealed class Extreme(bool drawsHighest) : Random
    {
        public override int Next(int minValue, int maxValue) => drawsHighest ? maxValue - 1 : minValue;

        /// <summary>
        /// These bits are the largest float below 1, the top of a half-open draw.
        /// </summary>
        public override float NextSingle() => drawsHighest ? BitConverter.Int32BitsToSingle(0x3F7FFFFF) : 0;

        public override double NextDouble() => drawsHighest ? Math.BitDecrement(1.0) : 0;
    }
}
