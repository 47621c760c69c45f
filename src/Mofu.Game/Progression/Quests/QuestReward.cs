namespace Mofu.Game.Progression;

/// <summary>What claiming a quest pays.</summary>
public sealed record QuestReward(QuestRewardType RewardType, int RewardAmount);
