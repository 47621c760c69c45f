namespace Mofu.Game.Progression;

/// <summary>What claiming a quest pays: star fragments, a menu background or battle-pass experience.</summary>
public enum QuestRewardType
{
    PremiumCurrency = 0,
    Background = 1,
    BattlePass = 2,
}
