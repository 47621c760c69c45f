/*
 * The constructor turns a finished layout into glyph blobs, strike bars and sprites, all placed
 * relative to the text's top left corner, so that Draw only has to shift and colour them. Glyph
 * positions count y downwards as the layout does, while rectangles count it upwards. Characters,
 * ellipses and readings first gather in one list, which is then split into runs by face and ink.
 * Colours from markup stay unresolved until Draw, so a new label colour needs no new blobs.
 * Dispose releases the blobs, after which nothing may be drawn.
 */
using SkiaSharp;

namespace Mofu.Engine.Text;

/// <summary>The first characters of a layout, ready to be drawn frame after frame.</summary>
internal sealed class TextDrawing : IDisposable
{
    private const float StrikeThickness = 0.09f;
    private const float WidestFuriganaGap = 0.3f;

    /// <summary>How far above the text's baseline the baseline of furigana lies, in ems of the text.</summary>
    private const float FuriganaRise = 0.9f;

    private readonly TextLayout layout;
    private readonly List<(SKTextBlob Glyphs, Ink Ink)> runs = [];
    private readonly List<(Rect Rect, Colour? Colour)> strikes = [];
    private readonly List<(Rect Rect, Picture Picture)> sprites = [];

    /// <summary>
    /// The count is in UTF-16 units of the plain text, line breaks and spaces included, not in
    /// glyphs.
    /// </summary>
    public TextDrawing(TextLayout layout, int visibleCharacters, Func<string, Picture?> findSprite)
    {
        this.layout = layout;
        var placed = new List<Placed>();
        foreach (var line in layout.Lines.Take(layout.ShownLines))
        {
            for (int i = line.Start; i < Math.Min(line.End, visibleCharacters); i++)
                placeCharacter(placed, line, i, findSprite);

            // The ellipsis waits until every character kept on its line is visible.
            if (line.IsCut && visibleCharacters >= line.End)
            {
                // The width of a cut line already includes the ellipsis, so stepping back by its
                // advance lands right behind the last kept character: at width 100 and an advance
                // of 20, x is 80 from the line's left.
                float x = layout.LeftOf(line) + line.Width - layout.Ellipsis.Advance * layout.FontSize;
                placed.Add(new Placed(layout.Ellipsis, new SKPoint(x, line.Baseline), default));
            }
        }

        // A reading appears whole, once the last character of its word is visible: start 3 and
        // length 2 need 5 visible characters.
        foreach (var furigana in layout.Text.Readings.Where(furigana => furigana.Start + furigana.Length <= visibleCharacters))
            placeFurigana(placed, furigana);

        // A run has one font and is drawn in one colour, so face and ink form the key. Furigana
        // need runs of their own because their size differs too.
        foreach (var run in placed.GroupBy(item => (item.Glyph.Face, item.Ink)))
        {
            using var font = run.Key.Face.AtSize(run.Key.Ink.IsFurigana ? furiganaSize : layout.FontSize);
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun([.. run.Select(item => item.Glyph.Id)], font, [.. run.Select(item => item.Position)]);
            runs.Add((builder.Build()!, run.Key.Ink));
        }
    }

    /// <summary>
    /// Layout widens words by this same size, so both must agree for readings to fit the room made
    /// for them.
    /// </summary>
    private float furiganaSize => layout.Format.FuriganaSizeAt(layout.FontSize);

    /// <param name="format">Gives the colours, which may have changed since the text was laid out.</param>
    public void Draw(Painter painter, Vector2 topLeft, TextFormat format, Colour colour)
    {
        // Outline and shadow shrink with the letters: text laid out at 21 from a size of 42 halves
        // an outline of 4 to 2.
        float shrink = layout.FontSize / format.Size;
        float outline = format.OutlineWidth * shrink;
        // Later layers cover earlier ones, so the order is shadow, outline, letters. The shadow
        // takes the outline's spread as well, to match the outlined shape.
        if (format.ShadowOffset != Vector2.Zero)
            drawLetters(painter, topLeft + format.ShadowOffset * shrink, faded(format.ShadowColour), outline);
        if (outline > 0)
            drawLetters(painter, topLeft, faded(format.OutlineColour), outline);

        // Furigana take the format's own colour first, then that of the marked word, then the
        // label's.
        foreach (var (glyphs, ink) in runs)
            painter.DrawGlyphs(glyphs, topLeft, own(ink.IsFurigana ? format.FuriganaColour ?? ink.Colour : ink.Colour), 0);
        foreach (var (rect, tint) in strikes)
            painter.FillRect(moved(rect), own(tint));
        // Sprites keep their own colours and follow only the label's alpha.
        foreach (var (rect, picture) in sprites)
            painter.DrawPicture(picture, moved(rect), Colour.White.WithAlpha(colour.A), PictureStyle.Crisp);

        // Alphas multiply, so a half transparent outline on a half transparent label is drawn at
        // 0.25.
        Colour faded(Colour other) => other.WithAlpha(other.A * colour.A);
        Colour own(Colour? marked) => marked is { } other ? faded(other) : colour;
        Rect moved(Rect rect) => rect with { Left = rect.Left + topLeft.X, Bottom = rect.Bottom + topLeft.Y };
    }

