using SkiaSharp;

namespace Mofu.Engine.Drawing;

/// <summary>Draws in the coordinates of the node being drawn, with the alpha that it inherits.</summary>
public sealed partial class Painter : IDisposable
{
    private readonly Stack<(Matrix3x2 Transform, float Alpha)> saved = new();
    private readonly Stack<Rect> savedClips = new();
    private readonly SKPaint shapePaint = new() { IsAntialias = true };
    private readonly SKRoundRect roundClip = new();
    private SKCanvas canvas = null!;
    private Matrix3x2 transform;
    private Rect clipInPixels;

    internal Painter() { }

    /// <summary>Pixels per stage unit.</summary>
    public float PixelScale { get; private set; }

    public float Alpha { get; private set; }

    /// <summary>The canvas, placed at the node's origin. Its y points down: the node's (x, y) is (x, -y) there.</summary>
    internal SKCanvas Canvas
    {
        get
        {
            var m = transform;
            canvas.SetMatrix(new SKMatrix(m.M11, -m.M21, m.M31, m.M12, -m.M22, m.M32, 0, 0, 1));
            return canvas;
        }
    }

    /// <summary>Draws on inside a further transform and alpha, until <see cref="Pop"/>.</summary>
    public void Push(Matrix3x2 inner, float alpha = 1)
    {
        saved.Push((transform, Alpha));
        transform = inner * transform;
        Alpha *= Math.Min(alpha, 1);
    }

    public void Pop() => (transform, Alpha) = saved.Pop();

    public void PushClip(Rect rect, float cornerRadius = 0)
    {
        canvas.Save();
        if (cornerRadius > 0)
        {
            roundClip.SetRect(ToSkia(rect), cornerRadius, cornerRadius);
            Canvas.ClipRoundRect(roundClip, antialias: true);
        }
        else
        {
            Canvas.ClipRect(ToSkia(rect));
        }

        savedClips.Push(clipInPixels);
        var bounds = canvas.DeviceClipBounds;
        clipInPixels = new Rect(bounds.Left, bounds.Top, bounds.Width, bounds.Height);
    }

    public void PopClip()
    {
        canvas.Restore();
        clipInPixels = savedClips.Pop();
    }

    /// <summary>Whether any of the rectangle would be seen.</summary>
    public bool Shows(Rect rect) => rect.Transformed(transform).Overlaps(clipInPixels);

    public void FillRect(Rect rect, Colour colour, float cornerRadius = 0)
    {
        shapePaint.Color = colour.ToSkia(Alpha);
        shapePaint.IsAntialias = cornerRadius > 0;
        if (cornerRadius > 0)
            Canvas.DrawRoundRect(ToSkia(rect), cornerRadius, cornerRadius, shapePaint);
        else
            Canvas.DrawRect(ToSkia(rect), shapePaint);
    }

    public void Dispose()
    {
        shapePaint.Dispose();
        picturePaint.Dispose();
        roundClip.Dispose();
        rasters.Dispose();
        forgetFilters();
    }

    internal static SKRect ToSkia(Rect rect) => new(rect.Left, -rect.Top, rect.Right, -rect.Bottom);

    internal void Begin(SKCanvas target, SKRect viewport, bool rasterisesInBackground, bool gathersMissing)
    {
        canvas = target;
        PixelScale = viewport.Width / Stage.FullWidth;
        Alpha = 1;
        transform = new Matrix3x2(PixelScale, 0, 0, -PixelScale, viewport.MidX, viewport.MidY);
        saved.Clear();
        savedClips.Clear();
        rasters.BeginFrame(target.Context as GRContext, rasterisesInBackground, gathersMissing);
        PushClip(Rect.Around(Vector2.Zero, new Vector2(Stage.FullWidth, Stage.FullHeight)));
    }

    /// <returns>Whether pictures that the frame lacked were made meanwhile.</returns>
    internal bool End()
    {
        PopClip();
        return rasters.MakeGathered();
    }
}
