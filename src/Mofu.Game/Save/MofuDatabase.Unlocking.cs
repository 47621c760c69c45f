namespace Mofu.Game.Save;

public abstract partial class MofuDatabase
{
    /// <summary>Skips levels 1 to <paramref name="maxLevelID"/> of a dungeon: each is unlocked with at least one star.</summary>
    public bool UnlockAllLevels(LevelDifficulty levelDifficulty, LevelCategory levelCategory, int maxLevelID)
    {
        bool changed = false;
        for (int id = 1; id <= maxLevelID; id++)
        {
            var level = FindLevel(levelDifficulty, levelCategory, id);
            if (level is { Stars: > 0 })
                continue;

            if (level is null)
                LevelList.Add(level = new Level(levelDifficulty, levelCategory, id, stars: 1, repetitions: 1));

            level.Stars = 1;
            AnnounceLevel(level);
            changed = true;
        }

        if (changed)
            SaveLevels(levelDifficulty, levelCategory);

        return true;
    }

    /// <summary>Opens the boss of a kana dungeon for a player who wants to skip its lessons. Runs on by itself.</summary>
    public void UnlockKanaBossLevel(LevelCategory levelCategory) => UnlockKanaBossLevelAsync(levelCategory).Forget();

    /// <summary>
    /// Opens the boss of a kana dungeon, and completes once it is saved, or once it is clear that there is nothing to save.
    /// <paramref name="alongside"/> then runs, and what it stores lands in one batch with the boss.
    /// </summary>
    public async Task UnlockKanaBossLevelAsync(LevelCategory levelCategory, Action? alongside = null)
    {
        var boss = await OpenKanaBossLevelAsync(levelCategory);
        InOneBatch(() =>
        {
            if (boss is not null)
                SaveLevel(boss.Difficulty, boss.Category, boss.ID);
            alongside?.Invoke();
        });
        if (boss is not null)
            AnnounceLevel(boss);
    }

    /// <summary>
    /// The boss of a kana dungeon, unlocked in memory but not saved, so that the caller can store it together with what
    /// opens it, and then announce it; null when it was unlocked already, or when its cards cannot be loaded.
    /// </summary>
    public async Task<Level?> OpenKanaBossLevelAsync(LevelCategory levelCategory) =>
        IsLevelUnlocked(LevelDifficulty.Kana, levelCategory, Dungeon.SectionLength)
            ? null
            : await GetOrCreateLevelAsync(LevelDifficulty.Kana, levelCategory, Dungeon.SectionLength);

    /// <summary>
    /// The following level, unlocked in memory but not saved, so that the caller can store it together with what else the
    /// win changes; null at the end of the course, or when its cards cannot be loaded.
    /// </summary>
    public async Task<LevelDescription?> OpenNextLevelAsync(
        LevelDifficulty currentLevelDifficulty, LevelCategory currentLevelCategory, int currentLevelID)
    {
        if (GetNextLevel(currentLevelDifficulty, currentLevelCategory, currentLevelID) is not { } next)
            return null;

        var (difficulty, category, id) = (next.LevelDifficulty, next.LevelCategory, next.LevelID);
        if (!IsLevelUnlocked(difficulty, category, id) && await GetOrCreateLevelAsync(difficulty, category, id) is null)
            return null;

        return next;
    }

    /// <summary>The level that follows in the course, or null after its last one.</summary>
    public LevelDescription? GetNextLevel(
        LevelDifficulty currentLevelDifficulty, LevelCategory currentLevelCategory, int currentLevelID)
    {
        if (currentLevelDifficulty == LevelDifficulty.None)
            return null;

        var dungeon = new Dungeon(currentLevelDifficulty, currentLevelCategory);
        var next = currentLevelID < dungeon.LevelCount ? describe(dungeon, currentLevelID + 1)
            : getNextDungeon(dungeon) is { } following ? describe(following, 1)
            : null;

        next?.IsBossLevel = LevelBossDetails.Instance.IsBossLevel(next.LevelDifficulty, next.LevelID);
        return next;
    }

    /// <summary>The level with fresh cards, unlocked in memory if it was not; null when its cards cannot be loaded.</summary>
    public async Task<Level?> GetOrCreateLevelAsync(LevelDifficulty levelDifficulty, LevelCategory levelCategory, int levelID)
    {
        var level = FindLevel(levelDifficulty, levelCategory, levelID);
        if (level is null)
            LevelList.Add(level = new Level(levelDifficulty, levelCategory, levelID, stars: 0, repetitions: 0));

        if (await deserializeCardsJsonAsync(levelDifficulty, levelCategory, levelID) is not { } cards)
            return null;

        level.Cards.Clear();
        level.Cards.AddRange(cards);
        return level;
    }

