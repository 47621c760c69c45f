/*
 * Draws pictures through pixels that RasterCache keeps for each size. Each draw skips what the
 * clip hides, asks the cache for an image, and draws it with the one shared paint that paintFor
 * sets up again each time. Upright drawing can bypass the node's matrix and work in device pixels,
 * to stay sharp; otherwise the matrix places the image. The cache may have nothing ready yet, and
 * then that picture is left out of the frame.
 */
using SkiaSharp;

namespace Mofu.Engine.Drawing;

public sealed partial class Painter
{
    private const int MostFilters = 512;
    private static readonly SKSamplingOptions exact = new(SKFilterMode.Nearest);
    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);
    /// <summary>
    /// For zooms below 0.45, where linear filtering alone would skip source pixels; mipmaps average
    /// them.
    /// </summary>
    private static readonly SKSamplingOptions shrunk = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private readonly RasterCache rasters = new();
    private readonly SKPaint picturePaint = new();
    private readonly Dictionary<(SKColor Tint, bool Grey), SKColorFilter> filters = [];

    /// <summary>
    /// True while the transform only moves things: any rotation, mirroring or scale beyond the
    /// stage's own makes it false. M22 is negative because y points up on the stage and down in
    /// pixels.
    /// </summary>
    private bool isUpright =>
        transform.M12 == 0 && transform.M21 == 0
        && Math.Abs(transform.M11 - PixelScale) < 1e-4f && Math.Abs(transform.M22 + PixelScale) < 1e-4f;

    /// <summary>
    /// The scale that Push has added, as a mean of both axes: 1 at the stage's own size, and also 1
    /// for a stretch of 2 by 0.5.
    /// </summary>
    private float zoom => MathF.Sqrt(Math.Abs(transform.GetDeterminant())) / PixelScale;

    public void DrawPicture(Picture picture, Rect rect) => DrawPicture(picture, rect, Colour.White);

    /// <summary>
    /// The picture is rasterised for the rectangle's size, so to animate its size keep the rectangle and
    /// <see cref="Push"/> a scale.
    /// </summary>
    public void DrawPicture(Picture picture, Rect rect, Colour tint, PictureStyle style = PictureStyle.None)
    {
        if (!Shows(rect))
            return;

        float scale = zoom;
        // Only two sizes are requested per rectangle, single and double, so an animated scale does
        // not rasterise anew at each step.
        if (rasters.Get(picture, rect.Size * PixelScale * (scale > 1.35f ? 2 : 1)) is not { } image)
            return;

        var paint = paintFor(tint, style);
        if ((style & PictureStyle.Crisp) != 0 && isUpright)
        {
            // Rounding edges can differ by a pixel from rounding the size: 10.4 pixels from 0.2
            // span 0 to 11, but the image is 10 wide. A small picture then keeps its own size,
            // since stretching it by one pixel would blur it.
            var target = wholePixels(rect);
            bool fits = Math.Abs(target.Width - image.Width) <= 1 && Math.Abs(target.Height - image.Height) <= 1;
            bool isExact = target.Width == image.Width && target.Height == image.Height;
            canvas.ResetMatrix();
            if (fits && !isExact && Math.Min(rect.Width, rect.Height) < Stage.FullWidth / 2)
                canvas.DrawImage(image, target.Left, target.Top, exact, paint);
            else
                canvas.DrawImage(image, target, isExact ? exact : smooth, paint);
        }
        else
        {
            Canvas.DrawImage(image, ToSkia(rect), scale < 0.45f ? shrunk : smooth, paint);
        }
    }

    /// <summary>
    /// Stretches the middle of a picture and keeps its borders at <paramref name="borderScale"/> of their size.
    /// </summary>
    public void DrawSliced(Picture picture, Rect rect, Colour tint, PictureStyle style = PictureStyle.None, float borderScale = 1)
    {
        if (!Shows(rect) || rasters.Get(picture, picture.Size * PixelScale * borderScale) is not { } image)
            return;

        var (left, top, right, bottom) = picture.Slice ?? default;
        // Measured from the image, because the cache may return another size than the one
        // requested.
        float density = image.Width / picture.Size.X;
        var middle = new SKRectI((int)(left * density), (int)(top * density), 0, 0);
        // The stretched middle keeps at least one pixel, even where the borders take up the whole
        // image.
        middle.Right = Math.Max(middle.Left + 1, image.Width - (int)(right * density));
        middle.Bottom = Math.Max(middle.Top + 1, image.Height - (int)(bottom * density));

        // Skia draws the borders one image pixel to one canvas unit.
        SKRect target;
        if (isUpright)
        {
            canvas.ResetMatrix();
            target = wholePixels(rect);
        }
        else
        {
            // Shrinking the canvas and enlarging the rectangle cancel out, except for the borders.
            // With density 3 and borderScale 0.5, a border of 10 is 30 image pixels and covers 30
            // / 6 = 5 units.
            float toImage = density / borderScale;
            Canvas.Scale(1 / toImage);
            target = ToSkia(rect.Transformed(Matrix3x2.CreateScale(toImage)));
        }

        // This must use the field: reading the Canvas property would set the node's matrix again.
        canvas.DrawImageNinePatch(image, middle, target, SKFilterMode.Linear, paintFor(tint, style));
    }

    /// <summary>Repeats a picture at its own size from the rectangle's upper left corner.</summary>
    public void DrawTiled(Picture picture, Rect rect, Colour tint)
    {
        // Tiles are a whole number of pixels wide, or seams would show between them.
        var tile = Vector2.Max(Vector2.Round(picture.Size * PixelScale), Vector2.One) / PixelScale;
        // The last row and column may reach past the rectangle, and the clip cuts them off.
        PushClip(rect);
        for (float top = rect.Top; top > rect.Bottom; top -= tile.Y)
        {
            for (float left = rect.Left; left < rect.Right; left += tile.X)
                DrawPicture(picture, new Rect(left, top - tile.Y, tile.X, tile.Y), tint, PictureStyle.Crisp);
        }

        PopClip();
    }

    /// <summary>Gets a picture ready that is about to be drawn at this size.</summary>
    public void Prepare(Picture picture, Vector2 size) => rasters.Get(picture, size * PixelScale);

    private SKRect wholePixels(Rect rect)
    {
        // Slightly over a half, so that an edge at 10.4999 through float error lands on 11 just as
        // 10.5 does.
        const float tieBreak = 0.51f;
        var box = rect.Transformed(transform);
        return new SKRect(
            MathF.Floor(box.Left + tieBreak), MathF.Floor(box.Bottom + tieBreak),
            MathF.Floor(box.Right + tieBreak), MathF.Floor(box.Top + tieBreak));
    }

    private SKPaint paintFor(Colour tint, PictureStyle style)
    {
        // Alpha goes into the paint and not the filter, so a fade reuses one cached filter.
        picturePaint.Color = Colour.White.ToSkia(tint.A * Alpha);
        picturePaint.BlendMode = (style & PictureStyle.Additive) != 0 ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        picturePaint.ColorFilter = filterFor(tint.WithAlpha(1).ToSkia(), (style & PictureStyle.Grey) != 0);
        return picturePaint;
    }

    private SKColorFilter? filterFor(SKColor tint, bool grey)
    {
        if (tint == SKColors.White && !grey)
            return null;
        if (filters.TryGetValue((tint, grey), out var filter))
            return filter;
        // An animated tint can add a filter for every shade, so a full cache is emptied.
        if (filters.Count >= MostFilters)
            forgetFilters();

        return filters[(tint, grey)] = grey ? greyFilter(tint) : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private static SKColorFilter greyFilter(SKColor tint)
    {
        // Each output channel is the pixel's brightness times the tint's part: pure green under a
        // white tint becomes 0.59 in all three.
        static float[] row(byte part) => [0.3f * part / 255, 0.59f * part / 255, 0.11f * part / 255, 0, 0];
        return SKColorFilter.CreateColorMatrix([.. row(tint.Red), .. row(tint.Green), .. row(tint.Blue), 0, 0, 0, 1, 0]);
    }

    private void forgetFilters()
    {
        foreach (var filter in filters.Values)
            filter.Dispose();
        filters.Clear();
    }
}
