namespace Mofu.Engine.Text;

/// <summary>Where a line may end: between words in Latin text, and between most characters in Japanese.</summary>
internal static class LineBreaks
{
    private const string NeverStartALine =
        "、。，．・：；？！ー～〜…‥々ゝゞヽヾ）」』】〕〉》］｝ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ)]},.:;!?%»";

    private const string NeverEndALine = "（「『【〔〈《［｛([{«¿¡";

    /// <summary>The most characters, brackets included, of an aside that is kept on one line.</summary>
    private const int ShortAside = 16;

    public static bool IsSpace(char c) => c is ' ' or '\u3000' or '\t' or '\r' or '\n';

    public static bool AllowedBefore(string text, int index)
    {
        if (index == 0 || IsSpace(text[index]) || NeverStartALine.Contains(text[index]))
            return false;

        // French sets its marks off with spaces, which must not part them from their words.
        var previous = text[index - 1];
        if (NeverEndALine.Contains(previous) || (previous == ' ' && index > 1 && text[index - 2] == '«'))
            return false;

        // A short aside stays whole, as in "bonjour (en journée)", so that a line breaks before its bracket instead.
        if (isInShortAside(text, index))
            return false;

        // A single letter stays with its word, as in "E-Mail".
        var afterHyphen = previous is '-' or '–' or '—' or '/'
            && index > 2 && char.IsLetter(text[index - 3]) && char.IsLetter(text[index - 2]) && char.IsLetter(text[index]);
        return IsSpace(previous) || afterHyphen || isJapanese(previous) || isJapanese(text[index]);
    }

    private static bool isInShortAside(string text, int index)
    {
        var open = text.LastIndexOf('(', index - 1);
        var close = open < 0 ? -1 : text.IndexOf(')', open);
        return close >= index && close - open < ShortAside;
    }

    private static bool isJapanese(char c) => c is (>= '\u3000' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');
}
