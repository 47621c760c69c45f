namespace Mofu.Game.Save;

/// <summary>An arena opponent: a player as recorded after a won round, or one generated on the device.</summary>
public sealed class ArenaSnapshot : IStoredRecord
{
    public string? FID { get; set; }

    public ArenaTier Tier { get; set; }

    public int Round { get; set; }

    public int ItemLevel { get; set; }

    public string? PlayerName { get; set; }

    public WeaponIDs Weapon { get; set; }

    public int WeaponLevel { get; set; }

    public OutfitIDs Outfit { get; set; }

    public int OutfitLevel { get; set; }

    /// <summary>Share of correct answers, 0 to 1.</summary>
    public float AnswerAccuracy { get; set; }

    /// <summary>The server-time marker when written, the server's time when read back.</summary>
    public object? CreatedOn { get; set; }
}