    /// <summary>
    /// Only the blobs are released; the pictures came from findSprite and are left alone.
    /// </summary>
    public void Dispose() => runs.ForEach(run => run.Glyphs.Dispose());

    private void drawLetters(Painter painter, Vector2 topLeft, Colour colour, float spread)
    {
        foreach (var (glyphs, ink) in runs)
            painter.DrawGlyphs(glyphs, topLeft, colour, ink.IsFurigana ? spread * 0.7f : spread);
    }

    private void placeCharacter(List<Placed> placed, TextLayout.Line line, int index, Func<string, Picture?> findSprite)
    {
        var cell = layout.Cells[index];
        var style = layout.Text.StyleAt(index);
        float size = layout.FontSize, left = layout.LeftOf(line) + cell.X;
        // Negated because rectangles count y upwards: with a baseline of 40 and a size of 20 this
        // is 7.2 - 40 = -32.8, just above the baseline.
        var middle = new Vector2(left + cell.Width / 2, TextLayout.Middle * size - line.Baseline);

        // The inset centres the glyph in a cell that a wide reading has stretched.
        if (cell.Glyph is { } glyph)
            placed.Add(new Placed(glyph, new SKPoint(left + cell.Inset, line.Baseline), new Ink(style.Colour)));
        // The bar spans the whole cell, so the bars of neighbouring characters join into one line.
        if (style.Struck)
            strikes.Add((Rect.Around(middle, new Vector2(cell.Width, StrikeThickness * size)), style.Colour));
        if (style.Sprite is { } address && findSprite(address) is { } picture)
        {
            // The longer side becomes SpriteSize ems: at size 20, a picture of 200 by 100 is drawn
            // 23 by 11.5.
            float scale = TextLayout.SpriteSize * size / Math.Max(picture.Size.X, picture.Size.Y);
            sprites.Add((Rect.Around(middle, picture.Size * scale), picture));
        }
    }

    // A short reading is centred and spaced out a little, but not so far that it stops reading as one word.
    private void placeFurigana(List<Placed> placed, Furigana furigana)
    {
        var word = layout.Cells.Slice(furigana.Start, furigana.Length);
        var line = layout.Lines[word[0].Line];
        // No reading is drawn over a word that lies on a hidden line or runs past the end of its
        // line, as when an ellipsis has cut it.
        if (word[^1].Line >= layout.ShownLines || furigana.Start + furigana.Length > line.End)
            return;

        var glyphs = layout.GlyphsOf(furigana);
        // Negative when the reading is wider than its word; the gap is then 0 and the reading
        // sticks out equally on both sides.
        float spare = word[^1].X + word[^1].Width - word[0].X - glyphs.Sum(glyph => glyph.Advance) * furiganaSize;
        // Three kana of 20 over a word of 80 leave 20 spare. A third of that is 6.67, capped at 6,
        // so the two gaps take 12 and the reading starts 4 in.
        float gap = Math.Clamp(spare / glyphs.Length, 0, WidestFuriganaGap * furiganaSize);
        float x = layout.LeftOf(line) + word[0].X + (spare - gap * (glyphs.Length - 1)) / 2;
        float baseline = line.Baseline - FuriganaRise * layout.FontSize - furiganaSize / 10;
        // The word's first character decides the colour of the whole reading.
        var ink = new Ink(layout.Text.StyleAt(furigana.Start).Colour, IsFurigana: true);
        foreach (var glyph in glyphs)
        {
            placed.Add(new Placed(glyph, new SKPoint(x, baseline), ink));
            x += glyph.Advance * furiganaSize + gap;
        }
    }

    private readonly record struct Ink(Colour? Colour, bool IsFurigana = false);

    private sealed record Placed(Glyph Glyph, SKPoint Position, Ink Ink);
}
