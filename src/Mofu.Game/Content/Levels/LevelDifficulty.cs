namespace Mofu.Game.Content;

/// <summary>Which dungeon of a category. The name is part of content addresses; cloud documents hold the number.</summary>
public enum LevelDifficulty
{
    None = 0,
    Kana = 1,
    N5_Level1 = 2,
    N5_Level2 = 3,
    N5_Level3 = 4,
    N5_Level4 = 5,
    N4_Level1 = 6,
    N4_Level2 = 7,
    N4_Level3 = 8,
    N4_Level4 = 9,
}
