namespace Mofu.Game.Save;

/// <summary>One arena run of the player.</summary>
public sealed class ArenaGame : IStoredRecord
{
    public string? FID { get; set; }

    public string? AccountID { get; set; }

    public int CurrentRound { get; set; }

    /// <summary>Pool ids of the opponents already drawn in this run.</summary>
    public List<string> OpponentIDs { get; set; } = [];

    public List<ArenaGameResult> GameResults { get; set; } = [];

    public bool IsCompleted { get; set; }

    public bool DidClaimReward { get; set; }

    public bool ExtraLiveUnlocked { get; set; }

    public DateTime EnteredOn { get; set; }
}
