namespace Mofu.Game.Content;

/// <summary>One of the ten dungeons of the course.</summary>
public readonly record struct Dungeon(LevelDifficulty Difficulty, LevelCategory Category)
{
    /// <summary>A section is a run of lessons closed by a boss. A kana dungeon has one, the others two.</summary>
    public const int SectionLength = 15;

    /// <summary>Every dungeon, in the order of the course.</summary>
    public static IReadOnlyList<Dungeon> All { get; } =
    [
        new(LevelDifficulty.Kana, LevelCategory.Hiragana),
        new(LevelDifficulty.Kana, LevelCategory.Katakana),
        .. Enum.GetValues<LevelDifficulty>()
            .Where(difficulty => difficulty > LevelDifficulty.Kana)
            .Select(difficulty => new Dungeon(difficulty, LevelCategory.Vocabulary)),
    ];

    public bool IsKana => Difficulty == LevelDifficulty.Kana;

    /// <summary>The name in the player's language, or null when the difficulty is none of the course.</summary>
    public string? DisplayName =>
        IsKana ? Category.ToString()
        : Difficulty > LevelDifficulty.Kana && Enum.IsDefined(Difficulty)
            ? Loc.Get($"DungeonName{Difficulty}".Replace("Level", ""))
        : null;

    public int LevelCount => IsKana ? SectionLength : 2 * SectionLength;

    public IEnumerable<int> LevelIDs => Enumerable.Range(1, LevelCount);

    /// <summary>Whether a level ID, or a course number, ends a section.</summary>
    public static bool IsBoss(int number) => number % SectionLength == 0;

    /// <summary>The levels whose cards a level asks: its own, or for a boss all lessons of its section.</summary>
    public static IEnumerable<int> LessonsAskedIn(int levelID) =>
        IsBoss(levelID) ? Enumerable.Range(levelID - SectionLength + 1, SectionLength - 1) : [levelID];

    /// <summary>The position of a level of this dungeon in the whole course, 1 to 270.</summary>
    public int CourseNumber(int levelID)
    {
        var self = this;
        return All.TakeWhile(dungeon => dungeon != self).Sum(dungeon => dungeon.LevelCount) + levelID;
    }

    public LevelDescription Level(int levelID) =>
        new() { LevelDifficulty = Difficulty, LevelCategory = Category, LevelID = levelID, IsBossLevel = IsBoss(levelID) };

    /// <summary>The boss whose defeat skips a kana dungeon.</summary>
    public LevelDescription SkippingBoss()
    {
        var boss = Level(SectionLength);
        boss.IsSkippingKanaLevels = true;
        return boss;
    }

    public override string ToString() => IsKana ? Category.ToString() : Difficulty.ToString();
}
