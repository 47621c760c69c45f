/*
 * Parsing turns markup into plain text, one style per UTF-16 unit and a list of placed readings,
 * so that layout and drawing can work on indices into the plain text. Parse walks the tag matches
 * in order and sends the text between them through one local function, which grows text and styles
 * in step. Literal skips all this and keeps no styles.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Mofu.Engine.Text;

/// <summary>The look of one character. A null colour is the label's own.</summary>
internal readonly record struct CharacterStyle(Colour? Colour, bool Struck, string? Sprite);

/// <summary>A text with its markup taken out and set beside it.</summary>
internal sealed partial class RichText(string plain, CharacterStyle[]? styles, IReadOnlyList<Furigana> readings)
{
    /// <summary>Holds the place of an inline sprite in the plain text.</summary>
    public const char SpriteMark = '\uFFFC';

    public string Plain => plain;

    public IReadOnlyList<Furigana> Readings => readings;

    /// <summary>
    /// Literal text stores no array, so any index gives the default: label's colour, not struck, no
    /// sprite.
    /// </summary>
    public CharacterStyle StyleAt(int index) => styles is null ? default : styles[index];

    public static RichText Literal(string text) => new(text, null, []);

    public static RichText Parse(string markup)
    {
        var text = new StringBuilder();
        var styles = new List<CharacterStyle>();
        var readings = new List<Furigana>();
        // A stack lets an inner colour give way to the outer one again, while struck is a mere
        // flag: the first closing tag ends it, however often it was opened.
        var colours = new Stack<Colour>();
        var struck = false;
        (int Start, string Reading)? open = null;

        var position = 0;
        foreach (Match tag in tags().Matches(markup))
        {
            append(markup[position..tag.Index]);
            position = tag.Index + tag.Length;
            var value = tag.Groups["value"].Value;
            switch (tag.Groups["name"].Value)
            {
                case "<": append("<"); break;
                case "s": struck = true; break;
                case "/s": struck = false; break;
                // The pattern admits exactly six hex digits here, so the conversion cannot fail.
                case "color": colours.Push(Colour.Hex(Convert.ToUInt32(value, 16))); break;
                case "/color": colours.TryPop(out _); break;
                case "sprite": append(SpriteMark.ToString(), value); break;
                case "r": open = (text.Length, value); break;
                // A closing tag with no open reading matches no case and just vanishes. A reading
                // that is never closed is dropped, but its word stays.
                case "/r" when open is var (start, reading):
                    readings.AddRange(Furigana.Place(start, text.ToString(start, text.Length - start), reading));
                    open = null;
                    break;
            }
        }

        append(markup[position..]);
        return new RichText(text.ToString(), [.. styles], readings);

        void append(string part, string? sprite = null)
        {
            text.Append(part);
            // One style per UTF-16 unit keeps both lists equally long, which StyleAt relies on.
            styles.AddRange(
                Enumerable.Repeat(new CharacterStyle(colours.Count > 0 ? colours.Peek() : null, struck, sprite), part.Length));
        }
    }

    /// <summary>
    /// The doubled bracket is tried first, so "&lt;&lt;s&gt;" comes out as "&lt;s&gt;" and strikes
    /// nothing. Whitespace is ignored in this mode and # would start a comment, hence its
    /// backslash.
    /// </summary>
    [GeneratedRegex("""
        <(?<name><)
        | <(?<name>s|/s|/r|/color)>
        | <(?<name>r|sprite)=(?<value>[^<>]*)>
        | <(?<name>color)=\#(?<value>[0-9A-Fa-f]{6})>
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex tags();
}
