/*
 * Turns one row of the kana table into what the course build needs: the utterance for its clip and
 * the card for its level file.
 */
namespace Mofu.Tools.Course;

public sealed record KanaEntry(int LevelID, string Hiragana, string Katakana, string RomajiText)
    : CourseEntry(LevelDifficulty.Kana, LevelID, RomajiText)
{
    public override Utterance Utterance => Utterance.OfSign(RomajiText);

    /// <summary>
    /// The language changes nothing here, since the card carries no translation.
    /// </summary>
    public override object ToCard(string language) => new
    {
        cardtype = CardType.Kana,
        levelcategory = LevelCategory.Hiragana,
        leveldifficulty = Difficulty,
        levelid = LevelID,
        audiofile = ClipName,
        hiragana = Hiragana,
        katakana = Katakana,
        romaji = RomajiText,
    };
}
