/*
 * Has the game loop draw one frame into a bitmap in memory, which SavePng then writes out as a
 * PNG.
 */
using SkiaSharp;

namespace Mofu.Engine.Drawing;

/// <summary>Draws a game without a window.</summary>
public static class Snapshot
{
    /// <summary>
    /// The caller owns the bitmap and must dispose of it. Its height follows from the stage's
    /// shape, rounded down.
    /// </summary>
    public static SKBitmap Take(GameLoop loop, int width)
    {
        var bitmap = new SKBitmap(width, (int)(width * Stage.FullHeight / Stage.FullWidth));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        loop.Draw(canvas, bitmap.Info.Rect);
        return bitmap;
    }

    public static void SavePng(GameLoop loop, int width, string path)
    {
        using var bitmap = Take(loop, width);
        using var pixels = bitmap.PeekPixels();
        using var file = File.Create(path);
        pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2));
    }
}
