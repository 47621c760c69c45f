using System.Diagnostics;
using SkiaSharp;

namespace Mofu.Engine.Tests;

public class PictureTests
{
    // Only a fault ends the wait: the pictures are made on a busy machine's spare cores, however long that takes.
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    private static readonly string[] icons = ["Icons/Account.png", "Icons/AbilityShield.png", "Icons/AbilityTime.png"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Small_pictures_that_a_frame_lacks_are_made_together_and_shown_by_its_redraw(bool inBackground)
    {
        using var stepper = new Stepper();
        stepper.Loop.RasterisesInBackground = inBackground;
        var row = stepper.Show(new Row(10));
        row.AddRange(icons.Select(address => new Image(address).Sized(200)));
        stepper.Step();
        using var bitmap = new SKBitmap(216, 384);
        using var canvas = new SKCanvas(bitmap);

        bool drawAgain = draw(isRedraw: false);
        Assert.Equal(inBackground, row.Children.All(icon => colourAt(icon) == SKColors.Black));
        if (drawAgain)
            Assert.False(draw(isRedraw: true));

        // Pictures that took longer than the frame waits for, some or all of them, show in a later frame that gathers nothing.
        for (var waited = Stopwatch.StartNew(); !row.Children.All(icon => colourAt(icon) != SKColors.Black); Thread.Sleep(10))
        {
            Assert.True(waited.Elapsed < patience, "The pictures were never finished.");
            Assert.False(draw(isRedraw: false));
        }

        Assert.False(draw(isRedraw: false));

        bool draw(bool isRedraw)
        {
            canvas.Clear(SKColors.Black);
            return stepper.Loop.Draw(canvas, bitmap.Info.Rect, isRedraw);
        }

        SKColor colourAt(Node icon)
        {
            var centre = icon.StageBounds.Centre * bitmap.Width / Stage.FullWidth;
            return bitmap.GetPixel((int)(bitmap.Width / 2 + centre.X), (int)(bitmap.Height / 2 - centre.Y));
        }
    }
}
