namespace Mofu.Game.Content;

/// <summary>Tells the map that one level's lock or stars changed.</summary>
public sealed class LevelDescriptionChanged
{
    public LevelDifficulty LevelDifficulty { get; set; }
    public LevelCategory LevelCategory { get; set; }
    public int LevelID { get; set; }

    /// <summary>The level left the player's level list and must be shown locked.</summary>
    public bool ShouldResetLevel { get; set; }
}
