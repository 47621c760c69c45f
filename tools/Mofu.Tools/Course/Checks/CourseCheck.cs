using Mofu.Tools.Checks;

namespace Mofu.Tools.Course;

/// <summary>Rules for each dungeon of the course, tried on what the game's own loader returns.</summary>
public abstract class CourseCheck : IContentCheck
{
    private readonly List<string> problems = [];

    public IReadOnlyList<Dungeon> Dungeons { get; init; } = Dungeon.All;

    /// <summary>Without the second kana dungeon, whose cards and clips are those of the first.</summary>
    protected IEnumerable<Dungeon> DungeonsWithOwnCards => Dungeons.DistinctBy(dungeon => dungeon.Difficulty);

    protected static MofuGameReferences Loader => MofuGameReferences.Instance;

    public IEnumerable<string> FindProblems(Player player)
    {
        problems.Clear();
        Inspect(player);
        return [.. problems.Distinct()];
    }

    protected abstract void Inspect(Player player);

    protected void Require(bool rule, string problem)
    {
        if (!rule)
            problems.Add(problem);
    }

    /// <summary>What the load gives; null, with a problem noted, when it fails.</summary>
    protected T? Load<T>(Player player, Task<T> load, string what) where T : class
    {
        try
        {
            return player.Await(load);
        }
        catch (Exception error)
        {
            problems.Add($"{what} does not load: {error.Message}");
            return null;
        }
    }
}
