using SkiaSharp;

namespace Mofu.Engine.Tests.Drawing;

/// <summary>What the painter's state does to the pixels: turns, clips and alpha, and the edges of plain boxes.</summary>
public sealed class PainterTests : IDisposable
{
    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void A_turned_box_lies_where_its_node_turns_it()
    {
        var bar = stepper.Show(new Box(Colour.White).Sized(100, 20).Rotated(30));
        using var shot = new Shot(stepper, 1080);

        // Near each corner inside the bar, and as far beyond its long sides.
        Vector2[] inside = [new(46, 8), new(-46, 8), new(46, -8), new(-46, -8)];
        Assert.All(inside, point => Assert.True(Shot.IsLit(shot.At(bar.ToStage(bar.Bounds.Centre + point))), $"{point}"));
        Assert.All(inside, point =>
            Assert.False(Shot.IsLit(shot.At(bar.ToStage(bar.Bounds.Centre + point * new Vector2(1, 2)))), $"{point}"));
    }

    [Fact]
    public void A_clipping_node_cuts_its_children_and_what_follows_it_is_whole_again()
    {
        var window = stepper.Show(new Node().Sized(50).Clipping());
        window.Add(new Box(Colour.White).Sized(200).Rotated(10));
        stepper.Show(new Box(Colour.White).Sized(40).At(100, 0));
        using var shot = new Shot(stepper, 1080);

        Assert.Equal(
            (true, false, false, true, true),
            (Shot.IsLit(shot.At(new(20, 20))), Shot.IsLit(shot.At(new(30, 0))), Shot.IsLit(shot.At(new(0, -30))),
                Shot.IsLit(shot.At(new(100, 0))), Shot.IsLit(shot.At(new(118, 18)))));
    }

    // Brightness of a white box over black: alpha multiplies down the tree, and an alpha above one brightens nothing.
    [Theory]
    [InlineData(1, 1, 255)]
    [InlineData(0.5f, 1, 128)]
    [InlineData(0.5f, 0.5f, 64)]
    [InlineData(0.5f, 2, 128)]
    public void Alpha_multiplies_down_the_tree(float parentAlpha, float childAlpha, int brightness)
    {
        var parent = stepper.Show(new Node().Sized(100).Faded(parentAlpha));
        parent.Add(new Box(Colour.White).Sized(100).Faded(childAlpha));
        using var shot = new Shot(stepper, 1080);

        Assert.True(Shot.IsNear(shot.At(Vector2.Zero), new SKColor((byte)brightness, (byte)brightness, (byte)brightness)));
    }

    // Drawn a fraction of a pixel off the grid: a square box keeps hard edges, a rounded one smooths its arcs.
    [Theory]
    [InlineData(0, false)]
    [InlineData(20, true)]
    public void A_plain_box_has_hard_edges_and_a_rounded_one_smooth_corners(float cornerRadius, bool smooth)
    {
        var box = stepper.Show(new Box(Colour.White, cornerRadius).Sized(100).At(0.3f, 0.4f));
        using var shot = new Shot(stepper, 1080);
        var bounds = box.StageBounds;

        var edges = new List<SKColor>();
        for (float y = bounds.Bottom - 2; y < bounds.Top + 2; y++)
        {
            for (float x = bounds.Left - 2; x < bounds.Right + 2; x++)
                edges.Add(shot.At(new Vector2(x, y)));
        }

        Assert.Equal(smooth, edges.Any(pixel => !Shot.IsNear(pixel, SKColors.White) && !Shot.IsNear(pixel, SKColors.Black)));
        Assert.Equal(!smooth, Shot.IsLit(shot.FromUpperLeft(box, 2, 2)));
        Assert.True(Shot.IsLit(shot.At(bounds.Centre)));
    }
}
