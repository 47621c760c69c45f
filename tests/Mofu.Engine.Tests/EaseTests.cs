namespace Mofu.Engine.Tests;

public class EaseTests
{
    // The usual curves, worked out by hand: at a quarter and at half of the way.
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.5)]
    [InlineData(Ease.InSine, 0.0761205, 0.2928932)]
    [InlineData(Ease.OutSine, 0.3826834, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.1464466, 0.5)]
    [InlineData(Ease.InQuad, 0.0625, 0.25)]
    [InlineData(Ease.OutQuad, 0.4375, 0.75)]
    [InlineData(Ease.InOutQuad, 0.125, 0.5)]
    [InlineData(Ease.InCubic, 0.015625, 0.125)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875)]
    [InlineData(Ease.InOutCubic, 0.0625, 0.5)]
    [InlineData(Ease.InExpo, 0.0055243, 0.03125)]
    [InlineData(Ease.OutExpo, 0.8232233, 0.96875)]
    [InlineData(Ease.InBack, -0.0641366, -0.0876975)]
    [InlineData(Ease.OutBack, 0.8174097, 1.0876975)]
    [InlineData(Ease.OutElastic, 0.9116117, 1.015625)]
    [InlineData(Ease.OutBounce, 0.4726563, 0.765625)]
    public void An_ease_bends_the_way_and_keeps_both_ends(Ease ease, double atQuarter, double atHalf)
    {
        float[] expected = [0, (float)atQuarter, (float)atHalf, 1];
        float[] seen = [.. new[] { 0f, 0.25f, 0.5f, 1f }.Select(t => ease.At(t))];
        Assert.Equal(expected, seen, (a, b) => Math.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_tween_eases_out_unless_told_otherwise()
    {
        using var stepper = new Stepper(new StepperOptions { FrameRate = 10 });
        var node = stepper.Show(new Node());
        node.MoveXTo(100, 1);
        stepper.Wait(0.5);
        Assert.Equal(75, node.X, 0.01f);
    }
}