    /// <summary>The endless level of a dungeon, made of the cards of its bosses. It is never listed or saved.</summary>
    public async Task<Level> CreateInfinityLevelAsync(LevelDifficulty levelDifficulty, LevelCategory levelCategory)
    {
        var level = new Level(levelDifficulty, levelCategory, 1, stars: 0, repetitions: 0);
        foreach (int bossID in new Dungeon(levelDifficulty, levelCategory).LevelIDs.Where(isBossID))
        {
            level.Cards.AddRange(await deserializeCardsJsonAsync(levelDifficulty, levelCategory, bossID)
                ?? throw new InvalidOperationException($"The cards of {levelDifficulty} {bossID} could not be loaded."));
        }

        return level;
    }

    /// <summary>The furthest level reached without a gap in the furthest dungeon that is open.</summary>
    public LevelDescription LastUnlockedLevel()
    {
        var dungeon = Dungeon.All.LastOrDefault(each => IsLevelUnlocked(each.Difficulty, each.Category, 1), Dungeon.All[0]);
        return describe(dungeon, LastUnlockedLevel(dungeon.Difficulty, dungeon.Category));
    }

    /// <summary>How many levels of the dungeon are unlocked from level 1 on without a gap.</summary>
    public int LastUnlockedLevel(LevelDifficulty difficulty, LevelCategory category) =>
        unlockedRun(difficulty, category, skipBosses: false).Count();

    /// <summary>Counts the levels with enough stars, from level 1 up to the first locked one.</summary>
    public int CompletedLevelsCount(
        LevelDifficulty difficulty, LevelCategory category, int starsNeeded, bool excludeBossLevels) =>
        unlockedRun(difficulty, category, excludeBossLevels).Count(level => level.Stars >= starsNeeded);

    /// <summary>
    /// The lessons most in need of practice: vocabulary before kana, unmastered before mastered, least won first.
    /// </summary>
    public List<LevelDescription> GetLevelDescriptionSortedByRepetitions(int count)
    {
        var lessons = LevelList.FindAll(level => !isBossID(level.ID));
        var vocabulary = lessons.FindAll(level => level.Difficulty != LevelDifficulty.Kana);
        var unmastered = vocabulary.FindAll(level => level.Stars <= 2);
        var pool = unmastered.Count >= count ? unmastered : vocabulary.Count >= count ? vocabulary : lessons;

        return [.. pool.OrderBy(level => level.Repetitions).Take(count)
            .Select(level => describe(new Dungeon(level.Difficulty, level.Category), level.ID))];
    }

    private IEnumerable<Level> unlockedRun(LevelDifficulty difficulty, LevelCategory category, bool skipBosses)
    {
        for (int id = 1; ; id++)
        {
            if (skipBosses && isBossID(id))
                continue;

            if (FindLevel(difficulty, category, id) is not { } level)
                yield break;

            yield return level;
        }
    }

    private static Dungeon? getNextDungeon(Dungeon dungeon) => dungeon switch
    {
        { Difficulty: LevelDifficulty.N4_Level4 } => null,
        { IsKana: true, Category: LevelCategory.Hiragana } => new Dungeon(LevelDifficulty.Kana, LevelCategory.Katakana),
        _ => new Dungeon(dungeon.Difficulty + 1, LevelCategory.Vocabulary),
    };

    private static async Task<List<Card>?> deserializeCardsJsonAsync(
        LevelDifficulty difficulty, LevelCategory category, int levelID)
    {
        try
        {
            var cards = await MofuGameReferences.Instance.LoadLevel(difficulty, levelID);

            // Both kana dungeons share their files; the category decides the script a card is shown in.
            if (category is LevelCategory.Hiragana or LevelCategory.Katakana)
                cards?.ForEach(card => card.LevelCategory = category);

            return cards;
        }
        catch (Exception e)
        {
            MofuCrashlytics.Report(e, $"deserializeCardsJson: {category} | {levelID}");
            return null;
        }
    }

    private static bool isBossID(int levelID) => levelID is Dungeon.SectionLength or 2 * Dungeon.SectionLength;

    private static LevelDescription describe(Dungeon dungeon, int levelID) =>
        new() { LevelDifficulty = dungeon.Difficulty, LevelCategory = dungeon.Category, LevelID = levelID };
}
