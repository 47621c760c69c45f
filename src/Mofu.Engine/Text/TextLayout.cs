using System.Text;

namespace Mofu.Engine.Text;

/// <summary>A text set in lines. Positions count from the top left of the text's own block, y down.</summary>
internal sealed partial class TextLayout
{
    /// <summary>The side of an inline sprite, in ems.</summary>
    public const float SpriteSize = 1.15f;

    /// <summary>How far above the baseline the middle of a capital or a kanji lies, in ems.</summary>
    public const float Middle = 0.36f;

    private const float SpriteAdvance = 1.3f;
    private const float ShrinkStep = 0.96f;
    private const float Tolerance = 0.01f;

    private readonly FontSet fonts;
    private readonly Cell[] cells;
    private readonly List<Line> lines = [];

    /// <param name="box">The room for the text; 0 in either direction means no limit.</param>
    public TextLayout(RichText text, TextFormat format, FontSet fonts, Vector2 box)
    {
        Text = text;
        Format = format;
        this.fonts = fonts;
        cells = new Cell[text.Plain.Length];
        findGlyphs();
        fit(box.X > 0 ? box.X + Tolerance : float.PositiveInfinity, box.Y > 0 ? box.Y + Tolerance : float.PositiveInfinity);
    }

    public RichText Text { get; }

    public TextFormat Format { get; }

    /// <summary>The size of the letters after shrinking.</summary>
    public float FontSize { get; private set; }

    public Vector2 Size { get; private set; }

    public bool Overflows { get; private set; }

    /// <summary>One cell for each UTF-16 unit of the plain text.</summary>
    public ReadOnlySpan<Cell> Cells => cells;

    /// <summary>All lines, also those that found no room.</summary>
    public IReadOnlyList<Line> Lines => lines;

    public int ShownLines { get; private set; }

    public Glyph Ellipsis => fonts.Find(Format.Font, '…');

    public float LeftOf(Line line) => (Size.X - line.Width) * Format.AlignShare.X;

    public Glyph[] GlyphsOf(Furigana furigana) =>
        [.. furigana.Reading.EnumerateRunes().Select(rune => fonts.Find(Format.Font, rune.Value))];

    private void findGlyphs()
    {
        var plain = Text.Plain;
        for (var i = 0; i < plain.Length; i++)
        {
            ref var cell = ref cells[i];
            if (Text.StyleAt(i).Sprite is not null)
                cell.Ems = SpriteAdvance;
            else if (Rune.TryGetRuneAt(plain, i, out var rune) && !Rune.IsControl(rune))
                cell.Ems = (cell.Glyph = fonts.Find(Format.Font, rune.Value)).Value.Advance;

            cell.MayStartLine = !char.IsLowSurrogate(plain[i]) && LineBreaks.AllowedBefore(plain, i);
            if (i > 0 && cells[i - 1].Glyph is { } left && cell.Glyph is { } right && left.Face == right.Face)
                cells[i - 1].Ems += left.Face.Kerning(left.Id, right.Id);
        }

        foreach (var furigana in Text.Readings)
        {
            for (var i = 0; i < furigana.Length; i++)
            {
                cells[furigana.Start + i].HasFurigana = true;
                cells[furigana.Start + i].MayStartLine &= i == 0;
            }
        }
    }

    private void fit(float width, float height)
    {
        for (FontSize = Format.Size; ; FontSize = Math.Max(Format.SmallestSize, FontSize * ShrinkStep))
        {
            measure();
            var wordsAreWhole = breakLines(Format.Wrap ? width : float.PositiveInfinity);
            ShownLines = Math.Max(1, lines.Count(line => inkHeight(line) <= height));
            Overflows = inkHeight(lines[^1]) > height || lines.Any(line => line.Width > width);
            if ((wordsAreWhole && !Overflows) || FontSize <= Format.SmallestSize)
                break;
        }

        if (Format is { Wrap: true, Align: TextAlign.Centre } && !Overflows && Text.Readings.Count == 0)
            balanceLines();

        for (var i = 0; i < ShownLines; i++)
        {
            if (lines[i].Width > width || (i == ShownLines - 1 && ShownLines < lines.Count))
                lines[i] = cut(lines[i], width);
        }

        Size = new Vector2(lines.Take(ShownLines).Max(line => line.Width), lines[ShownLines - 1].Bottom);
    }

    // The blank above the first line and below the last may stick out of the box.
    private float inkHeight(Line line) => line.Bottom - (Format.LineSpacing - 1) * FontSize;

    private void measure()
    {
        foreach (ref var cell in cells.AsSpan())
            (cell.Width, cell.Inset) = (cell.Ems * FontSize, 0);

        // A reading wider than its kanji pushes them apart, after overhanging plain neighbours a little.
        var furiganaSize = Format.FuriganaSizeAt(FontSize);
        foreach (var furigana in Text.Readings)
        {
            var word = cells.AsSpan(furigana.Start, furigana.Length);
            var excess = GlyphsOf(furigana).Sum(glyph => glyph.Advance) * furiganaSize;
            if (!hasFurigana(furigana.Start - 1) && !hasFurigana(furigana.Start + furigana.Length))
                excess -= furiganaSize / 2;
            foreach (var cell in word)
                excess -= cell.Width;

            var share = Math.Max(0, excess) / word.Length;
            foreach (ref var cell in word)
                (cell.Width, cell.Inset) = (cell.Width + share, share / 2);
        }
    }

    private bool hasFurigana(int index) => index >= 0 && index < cells.Length && cells[index].HasFurigana;

    public struct Cell
    {
        /// <summary>Null for sprites, line breaks and the second half of a surrogate pair.</summary>
        public Glyph? Glyph;
        public float Ems;
        public bool MayStartLine;
        public bool HasFurigana;
        public int Line;

        /// <summary>The left edge, from the start of the line.</summary>
        public float X;
        public float Width;

        /// <summary>From the left edge to the glyph.</summary>
        public float Inset;
    }

    /// <param name="End">One past the last character drawn.</param>
    /// <param name="IsCut">An ellipsis follows that character; it counts towards the width.</param>
    public readonly record struct Line(int Start, int End, float Width, float Baseline, float Bottom, bool IsCut = false);
}
