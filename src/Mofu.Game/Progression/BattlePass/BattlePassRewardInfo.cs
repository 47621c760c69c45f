namespace Mofu.Game.Progression;

/// <summary>The two rewards of one battle-pass level. Both can be claimed once the level is unlocked.</summary>
public sealed class BattlePassRewardInfo(
    string level, string freereward, string freerewardamount, string paidreward, string paidrewardamount)
{
    public int Level { get; } = ContentText.Int(level);
    public BattlePassReward FreeReward { get; } = ContentText.Enum<BattlePassReward>(freereward);
    public int FreeRewardAmount { get; } = ContentText.Int(freerewardamount);
    public BattlePassReward PaidReward { get; } = ContentText.Enum<BattlePassReward>(paidreward);
    public int PaidRewardAmount { get; } = ContentText.Int(paidrewardamount);

    public (BattlePassReward Reward, int Amount) Side(bool isPaidReward) =>
        isPaidReward ? (PaidReward, PaidRewardAmount) : (FreeReward, FreeRewardAmount);
}
