namespace Mofu.Game.Battle;

/// <summary>
/// The state and the learning rules of a run. One object serves every level: <see cref="Reset"/> starts the next.
/// </summary>
public sealed partial class LevelLogic
{
    private const float KanaAnswerSeconds = 5;
    private const float WordAnswerSeconds = 7;
    private const int WinsForRepetitionStar = 3;

    /// <summary>A card that was just taught is asked after one other card.</summary>
    private const int FlashCardReturn = 2;

    private readonly Dictionary<Dungeon, List<EnemyStats>> allLevelStats = [];

    /// <summary>For a dungeon level, the very object that the database saves.</summary>
    private Level level = new();

    public LevelLogic() => Reset();

    /// <summary>False before the start, while the quit question is open, and after the end.</summary>
    public bool IsLevelRunning { get; set; }

    public bool IsArenaGame { get; private set; }

    /// <summary>The run has ended, in whatever way.</summary>
    public bool IsQuitting { get; set; }

    /// <summary>The player left through the quit question.</summary>
    public bool IsQuittingEarly { get; set; }

    public bool DidPlayerWin { get; set; }

    public int DefeatedGangsters { get; set; }

    /// <summary>Every answer so far was right and given with at least half of the time left.</summary>
    public bool TimeGoalReached { get; set; }

    public int TimesCritDamageDealt { get; set; }

    public float QuestionAnswerTime { get; private set; }

    /// <summary>One blow took more than a third of the heroine's bar.</summary>
    public bool ShowOutfitDamageTutorial { get; set; }

    public Card CurrentCard => level.CardsInLevel[0];

    public int CardsLeft => level.CardsInLevel.Count;

    public int LevelStars => level.Stars;

    public int LevelRepetitions => level.Repetitions;

    public void Reset()
    {
        IsLevelRunning = IsQuitting = IsQuittingEarly = ShowOutfitDamageTutorial = false;
        DefeatedGangsters = TimesCritDamageDealt = 0;
        TimeGoalReached = true;
        InfinityLoot?.Clear();
        resetArena();
    }

    /// <summary>False when the level cannot be played. A failure is reported, not thrown.</summary>
    public async Task<bool> LoadLevel(
        LevelDifficulty difficulty, LevelCategory category, int id, bool isBossLevel, bool isInfinityDungeon)
    {
        IsArenaGame = false;
        return await load(
            () => loadCards(difficulty, category, isInfinityDungeon ? null : id),
            () => prepareLevel(difficulty, category, isBossLevel, isInfinityDungeon));
    }

    /// <summary>A copy, which the caller may change. Null unless a level of that dungeon has been loaded.</summary>
    public EnemyStats? GetEnemyStats(LevelDifficulty difficulty, LevelCategory category, int id) =>
        allLevelStats.GetValueOrDefault(new Dungeon(difficulty, category))?.Find(stats => stats.LevelID == id) is { } shared
            ? shared with { }
            : null;

    public void SetQuestionAnswerTime(float questionExtraTime) =>
        QuestionAnswerTime =
            (level.Difficulty == LevelDifficulty.Kana ? KanaAnswerSeconds : WordAnswerSeconds) + questionExtraTime;

    /// <summary>Takes the current card off the queue. Only a flash card comes back, as a question.</summary>
    public void SortCardBack()
    {
        bool wasTaught = CurrentCard.IsFirstTime && !IsArenaGame;
        if (wasTaught)
            CurrentCard.IsFirstTime = false;
        level.SortCardBack(wasTaught ? FlashCardReturn : -1);
    }

    public void RefillLevel() => level.Refill();

    /// <summary>Counts a win and awards its stars. True when the level has just reached three for the first time.</summary>
    public bool AdvanceLevel()
    {
        level.Repetitions++;
        return level.AdvanceStars(1 + (TimeGoalReached ? 1 : 0) + (level.Repetitions >= WinsForRepetitionStar ? 1 : 0));
    }

    /// <summary>The run walks through the dungeon's enemies and then repeats its last boss.</summary>
    public EnemyStats LevelUpInfinityDungeon(int lastEnemyLevel)
    {
        if (level.ID < LevelBossDetails.Instance.LastBossLevel(level.Difficulty))
            level.ID++;

        var stats = GetEnemyStats(level.Difficulty, level.Category, level.ID)
            ?? throw new InvalidOperationException($"{level.Difficulty} {level.Category} has no enemy {level.ID}.");
        return stats with { Level = lastEnemyLevel + 1 };
    }

    /// <summary>True once, after the last level of the course.</summary>
    public bool ShowLastLevelOfCurrentVersionConversation()
    {
        var last = Dungeon.All[^1];
        int lastNumber = last.CourseNumber(last.LevelCount);
        if (calculateLevelNumber(level.Difficulty, level.Category, level.ID) != lastNumber
            || PrefKeys.LastLevelConversationLevel.Value >= lastNumber)
            return false;

        PrefKeys.LastLevelConversationLevel.Value = lastNumber;
        return true;
    }

    private static int calculateLevelNumber(LevelDifficulty difficulty, LevelCategory category, int id)
    {
        var dungeon = new Dungeon(difficulty, category);
        return Dungeon.All.Contains(dungeon) ? dungeon.CourseNumber(id) : 1;
    }

    /// <summary>The player's level of that number, or without a number the dungeon's infinity level.</summary>
    private static async Task<Level?> loadCards(LevelDifficulty difficulty, LevelCategory category, int? id) => id is null
        ? await MofuDatabase.Instance.CreateInfinityLevelAsync(difficulty, category)
        : await MofuDatabase.Instance.GetOrCreateLevelAsync(difficulty, category, id.Value);

    private async Task<bool> load(Func<Task<Level?>> find, Func<Task> prepare)
    {
        try
        {
            level = await find() ?? new Level();
            if (level.Cards.Count == 0)
                return false;

            await prepare();
            return true;
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error);
            return false;
        }
    }

    private async Task prepareLevel(LevelDifficulty difficulty, LevelCategory category, bool isBossLevel, bool isInfinityDungeon)
    {
        await level.Prepare(isBossLevel, isInfinityDungeon, forceShuffle: isBossLevel || isInfinityDungeon);

        var dungeon = new Dungeon(difficulty, category);
        if (!allLevelStats.ContainsKey(dungeon))
            allLevelStats[dungeon] = await MofuGameReferences.Instance.LoadEnemyStats(difficulty, category);
    }
}
