using System.Diagnostics;
using SkiaSharp;

namespace Mofu.Engine.Tests;

public class PictureTests
{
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

        // Pictures that took longer than the frame waits for show in a later frame.
        for (var waited = Stopwatch.StartNew(); inBackground && !drawAgain && waited.Elapsed.TotalSeconds < 5; Thread.Sleep(10))
            drawAgain = !draw(isRedraw: false) && row.Children.All(icon => colourAt(icon) != SKColors.Black);

        Assert.All(row.Children, icon => Assert.NotEqual(SKColors.Black, colourAt(icon)));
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
