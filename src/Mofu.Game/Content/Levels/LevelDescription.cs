namespace Mofu.Game.Content;

/// <summary>Names a level to start. Compared by identity: callers compare the fields they care about.</summary>
public sealed class LevelDescription
{
    public LevelDifficulty LevelDifficulty { get; set; }
    public LevelCategory LevelCategory { get; set; }

    /// <summary>The number of the level in its dungeon, from 1.</summary>
    public int LevelID { get; set; }

    public bool IsBossLevel { get; set; }

    /// <summary>The player skips a kana dungeon by fighting its boss at once.</summary>
    public bool IsSkippingKanaLevels { get; set; }

    public bool IsInfinityDungeon { get; set; }
}
