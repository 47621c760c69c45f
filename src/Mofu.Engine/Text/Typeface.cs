using System.Collections.Concurrent;
using SkiaSharp;

namespace Mofu.Engine.Text;

/// <summary>A character's shape in one typeface. The advance is in ems.</summary>
internal readonly record struct Glyph(Typeface Face, ushort Id, float Advance)
{
    public bool IsMissing => Id == 0;
}

/// <summary>One font file and its measurements. Safe to share between games on different threads.</summary>
internal sealed class Typeface
{
    private const float MeasuringSize = 256;

    private readonly SKTypeface typeface;
    private readonly ConcurrentDictionary<int, Glyph> glyphs = new();
    private readonly ConcurrentDictionary<(ushort, ushort), float> kerning = new();

    public Typeface(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException("The file is not a font.");
    }

    public Glyph Find(int codePoint) => glyphs.GetOrAdd(codePoint, static (code, face) => face.measure(code), this);

    /// <summary>The correction, in ems, to the distance between two neighbours.</summary>
    public float Kerning(ushort left, ushort right) =>
        kerning.GetOrAdd((left, right), static (pair, face) => face.measureKerning(pair.Item1, pair.Item2), this);

    /// <summary>Unhinted, so that a text keeps its shape and width at every window size.</summary>
    public SKFont AtSize(float size) => new(typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
    };

    private Glyph measure(int codePoint)
    {
        using var font = AtSize(MeasuringSize);
        var id = font.GetGlyph(codePoint);
        return new Glyph(this, id, font.MeasureText([id]) / MeasuringSize);
    }

    private float measureKerning(ushort left, ushort right) =>
        typeface.GetKerningPairAdjustments([left, right]) is [var units, ..] ? (float)units / typeface.UnitsPerEm : 0;
}
