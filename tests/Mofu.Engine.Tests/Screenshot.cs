using SkiaSharp;

namespace Mofu.Engine.Tests;

/// <summary>What the stage shows, one pixel for each stage unit, read in stage coordinates: origin in the middle, y up.</summary>
internal sealed class Screenshot(Stepper stepper) : IDisposable
{
    private readonly SKBitmap bitmap = Snapshot.Take(stepper.Loop, (int)Stage.FullWidth);
    private static readonly Vector2 fromCorner = new(-Stage.FullWidth / 2, Stage.FullHeight / 2);
    private SKColor[]? pixels;

    public static bool IsRed(SKColor pixel) => isOnly(pixel.Red, pixel.Green, pixel.Blue);

    public static bool IsGreen(SKColor pixel) => isOnly(pixel.Green, pixel.Red, pixel.Blue);

    public static bool IsBlue(SKColor pixel) => isOnly(pixel.Blue, pixel.Red, pixel.Green);

    public static bool IsWhite(SKColor pixel) => pixel.Red > 200 && pixel.Green > 200 && pixel.Blue > 200;

    /// <summary>Where a label's text begins on the stage: its characters' offsets count from here.</summary>
    public static float TextLeft(Label label) => label.StageBounds.Left + label.TextBounds.Left - label.Bounds.Left;

    public SKColor At(Vector2 point) =>
        bitmap.GetPixel((int)(point.X + Stage.FullWidth / 2), (int)(Stage.FullHeight / 2 - point.Y));

    /// <summary>The centres of the pixels that show the ink.</summary>
    public IEnumerable<Vector2> Points(Func<SKColor, bool> ink)
    {
        pixels ??= bitmap.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            if (ink(pixels[i]))
                yield return new Vector2(i % bitmap.Width + 0.5f, -(i / bitmap.Width) - 0.5f) + fromCorner;
        }
    }

    /// <summary>The box around every pixel that shows the ink, or an empty box at the origin when there is none.</summary>
    public Rect Box(Func<SKColor, bool> ink)
    {
        var points = Points(ink).ToList();
        if (points.Count == 0)
            return default;

        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        return new Rect(min.X - 0.5f, min.Y - 0.5f, max.X - min.X + 1, max.Y - min.Y + 1);
    }

    public void Dispose() => bitmap.Dispose();

    // Half-covered pixels at the edges count, and so do faded ones.
    private static bool isOnly(byte channel, byte other, byte third) =>
        channel > 40 && other < channel / 3 && third < channel / 3;
}
