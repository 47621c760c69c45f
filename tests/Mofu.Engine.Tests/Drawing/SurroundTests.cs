/*
 * Checks where the stage lies in a window and what is painted round it. The drawing tests paint
 * one surround, made with a dot picture, blue and red, onto a canvas over a 600 by 300 bitmap,
 * then read pixels back. Blue stands for the ground, red for the line and light pixels for the
 * dots, so the constructor's colours and the asserts have to change together.
 */
using SkiaSharp;

namespace Mofu.Engine.Tests.Drawing;

/// <summary>What a window shows around the stage, and where the stage lies in it.</summary>
public sealed class SurroundTests : IDisposable
{
    private readonly Stepper stepper = new();
    private readonly SKBitmap bitmap = new(600, 300);
    private readonly SKCanvas canvas;
    private readonly Surround surround;

    public SurroundTests()
    {
        canvas = new SKCanvas(bitmap);
        surround = new Surround(stepper.Loop.Assets.GetPicture("Effects/Dot.png"), Colour.Hex(0x0000FF), Colour.Hex(0xFF0000));
    }

    public void Dispose()
    {
        surround.Dispose();
        canvas.Dispose();
        bitmap.Dispose();
        stepper.Dispose();
    }

    /// <summary>
    /// At 1920 by 1080 the height is the limit: 1080 * 9 / 16 = 607.5, expected as 608, which
    /// leaves 656 on either side. A window of one pixel still gets a stage of one pixel, not an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 2000, 0, 520, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_stage_is_the_largest_centred_rectangle_of_its_shape(
        int width, int height, int x, int y, int across, int down) =>
        Assert.Equal(SKRectI.Create(x, y, across, down), Surround.StageWithin(width, height));

    [Fact]
    public void Beside_the_stage_lies_the_pattern_and_round_it_a_fine_line()
    {
        var stage = Surround.StageWithin(600, 300);

        surround.Draw(canvas, stage);

        // Columns 0 to stage.Left - 3, so the line next to the stage stays out of the sample. Pure
        // blue and pure red both fail the test for high red with high green; a light dot passes
        // it.
        var left = Enumerable.Range(0, stage.Left - 2)
            .SelectMany(x => Enumerable.Range(140, 12).Select(y => bitmap.GetPixel(x, y))).ToList();
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(stage.MidX, stage.MidY));
        Assert.Equal(SKColors.Red, bitmap.GetPixel(stage.Left - 1, 150));
        Assert.Equal(SKColors.Red, bitmap.GetPixel(stage.Right, 150));
        Assert.Contains(left, pixel => pixel.Red > 200 && pixel.Green > 200);
        Assert.Contains(left, pixel => pixel == SKColors.Blue);

        surround.Draw(canvas, Surround.StageWithin(1080, 1920));
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(10, 10));
    }

    // A window's canvas comes to each frame with whatever the last one left on it: a transform, a clip, saved layers.
    [Fact]
    public void The_surround_ignores_what_the_canvas_was_left_with_and_leaves_the_stage_to_be_drawn()
    {
        var stage = Surround.StageWithin(600, 300);
        canvas.Translate(200, 50);
        canvas.Save();
        canvas.ClipRect(SKRect.Create(0, 0, 10, 10));

        // The clip left behind covers only 10 by 10 pixels from (200, 50). The lime fill that
        // follows reaches (5, 5) and the stage's middle only if this call undid that clip.
        surround.Draw(canvas, stage);
        canvas.DrawColor(SKColors.Lime, SKBlendMode.Src);

        Assert.Equal(SKColors.Lime, bitmap.GetPixel(stage.MidX, stage.MidY));
        Assert.Equal(SKColors.Lime, bitmap.GetPixel(5, 5));
        canvas.Clear(SKColors.Black);
        // Red at one pixel outside the stage but not at three bounds the line's width.
        surround.Draw(canvas, stage);
        Assert.Equal(SKColors.Red, bitmap.GetPixel(stage.Left - 1, 150));
        Assert.NotEqual(SKColors.Red, bitmap.GetPixel(stage.Left - 3, 150));
        Assert.NotEqual(SKColors.Red, bitmap.GetPixel(stage.Right + 2, 150));
    }
}
