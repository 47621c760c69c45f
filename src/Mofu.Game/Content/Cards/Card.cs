namespace Mofu.Game.Content;

/// <summary>One thing to learn. Every question of a battle is about one card.</summary>
public class Card(string? cardtype, string? levelcategory, string? leveldifficulty, string? levelid, string? audiofile)
{
    public CardType CardType { get; } = ContentText.EnumOrDefault<CardType>(cardtype);

    /// <summary>For a kana card, the script it is shown in: both kana dungeons read one file and set this afterwards.</summary>
    public LevelCategory LevelCategory { get; set; } = ContentText.EnumOrDefault<LevelCategory>(levelcategory);

    public LevelDifficulty LevelDifficulty { get; } = ContentText.EnumOrDefault<LevelDifficulty>(leveldifficulty);

    /// <summary>The level that teaches the card, also when a boss asks it.</summary>
    public int LevelID { get; } = string.IsNullOrEmpty(levelid) ? 0 : ContentText.Int(levelid);

    /// <summary>The name of the clip that speaks the card.</summary>
    public string Audiofile { get; } = audiofile ?? "";

    /// <summary>The card is still to be shown as a flash card before it is asked.</summary>
    public bool IsFirstTime { get; set; }

    /// <summary>The card as a kana card; a card of another kind is reported and gives null.</summary>
    public CardKana? ToKana() => convert<CardKana>();

    /// <summary>The card as a vocabulary card; a card of another kind is reported and gives null.</summary>
    public CardVocabulary? ToVocabulary() => convert<CardVocabulary>();

    private T? convert<T>() where T : Card
    {
        if (this is T card)
            return card;

        MofuCrashlytics.Report(
            new InvalidCastException($"A {GetType().Name} is no {typeof(T).Name}."),
            $"Type: {CardType}",
            $"LessonCategory: {LevelCategory}",
            $"LevelDifficulty: {LevelDifficulty}",
            $"LessonID: {LevelID}",
            $"Audiofile: {Audiofile}");
        return null;
    }
}
