using System.Diagnostics;
using SkiaSharp;

namespace Mofu.Engine.Tests.Drawing;

/// <summary>
/// Which pixels of a picture are kept between frames, read from what a frame shows while large pictures are made in the
/// background: a picture whose pixels are kept shows in the first frame that draws it; one made anew shows a frame later.
/// </summary>
public sealed class RasterCacheTests : IDisposable
{
    // Only a fault ends the wait: the pictures are made on a busy machine's spare cores, however long that takes.
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    private readonly Stepper stepper = new();
    private readonly SKBitmap bitmap = new(108, 192);
    private readonly SKCanvas canvas;

    public RasterCacheTests()
    {
        canvas = new SKCanvas(bitmap);
        stepper.Loop.RasterisesInBackground = true;
    }

    public void Dispose()
    {
        canvas.Dispose();
        bitmap.Dispose();
        stepper.Dispose();
    }

    [Fact]
    public void A_picture_at_a_new_size_shows_at_its_old_size_until_the_new_one_is_made()
    {
        var image = stepper.Show(new Image { Picture = Shot.Plain(SKColors.White, 10) }.Sized(5000));
        Assert.False(drawShowsPicture(), "A large picture is made in the background, not within the frame.");
        waitUntilShown();

        image.Size = new Vector2(5200);
        Assert.True(drawShowsPicture(), "The picture at its old size stands in while the new size is made.");
        waitUntilShown();
    }

    // Ten window pixels for each hundred units: a side of 5000 makes 1 MB of pixels, one of 21000 makes 17.6 MB, more than
    // the cache keeps without hurry, so such large pictures are let go after a second rather than after forty.
    [Theory]
    [InlineData(5000, 1100, true)]
    [InlineData(5000, 1300, false)]
    [InlineData(5000, 130, true)]
    [InlineData(21000, 50, true)]
    [InlineData(21000, 130, false)]
    public void A_picture_not_drawn_for_a_while_is_let_go(float side, int framesAway, bool isKept)
    {
        var image = stepper.Show(new Image { Picture = Shot.Plain(SKColors.White, 10) }.Sized(side));
        waitUntilShown();

        image.Active = false;
        for (int i = 0; i < framesAway; i++)
            Assert.False(drawShowsPicture());
        image.Active = true;

        Assert.Equal(isKept, drawShowsPicture());
    }

    [Fact]
    public void A_large_picture_let_go_leaves_room_for_the_others()
    {
        var large = stepper.Show(new Image { Picture = Shot.Plain(SKColors.White, 10) }.Sized(21000));
        waitUntilShown();
        large.Active = false;
        for (int i = 0; i < 130; i++)
            drawShowsPicture();

        var image = stepper.Show(new Image { Picture = Shot.Plain(SKColors.White, 10) }.Sized(5000));
        waitUntilShown();
        image.Active = false;
        for (int i = 0; i < 130; i++)
            drawShowsPicture();
        image.Active = true;

        Assert.True(drawShowsPicture(), "A picture of 1 MB is kept for forty seconds once the large one is gone.");
    }

    private bool drawShowsPicture()
    {
        canvas.Clear(SKColors.Black);
        stepper.Loop.Draw(canvas, bitmap.Info.Rect);
        return bitmap.GetPixel(54, 96) == SKColors.White;
    }

    private void waitUntilShown()
    {
        for (var waited = Stopwatch.StartNew(); !drawShowsPicture(); Thread.Sleep(10))
            Assert.True(waited.Elapsed < patience, "The picture was never finished.");
    }
}
