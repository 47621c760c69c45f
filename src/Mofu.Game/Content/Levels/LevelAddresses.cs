namespace Mofu.Game.Content;

/// <summary>Where the catalogue keeps the course. The loader reads and the course builder writes by these names.</summary>
public static class LevelAddresses
{
    /// <summary>The language of the cards that stand in for a missing translation.</summary>
    public const string FallbackLanguage = "en";

    public static string Cards(LevelDifficulty difficulty, int levelID, string language) => difficulty == LevelDifficulty.Kana
        ? $"Levels/Kana/Level{levelID}.txt"
        : $"Levels/{difficulty}/{language}/Level{levelID}.txt";

    public static string AudioLabel(LevelDifficulty difficulty, int levelID) =>
        difficulty == LevelDifficulty.Kana ? $"KanaLevel{levelID}Audio" : $"{difficulty}_Level{levelID}Audio";

    public static string EnemyStats(LevelDifficulty difficulty, LevelCategory category) =>
        difficulty == LevelDifficulty.Kana ? $"Levels/Kana/EnemyStats_{category}.txt" : $"Levels/{difficulty}/EnemyStats.txt";
}
