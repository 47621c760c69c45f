namespace Mofu.Engine.Text;

/// <summary>A reading and the characters it stands over.</summary>
internal readonly record struct Furigana(int Start, int Length, string Reading)
{
    /// <summary>
    /// Shares a word's reading out among its kanji, as print does: 食べ物 read たべもの has た over 食 and もの over 物.
    /// When there is not exactly one way to do so, the reading stands over the whole word.
    /// </summary>
    public static IEnumerable<Furigana> Place(int start, string word, string reading)
    {
        if (word.Length == 0 || reading.Length == 0)
            return [];

        return ways(start, word, reading).Take(2).ToList() is [var only] ? only : [new Furigana(start, word.Length, reading)];
    }

    private static IEnumerable<Furigana[]> ways(int start, string word, string reading)
    {
        if (word.Length == 0 || reading.Length == 0)
            return word.Length == reading.Length ? [[]] : [];

        if (readsAsWritten(word[0]))
            return asHiragana(word[0]) == asHiragana(reading[0]) ? ways(start + 1, word[1..], reading[1..]) : [];

        var kanji = word.TakeWhile(c => !readsAsWritten(c)).Count();
        return from length in Enumerable.Range(1, reading.Length)
               from rest in ways(start + kanji, word[kanji..], reading[length..])
               select (Furigana[])[new Furigana(start, kanji, reading[..length]), .. rest];
    }

    // The small ヵ and ヶ are left out: they are counters, read か or が.
    private static bool readsAsWritten(char c) =>
        c is (>= 'ぁ' and <= 'ゔ') or (>= 'ァ' and <= 'ヴ') or 'ー' or '～' or '〜' or '、' or '。' or ' ';

    private static char asHiragana(char c) => c is >= 'ァ' and <= 'ヴ' ? (char)(c - 'ァ' + 'ぁ') : c;
}
