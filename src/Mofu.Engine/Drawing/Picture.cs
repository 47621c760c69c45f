using System.Globalization;
using SkiaSharp;

namespace Mofu.Engine.Drawing;

/// <summary>A drawing that can be shown at any size. It is immutable, and is read from disk when first drawn.</summary>
public sealed class Picture
{
    private readonly Func<SKPicture> load;
    private readonly IReadOnlyDictionary<string, string> attributes;

    internal Picture(string address, IReadOnlyDictionary<string, string> attributes, Func<SKPicture> load)
    {
        Address = address;
        this.attributes = attributes;
        this.load = load;
        Size = Numbers("size") is [var width, var height] ? new Vector2(width, height) : Vector2.One;
        Slice = Numbers("slice") is [var left, var top, var right, var bottom] ? (left, top, right, bottom) : null;
    }

    public string Address { get; }

    /// <summary>The size it was drawn for, in stage units.</summary>
    public Vector2 Size { get; }

    /// <summary>The borders that keep their size when the picture is stretched, if it has any.</summary>
    public (float Left, float Top, float Right, float Bottom)? Slice { get; }

    /// <summary>Decodes a PNG, JPEG or WebP; null when it is none of them or is too large. Safe on any thread.</summary>
    public static Picture? Decode(string name, byte[] encoded, int maxSide)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || Math.Max(codec.Info.Width, codec.Info.Height) > maxSide
            || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Webp))
            return null;

        using var bitmap = SKBitmap.Decode(codec);
        if (bitmap is null)
            return null;

        var image = SKImage.FromBitmap(bitmap);
        return new Picture(name, new Dictionary<string, string> { ["size"] = $"{image.Width} {image.Height}" }, () =>
        {
            using var recorder = new SKPictureRecorder();
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            recorder.BeginRecording(SKRect.Create(image.Width, image.Height)).DrawImage(image, 0, 0, sampling);
            return recorder.EndRecording();
        });
    }

    /// <summary>The numbers in a <c>data-</c> attribute of the SVG's root: "grip" reads <c>data-grip</c>.</summary>
    public float[] Numbers(string attribute) => attributes.TryGetValue(attribute, out string? text)
        ? [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => float.Parse(part, CultureInfo.InvariantCulture))]
        : [];

    /// <summary>
    /// The order of channels to rasterise in for a canvas. On the CPU, pixels whose channels lie in another order than the
    /// canvas's are converted at every draw, which took half of each frame. A texture is converted once, as it is made.
    /// </summary>
    /// <param name="graphics">The canvas's graphics context; null on the CPU.</param>
    public static SKColorType ChannelOrderFor(GRRecordingContext? graphics) =>
        graphics is null ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888;

    /// <summary>Turns the drawing into pixels. Safe on any thread.</summary>
    /// <param name="order">The order of the channels: see <see cref="ChannelOrderFor"/>.</param>
    public SKImage Rasterise(int width, int height, SKColorType order = SKColorType.Rgba8888)
    {
        using var drawing = load();
        using var surface = SKSurface.Create(new SKImageInfo(width, height, order, SKAlphaType.Premul));
        surface.Canvas.Clear();
        surface.Canvas.Scale(width / Size.X, height / Size.Y);
        surface.Canvas.DrawPicture(drawing);
        return surface.Snapshot();
    }
}
