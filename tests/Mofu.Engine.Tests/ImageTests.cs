using SkiaSharp;

namespace Mofu.Engine.Tests;

/// <summary>How a plain white picture twice as wide as high fills a square of 400 units, read from the drawn pixels.</summary>
public sealed class ImageTests : IDisposable
{
    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    // Lit or not at points of the stage: the centre, 150 above it (outside a picture fitted inside), the square's left and
    // right edges at 190, and a corner of the square. Half filled shows what lies left of the centre.
    [Theory]
    [InlineData("contain", "1 0 1 1 0")]
    [InlineData("cover", "1 1 1 1 1")]
    [InlineData("stretch", "1 1 1 1 1")]
    [InlineData("half filled", "0 0 1 0 1")]
    [InlineData("rounded", "1 1 1 1 0")]
    [InlineData("empty", "0 0 0 0 0")]
    public void A_picture_fits_fills_and_rounds_as_asked(string look, string lit)
    {
        var image = new Image { Picture = widePicture() }.Sized(400);
        switch (look)
        {
            case "contain": image.Fit = ImageFit.Contain; break;
            case "cover": image.Fit = ImageFit.Cover; break;
            case "stretch": image.Fit = ImageFit.Stretch; break;
            case "half filled": (image.Fit, image.FillAmount) = (ImageFit.Stretch, 0.5f); break;
            case "rounded": (image.Fit, image.CornerRadius) = (ImageFit.Stretch, 100); break;
            case "empty": (image.Fit, image.FillAmount) = (ImageFit.Stretch, 0); break;
        }

        stepper.Show(image);
        using var picture = Snapshot.Take(stepper.Loop, width: 216);
        Vector2[] points = [new(0, 0), new(0, 150), new(-190, 0), new(190, 0), new(-195, 195)];

        Assert.Equal(lit, string.Join(' ', points.Select(point => isLit(picture, point) ? 1 : 0)));
    }

    [Fact]
    public void An_image_without_a_size_takes_its_pictures_and_an_unknown_address_is_reported()
    {
        var image = stepper.Show(new Image { Picture = widePicture() });
        var missing = stepper.Show(new Image("Icons/NoSuchPicture.png"));

        Assert.Equal((new Vector2(200, 100), Vector2.Zero), (image.Bounds.Size, missing.Bounds.Size));
        Assert.Equal(
            "There is no picture \"Icons/NoSuchPicture.png\".", Assert.Single(stepper.Failures.Take()).Message);
        Assert.Null(new Image().Picture);
    }

    private static bool isLit(SKBitmap picture, Vector2 point) =>
        picture.GetPixel(108 + (int)(point.X / 5), 192 - (int)(point.Y / 5)).Red > 128;

    private static Picture widePicture()
    {
        using var bitmap = new SKBitmap(200, 100);
        bitmap.Erase(SKColors.White);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Picture.Decode("wide.png", png.ToArray(), maxSide: 1024)!;
    }
}
