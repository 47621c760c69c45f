namespace Mofu.Tools.Course;

/// <param name="Accent">The mora after which the pitch falls; 0 for a word that stays high.</param>
/// <param name="Meanings">By language code.</param>
public sealed record WordEntry(
    LevelDifficulty Difficulty, int LevelID, string Spelling, string Reading, string RomajiText, int Accent,
    IReadOnlyDictionary<string, string> Meanings)
    : CourseEntry(Difficulty, LevelID, RomajiText)
{
    public override Utterance Utterance => Utterance.OfWord(RomajiText, Accent);

    public override object ToCard(string language) => new
    {
        cardtype = CardType.Vocabulary,
        levelcategory = LevelCategory.Vocabulary,
        leveldifficulty = Difficulty,
        levelid = LevelID,
        audiofile = ClipName,
        kanjiword = Spelling == Reading ? "" : Spelling,
        kanaword = Reading,
        romajiword = RomajiText,
        translation = Meanings[language],
        writtenin = Script.Of(Spelling),
    };
}
