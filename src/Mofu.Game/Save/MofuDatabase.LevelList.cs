namespace Mofu.Game.Save;

public abstract partial class MofuDatabase
{
    /// <summary>Every unlocked level, one entry per key. A battle works on these very objects.</summary>
    public List<Level> LevelList { get; } = [];

    public int GetLevelStars(LevelDifficulty levelDifficulty, LevelCategory levelCategory, int levelID) =>
        FindLevel(levelDifficulty, levelCategory, levelID)?.Stars ?? 0;

    public bool IsLevelUnlocked(LevelDifficulty levelDifficulty, LevelCategory levelCategory, int levelID) =>
        FindLevel(levelDifficulty, levelCategory, levelID) is not null;

    /// <summary>Unlocks a level in memory. One that is already unlocked forgets its cards and keeps the higher results.</summary>
    public bool CreateLevel(
        LevelDifficulty levelDifficulty, LevelCategory levelCategory, int levelID, int levelStars, int levelRepetitions)
    {
        if (FindLevel(levelDifficulty, levelCategory, levelID) is { } level)
        {
            level.Cards.Clear();
            raiseResults(level, levelStars, levelRepetitions);
        }
        else
        {
            LevelList.Add(new Level(levelDifficulty, levelCategory, levelID, levelStars, levelRepetitions));
        }

        return true;
    }

    /// <summary>Takes in a stored level; one that is already held is merged instead of being listed twice.</summary>
    public void ParseLevelChangeAdded(Level serverOrCachedLevel) => ParseLevelChangeModified(serverOrCachedLevel);

    /// <summary>Merges a stored level, the higher results winning. True when the copy held here was better.</summary>
    public bool ParseLevelChangeModified(Level serverOrCachedLevel)
    {
        var stored = serverOrCachedLevel;
        var held = FindLevel(stored.Difficulty, stored.Category, stored.ID);
        bool heldIsBetter = held is not null && (held.Stars > stored.Stars || held.Repetitions > stored.Repetitions);

        if (held is null)
            LevelList.Add(stored);
        else
            raiseResults(held, stored.Stars, stored.Repetitions);

        AnnounceLevel(stored);
        return heldIsBetter;
    }

    public void ParseLevelChangeRemoved(Level serverOrCachedLevel)
    {
        if (FindLevel(serverOrCachedLevel.Difficulty, serverOrCachedLevel.Category, serverOrCachedLevel.ID) is not { } held)
            return;

        LevelList.Remove(held);
        AnnounceLevel(held, shouldReset: true);
    }

    /// <summary>The id of the level's document, such as 2_1_12 for Katakana 12.</summary>
    public string CreateLevelDatabaseID(Level level) => $"{(int)level.Category}_{(int)level.Difficulty}_{level.ID}";

    protected Level? FindLevel(LevelDifficulty difficulty, LevelCategory category, int id) =>
        LevelList.Find(level => level.ID == id && level.Difficulty == difficulty && level.Category == category);

    /// <summary>Has the level's button on the map refresh itself.</summary>
    protected internal static void AnnounceLevel(Level level, bool shouldReset = false) =>
        MofuMessageHub.Instance.Publish(HubChannels.LevelButtonHub.Changed, new LevelDescriptionChanged
        {
            LevelDifficulty = level.Difficulty,
            LevelCategory = level.Category,
            LevelID = level.ID,
            ShouldResetLevel = shouldReset,
        });

    private static void raiseResults(Level level, int stars, int repetitions)
    {
        level.Stars = Math.Max(level.Stars, stars);
        level.Repetitions = Math.Max(level.Repetitions, repetitions);
    }
}
