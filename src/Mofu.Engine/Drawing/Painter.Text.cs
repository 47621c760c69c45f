using SkiaSharp;

namespace Mofu.Engine.Drawing;

public sealed partial class Painter
{
    /// <summary>
    /// Draws glyphs whose positions count down from <paramref name="origin"/>, thickened by <paramref name="spread"/>.
    /// </summary>
    internal void DrawGlyphs(SKTextBlob glyphs, Vector2 origin, Colour colour, float spread)
    {
        shapePaint.Color = colour.ToSkia(Alpha);
        shapePaint.IsAntialias = true;
        if (spread > 0)
        {
            shapePaint.Style = SKPaintStyle.StrokeAndFill;
            shapePaint.StrokeJoin = SKStrokeJoin.Round;
            shapePaint.StrokeWidth = 2 * spread;
        }

        Canvas.DrawText(glyphs, origin.X, -origin.Y, shapePaint);
        shapePaint.Style = SKPaintStyle.Fill;
    }
}
