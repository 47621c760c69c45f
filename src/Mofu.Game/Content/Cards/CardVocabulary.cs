namespace Mofu.Game.Content;

/// <summary>A word with its meaning in the player's language.</summary>
public sealed class CardVocabulary(
    string? kanjiword, string? kanaword, string? romajiword, string? translation, string? writtenin,
    string? cardtype, string? levelcategory, string? leveldifficulty, string? levelid, string? audiofile)
    : Card(cardtype, levelcategory, leveldifficulty, levelid, audiofile)
{
    /// <summary>Empty for a word that is normally written in kana.</summary>
    public string KanjiWord { get; } = kanjiword ?? "";

    public string KanaWord { get; } = kanaword ?? "";
    public string RomajiWord { get; } = romajiword ?? "";
    public string Translation { get; } = translation ?? "";
    public KanaType WrittenIn { get; } = ContentText.EnumOrDefault<KanaType>(writtenin);
}
