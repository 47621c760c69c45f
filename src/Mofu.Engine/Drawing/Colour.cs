/*
 * Blending happens in floats on straight alpha, and only ToSkia turns the parts into Skia's bytes,
 * multiplying in the alpha it is given.
 */
using SkiaSharp;

namespace Mofu.Engine.Drawing;

/// <summary>A colour with straight alpha; each part runs from 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1)
{
    public static readonly Colour White = new(1, 1, 1);

    /// <summary>From 0xRRGGBB.</summary>
    public static Colour Hex(uint rgb) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f);

    public static Colour Lerp(Colour from, Colour to, float amount) => new(
        float.Lerp(from.R, to.R, amount),
        float.Lerp(from.G, to.G, amount),
        float.Lerp(from.B, to.B, amount),
        float.Lerp(from.A, to.A, amount));

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    internal SKColor ToSkia(float alpha = 1) => new(toByte(R), toByte(G), toByte(B), toByte(A * alpha));

    /// <summary>
    /// Clamping stops an out-of-range part from wrapping round in the cast, and adding 0.5 makes
    /// its truncation round: 0.5 gives 128.
    /// </summary>
    private static byte toByte(float part) => (byte)(Math.Clamp(part, 0, 1) * 255 + 0.5f);
}
