namespace Mofu.Tools.Playthrough;

/// <summary>What kind of learner plays, and how far.</summary>
public sealed record Habits
{
    public const double UsualAccuracy = 0.9;

    /// <summary>One answer in four is right by chance.</summary>
    private const double Chance = 0.25;

    public static int WholeCourse => Dungeon.All.Sum(dungeon => dungeon.LevelCount);

    public int Seed { get; init; } = 1;

    public int Levels { get; init; } = WholeCourse;

    public double Accuracy { get; init; } = UsualAccuracy;

    /// <summary>Wins each level once and fights nowhere else: no repeats, no arena, no infinity dungeon.</summary>
    public bool IsHurried { get; init; }

    /// <summary>Takes the offer to go straight to the boss of each kana dungeon.</summary>
    public bool SkipsKana { get; init; }

    /// <summary>The levels to win, in order.</summary>
    public IEnumerable<(Dungeon Dungeon, int ID)> Course => Dungeon.All
        .SelectMany(dungeon => dungeon.LevelIDs.Where(id => !Skips(dungeon) || Dungeon.IsBoss(id)).Select(id => (dungeon, id)))
        .Take(Levels);

    /// <summary>
    /// A guesser would never get far, so only the first try of each level is guessed and all else is answered rightly. The
    /// guesses are thus made with the best equipment that anybody has by then.
    /// </summary>
    public bool IsGuessing => Accuracy <= Chance;

    public bool Skips(Dungeon dungeon) => SkipsKana && dungeon.IsKana;
}
