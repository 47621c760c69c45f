using Mofu.Cloud;

namespace Mofu.Game.Save;

/// <summary>One month of the battle pass. The season with the latest <see cref="Date"/> is the current one.</summary>
public sealed class BattlePassSeason : IStoredRecord
{
    public string? FID { get; set; }

    /// <summary>Experience gathered inside the current pass level.</summary>
    public int LevelProgress { get; set; }

    public int WeeklyProgress { get; set; }

    public DateTime WeeklyLastReset { get; set; }

    /// <summary>When the season was created, in UTC.</summary>
    public DateTime Date { get; set; }

    /// <summary>Kept in a collection of their own below the season.</summary>
    [NotStored]
    public List<BattlePassEntry> LevelEntries { get; set; } = [];
}
