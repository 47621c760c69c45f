using SkiaSharp;

namespace Mofu.Engine.Drawing;

/// <summary>What a window shows where the stage does not reach: a repeating picture, and a fine line around the stage.</summary>
public sealed class Surround(Picture tile, Colour backdrop, Colour trim) : IDisposable
{
    private const float TrimWidth = 3;

    private readonly SKPaint pattern = new();
    private readonly SKPaint line = new() { Color = trim.ToSkia() };
    private int tileHeight;

    /// <summary>The largest centred rectangle of whole pixels that has the stage's shape.</summary>
    public static SKRectI StageWithin(int width, int height)
    {
        float scale = Math.Min(width / Stage.FullWidth, height / Stage.FullHeight);
        int across = Math.Max(1, (int)MathF.Round(Stage.FullWidth * scale)), down = (int)MathF.Round(Stage.FullHeight * scale);
        return SKRectI.Create((width - across) / 2, (height - down) / 2, across, down);
    }

    /// <summary>Begins a frame: clears the canvas and draws all that lies outside the stage.</summary>
    public void Draw(SKCanvas canvas, SKRectI stage)
    {
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        canvas.Clear(backdrop.ToSkia());
        if (stage.Location == SKPointI.Empty)
            return;

        float scale = stage.Width / Stage.FullWidth, edge = MathF.Ceiling(TrimWidth * scale);
        prepare(Math.Max(1, (int)(tile.Size.Y * scale)), Picture.ChannelOrderFor(canvas.Context));
        canvas.Save();
        canvas.ClipRect(stage, SKClipOperation.Difference);
        canvas.DrawPaint(pattern);
        canvas.DrawRect(SKRect.Inflate(stage, edge, edge), line);
        canvas.Restore();
    }

    public void Dispose()
    {
        pattern.Dispose();
        line.Dispose();
    }

    private void prepare(int height, SKColorType order)
    {
        if (height == tileHeight)
            return;

        tileHeight = height;
        using var image = tile.Rasterise(Math.Max(1, (int)(height * tile.Size.X / tile.Size.Y)), height, order);
        using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
        pattern.Shader = shader;
    }
}
