namespace Mofu.Game.Content;

/// <summary>Tells the map that the outfit reward of a dungeon was granted.</summary>
public sealed class LevelDescriptionButton
{
    public LevelDifficulty LevelDifficulty { get; set; }
    public LevelCategory LevelCategory { get; set; }
}
