namespace Mofu.Game.Progression;

/// <summary>The rules of one league rank at the end of a week.</summary>
public sealed class LeagueRankInfo(string rank, string promotionRange, string demotionRange, string promotionRewards)
{
    public LeagueRank Rank { get; set; } = ContentText.Enum<LeagueRank>(rank);

    /// <summary>Places 1 to this one move up.</summary>
    public int PromotionRange { get; set; } = ContentText.Int(promotionRange);

    /// <summary>Places after this one move down, so 0 demotes everyone who is not promoted.</summary>
    public int DemotionRange { get; set; } = ContentText.Int(demotionRange);

    /// <summary>Star fragments for places 1, 2 and 3.</summary>
    public int[] PromotionRewards { get; set; } = [.. promotionRewards.Split(':').Select(ContentText.Int)];
}
