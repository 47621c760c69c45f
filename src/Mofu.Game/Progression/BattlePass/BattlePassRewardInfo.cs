namespace Mofu.Game.Progression;

/// <summary>The two rewards of one battle-pass level. Both can be claimed once the level is unlocked.</summary>
public sealed class BattlePassRewardInfo(
    string level, string freereward, string freerewardamount, string paidreward, string paidrewardamount)
{
    public int Level { get; } = int.Parse(level);
    public BattlePassReward FreeReward { get; } = Enum.Parse<BattlePassReward>(freereward);
    public int FreeRewardAmount { get; } = int.Parse(freerewardamount);
    public BattlePassReward PaidReward { get; } = Enum.Parse<BattlePassReward>(paidreward);
    public int PaidRewardAmount { get; } = int.Parse(paidrewardamount);
}
