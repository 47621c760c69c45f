namespace Mofu.Tools.Course;

public static class Script
{
    /// <summary>Kanji as soon as the spelling has one; otherwise katakana as soon as it has one of those.</summary>
    public static KanaType Of(string spelling) =>
        spelling.Any(sign => sign is >= '一' and <= '鿿') ? KanaType.Kanji
        : spelling.Any(sign => sign is >= 'ァ' and <= 'ヶ') ? KanaType.Katakana
        : KanaType.Hiragana;
}
