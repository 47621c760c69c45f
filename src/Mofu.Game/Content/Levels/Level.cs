namespace Mofu.Game.Content;

/// <summary>A level in memory: the player's result on it, its cards, and the queue and sounds of the current run.</summary>
public sealed class Level(LevelDifficulty difficulty, LevelCategory category, int id, int stars, int repetitions)
{
    public const int MaxStars = 3;

    public Level() : this(LevelDifficulty.None, LevelCategory.None, id: 0, stars: 0, repetitions: 0)
    {
    }

    public LevelDifficulty Difficulty { get; set; } = difficulty;
    public LevelCategory Category { get; set; } = category;
    public int ID { get; set; } = id;

    /// <summary>The best result; 0 until the level is won.</summary>
    public int Stars { get; set; } = stars;

    /// <summary>How often the level was won.</summary>
    public int Repetitions { get; set; } = repetitions;

    public List<Card> Cards { get; set; } = [];

    /// <summary>The play queue; its first entry is the current card. It holds the same objects as <see cref="Cards"/>.</summary>
    public List<Card> CardsInLevel { get; set; } = [];

    /// <summary>Null until the first load, empty after <see cref="UnloadAudio"/>.</summary>
    public List<AudioClip>? CardAudios { get; set; }

    /// <summary>Builds the queue and loads the sounds. A lesson that was never won teaches its cards in their order.</summary>
    public Task Prepare(bool isBossLevel, bool isInfinityDungeon, bool forceShuffle)
    {
        queueAllCards();
        if (Stars > 0 || forceShuffle)
            Shuffle();

        if (Stars == 0 && !isBossLevel && !isInfinityDungeon)
            CardsInLevel.ForEach(card => card.IsFirstTime = true);

        return LoadLevelAudio(isBossLevel, isInfinityDungeon);
    }

    /// <summary>Loads the sounds of every card the run can ask, unless they are loaded already.</summary>
    public async Task LoadLevelAudio(bool isBossLevel, bool isInfinityDungeon)
    {
        if (CardAudios is { Count: > 0 })
            return;

        var loader = MofuGameReferences.Instance;
        var bosses = LevelBossDetails.Instance;
        if (isInfinityDungeon)
            CardAudios = await loader.LoadBossLevelAudio(Difficulty, 1, getLastLevelID());
        else if (isBossLevel)
            CardAudios = await loader.LoadBossLevelAudio(Difficulty, bosses.FirstLevelIDForBoss(Difficulty, ID), ID);
        else
            CardAudios = await loader.LoadLevelAudio(Difficulty, ID);
    }

    /// <summary>
    /// Takes the current card off the queue. With a positive amount it comes back after amount - 1 other cards.
    /// </summary>
    public void SortCardBack(int amount)
    {
        if (CardsInLevel.Count == 0)
            return;

        if (amount > 0)
            CardsInLevel.Insert(Math.Min(amount, CardsInLevel.Count), CardsInLevel[0]);
        CardsInLevel.RemoveAt(0);
    }

    public void Shuffle() => CardsInLevel.Shuffle();

    public void Refill()
    {
        queueAllCards();
        Shuffle();
    }

    /// <summary>Raises the stars, never lowers them. True when the level has just reached all of them.</summary>
    public bool AdvanceStars(int starsReached)
    {
        if (Stars >= starsReached)
            return false;

        Stars = starsReached;
        return starsReached == MaxStars;
    }

    /// <summary>Releases every card sound, also those that other screens loaded.</summary>
    public void UnloadAudio()
    {
        CardAudios?.Clear();
        MofuGameReferences.Instance.UnloadLevelAudio();
    }

    private int getLastLevelID() => Difficulty is >= LevelDifficulty.N5_Level1 and <= LevelDifficulty.N4_Level4
        ? 2 * Dungeon.SectionLength
        : Dungeon.SectionLength;

    private void queueAllCards()
    {
        CardsInLevel.Clear();
        CardsInLevel.AddRange(Cards);
    }
}
