namespace Mofu.Game.Progression;

/// <summary>The highest enemy level reached in the infinity run of one dungeon.</summary>
public sealed class InfinityDungeonHighscore : IStoredRecord
{
    public string? FID { get; set; }
    public LevelCategory LevelCategory { get; set; }
    public LevelDifficulty LevelDifficulty { get; set; }
    public int Highscore { get; set; }
}
