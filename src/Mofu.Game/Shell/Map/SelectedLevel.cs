namespace Mofu.Game.Shell;

/// <summary>The level that the map opens on, kept in the preferences as "category:difficulty:id".</summary>
public static class SelectedLevel
{
    public static void Store(LevelDescription level) =>
        PrefKeys.SelectedLevel.Value = $"{level.LevelCategory}:{level.LevelDifficulty}:{level.LevelID}";

    /// <summary>Null when the stored text names no level.</summary>
    public static (Dungeon Dungeon, int ID)? Read() =>
        PrefKeys.SelectedLevel.Value.Split(':') is [var category, var difficulty, var number]
        && Enum.TryParse(category, out LevelCategory parsedCategory)
        && Enum.TryParse(difficulty, out LevelDifficulty parsedDifficulty)
        && new Dungeon(parsedDifficulty, parsedCategory) is var dungeon
        && Dungeon.All.Contains(dungeon) && int.TryParse(number, out int id)
            ? (dungeon, id)
            : null;
}
