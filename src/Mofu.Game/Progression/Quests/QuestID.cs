/*
 * Identifies quests in the content, the stored records and the manager's lookups. The names matter
 * as well as the numbers, because Quest.Description passes the name to Loc.Get as the text key.
 * All steps of a regular chain share one member and differ by Step.
 */
namespace Mofu.Game.Progression;

/// <summary>Every daily quest and every regular chain. The numbers are stored in saves and never change.</summary>
public enum QuestID
{
    None = 0,
    QuestRegularMKCampaign = 15,
    QuestRegularRegisterAccount = 17,
    QuestRegularInvitation = 18,
    QuestRegularBackgroundSchool = 20,
    QuestRegularBackgroundShrine = 29,
    QuestRegularBackgroundCages = 30,
    QuestRegularDungeonCompleted = 1,
    QuestRegularLevelUpWeapon10 = 3,
    QuestRegularLevelUpWeapon20 = 4,
    QuestRegularLevelUpWeapon30 = 5,
    QuestRegularLevelUpWeapon40 = 6,
    /// <summary>
    /// Out of sequence with the other weapon levels, so the ladders in QuestChains define the
    /// order, not these numbers.
    /// </summary>
    QuestRegularLevelUpWeapon50 = 12,
    QuestRegularLimitBreakWeapon = 7,
    QuestRegularLevelUpOutfit10 = 22,
    QuestRegularLevelUpOutfit20 = 23,
    QuestRegularLevelUpOutfit30 = 24,
    QuestRegularLevelUpOutfit40 = 25,
    QuestRegularLevelUpOutfit50 = 26,
    QuestRegularLimitBreakOutfit = 27,
    QuestsDailyDefeatEnemies = 8,
    QuestsDailyCompleteLevelTimeLeft = 9,
    QuestsDailyDoCritDamage = 10,
    QuestsDailyTapAyuri = 13,
    QuestsDailyCompleteRandomLevels = 14,
    QuestsDailyCompleteAllDailies = 11,
}
