/*
 * Lines are filled greedily from the cells, whose widths must already be measured for the current
 * font size. Each pass of breakLines discards the former lines and rewrites every cell's line and
 * position, so the last pass decides the layout. The caller may then even out the lines and
 * finally cut those that do not fit, which alters only the line and not its cells.
 */
namespace Mofu.Engine.Text;

internal sealed partial class TextLayout
{
    /// <returns>False when a word was too long for a line and had to be split.</returns>
    private bool breakLines(float width)
    {
        lines.Clear();
        var plain = Text.Plain;
        var wordsAreWhole = true;
        int start = 0, lastChance = 0;
        var x = 0f;
        for (var i = 0; i < cells.Length; i++)
        {
            // Noted before the width test, so a character that does not fit may itself open the
            // next line.
            if (cells[i].MayStartLine)
                lastChance = i;

            // The first character of a line is accepted at any width, which guarantees progress.
            // Spaces may hang over the edge.
            var tooLong = i > start && x + cells[i].Width > width && cells[i].Width > 0 && !LineBreaks.IsSpace(plain[i]);
            if (tooLong && lastChance <= start)
            {
                wordsAreWhole = false;
                // A word under furigana is not split even now; the line runs too wide instead, and
                // the caller shrinks or cuts it.
                tooLong = !(hasFurigana(i) && hasFurigana(i - 1));
            }

            if (tooLong || plain[i] == '\n')
            {
                // If character 6 is too wide and the last chance was 4, the line ends before 4 and
                // the loop's increment resumes there. A line break belongs to the line it ends.
                var end = !tooLong ? i + 1 : lastChance > start ? lastChance : i;
                addLine(start, end);
                (start, i, x) = (end, end - 1, 0);
            }
            else
            {
                x += cells[i].Width;
            }
        }

        // Added even when empty, so there is at least one line, as callers expect.
        addLine(start, cells.Length);
        return wordsAreWhole;
    }

    /// <summary>Narrows the text as far as its number of lines allows, so that no word is left alone on the last one.</summary>
    private void balanceLines()
    {
        var count = lines.Count;
        // With no more lines than the line breaks demand, nothing was wrapped and there is nothing
        // to even out.
        if (count == 1 || count == Text.Plain.AsSpan().Count('\n') + 1)
            return;

        // A binary search: wideEnough keeps the line count without splitting a word, tooNarrow
        // does not.
        var (tooNarrow, wideEnough) = (0f, lines.Max(line => line.Width) + Tolerance);
        while (wideEnough - tooNarrow > FontSize / 4)
        {
            var width = (tooNarrow + wideEnough) / 2;
            (tooNarrow, wideEnough) = breakLines(width) && lines.Count == count ? (tooNarrow, width) : (width, wideEnough);
        }

        // The last width tried may have been too narrow, so the lines are broken again at the good
        // one.
        breakLines(wideEnough);
    }

    private void addLine(int start, int end)
    {
        var x = 0f;
        var furiganaHeight = 0f;
        foreach (ref var cell in cells.AsSpan(start..end))
        {
            (cell.Line, cell.X) = (lines.Count, x);
            x += cell.Width;
            if (cell.HasFurigana)
                furiganaHeight = Format.FuriganaSizeAt(FontSize);
        }

        // Trailing spaces keep their cells but count neither towards the line's width nor among
        // its drawn characters.
        while (end > start && LineBreaks.IsSpace(Text.Plain[end - 1]))
            end--;

        var top = (lines.Count > 0 ? lines[^1].Bottom : 0) + furiganaHeight;
        var height = Format.LineSpacing * FontSize;
        // This centres capitals in the line's height: at size 40 and spacing 1.3 the height is 52
        // and the baseline lies 26 + 14.4 = 40.4 below the top.
        lines.Add(new Line(start, end, widthOf(start, end), top + height / 2 + Middle * FontSize, top + height));
    }

    private Line cut(Line line, float width)
    {
        var ellipsis = Ellipsis.Advance * FontSize;
        var end = line.End;
        // This may drop every character and leave the ellipsis alone. Spaces go too, so that it
        // follows a letter directly.
        while (end > line.Start && (widthOf(line.Start, end) + ellipsis > width || LineBreaks.IsSpace(Text.Plain[end - 1])))
            end--;

        return line with { End = end, Width = widthOf(line.Start, end) + ellipsis, IsCut = true };
    }

    /// <summary>
    /// Positions count from the line's start, so start must be that of a line already added.
    /// </summary>
    private float widthOf(int start, int end) => end > start ? cells[end - 1].X + cells[end - 1].Width : 0;
}
