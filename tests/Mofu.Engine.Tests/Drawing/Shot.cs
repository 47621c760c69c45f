using SkiaSharp;

namespace Mofu.Engine.Tests.Drawing;

/// <summary>
/// What the stage shows at a window width, read in stage coordinates: origin in the middle, y up. Small pictures made in
/// code, for drawing tests that need a known pattern.
/// </summary>
internal sealed class Shot(Stepper stepper, int width) : IDisposable
{
    private readonly SKBitmap bitmap = Snapshot.Take(stepper.Loop, width);

    public float PixelsPerUnit => width / Stage.FullWidth;

    public static bool IsLit(SKColor pixel) => Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue)) > 20;

    /// <summary>Each channel within a few steps of the other's, as two draws of the same thing land.</summary>
    public static bool IsNear(SKColor pixel, SKColor other, int steps = 3) =>
        Math.Abs(pixel.Red - other.Red) <= steps && Math.Abs(pixel.Green - other.Green) <= steps
        && Math.Abs(pixel.Blue - other.Blue) <= steps;

    /// <summary>Four coloured quarters: red upper left, green upper right, blue lower left, white lower right.</summary>
    public static Picture Quarters(int side) => Painted("quarters.png", side, side, (x, y) =>
        (x < side / 2, y < side / 2) switch
        {
            (true, true) => SKColors.Red,
            (false, true) => SKColors.Lime,
            (true, false) => SKColors.Blue,
            _ => SKColors.White,
        });

    public static Picture Plain(SKColor colour, int side) => Painted("plain.png", side, side, (_, _) => colour);

    /// <summary>A picture whose pixel at (x, y), counted down from the upper left, has the given colour.</summary>
    public static Picture Painted(string name, int width, int height, Func<int, int, SKColor> colour)
    {
        using var bitmap = new SKBitmap(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                bitmap.SetPixel(x, y, colour(x, y));
        }

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Picture.Decode(name, png.ToArray(), maxSide: 1024)!;
    }

    /// <summary>The pixel that holds a point of the stage.</summary>
    public SKColor At(Vector2 point) => bitmap.GetPixel(
        (int)MathF.Floor(bitmap.Width / 2f + point.X * PixelsPerUnit),
        (int)MathF.Floor(bitmap.Height / 2f - point.Y * PixelsPerUnit));

    /// <summary>The pixel at an offset in pixels, counted right and down from a node's upper left corner on the stage.</summary>
    public SKColor FromUpperLeft(Node node, int right, int down) =>
        fromCorner(node.StageBounds.Left, node.StageBounds.Top, right, down);

    /// <summary>The pixel at an offset in pixels, counted left and up from a node's lower right corner on the stage.</summary>
    public SKColor FromLowerRight(Node node, int left, int up) =>
        fromCorner(node.StageBounds.Right, node.StageBounds.Bottom, -left - 1, -up - 1);

    /// <summary>How many pixels within a node's bounds on the stage are lit.</summary>
    public int LitWithin(Node node)
    {
        var box = node.StageBounds;
        int count = 0;
        for (int y = 0; y < (int)MathF.Round(box.Height * PixelsPerUnit); y++)
        {
            for (int x = 0; x < (int)MathF.Round(box.Width * PixelsPerUnit); x++)
                count += IsLit(fromCorner(box.Left, box.Top, x, y)) ? 1 : 0;
        }

        return count;
    }

    public void Dispose() => bitmap.Dispose();

    private SKColor fromCorner(float left, float top, int right, int down) => bitmap.GetPixel(
        (int)MathF.Round(bitmap.Width / 2f + left * PixelsPerUnit) + right,
        (int)MathF.Round(bitmap.Height / 2f - top * PixelsPerUnit) + down);
}
