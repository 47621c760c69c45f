/*
 * Compares easing curves with a table of known values and pins down the curve a tween takes by
 * default. The first test calls the curves directly, without a loop; the second runs a tween
 * through a Stepper and reads the node halfway.
 */
namespace Mofu.Engine.Tests;

public class EaseTests
{
    // The usual curves, worked out apart from the code: at a quarter, half, three quarters and nineteen twentieths of the
    // way, so that both halves of the in-and-out curves and every arc of the bounce are seen.
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.5, 0.75, 0.95)]
    [InlineData(Ease.InSine, 0.0761205, 0.2928932, 0.6173166, 0.9215409)]
    [InlineData(Ease.OutSine, 0.3826834, 0.7071068, 0.9238795, 0.9969173)]
    [InlineData(Ease.InOutSine, 0.1464466, 0.5, 0.8535534, 0.9938442)]
    [InlineData(Ease.InQuad, 0.0625, 0.25, 0.5625, 0.9025)]
    [InlineData(Ease.OutQuad, 0.4375, 0.75, 0.9375, 0.9975)]
    [InlineData(Ease.InOutQuad, 0.125, 0.5, 0.875, 0.995)]
    [InlineData(Ease.InCubic, 0.015625, 0.125, 0.421875, 0.857375)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875, 0.984375, 0.999875)]
    [InlineData(Ease.InOutCubic, 0.0625, 0.5, 0.9375, 0.9995)]
    [InlineData(Ease.InExpo, 0.0055243, 0.03125, 0.1767767, 0.7071068)]
    [InlineData(Ease.OutExpo, 0.8232233, 0.96875, 0.9944757, 0.9986189)]
    [InlineData(Ease.InBack, -0.0641366, -0.0876975, 0.1825903, 0.7805912)]
    [InlineData(Ease.OutBack, 0.8174097, 1.0876975, 1.0641366, 1.0039163)]
    [InlineData(Ease.OutElastic, 0.9116117, 1.015625, 1.0055243, 0.9993095)]
    [InlineData(Ease.OutBounce, 0.4726563, 0.765625, 0.9726563, 0.9845313)]
    public void An_ease_bends_the_way_and_keeps_both_ends(
        Ease ease, double atQuarter, double atHalf, double atThreeQuarters, double nearEnd)
    {
        // The table leaves out the ends, since each curve must give 0 at 0 and 1 at 1. Between
        // them values may leave that range: InBack is at -0.064 after a quarter.
        float[] expected = [0, (float)atQuarter, (float)atHalf, (float)atThreeQuarters, (float)nearEnd, 1];
        float[] seen = [.. new[] { 0f, 0.25f, 0.5f, 0.75f, 0.95f, 1f }.Select(t => ease.At(t))];
        // The table is rounded to seven decimals and the curves are floats, so an exact match
        // can't be asked for.
        Assert.Equal(expected, seen, (a, b) => Math.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_tween_eases_out_unless_told_otherwise()
    {
        using var stepper = new Stepper(new StepperOptions { FrameRate = 10 });
        var node = stepper.Show(new Node());
        node.MoveXTo(100, 1);
        stepper.Wait(0.5);
        // Half the time gives 1 - 0.5 * 0.5 = 0.75 of the way, the OutQuad value in the table
        // above; a linear tween would stand at 50.
        Assert.Equal(75, node.X, 0.01f);
    }
}
