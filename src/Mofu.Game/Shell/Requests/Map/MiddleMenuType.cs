/*
 * Names the pages that menu requests and side bars open; the values skip 2, so none after
 * Inventory equals its position.
 */
namespace Mofu.Game.Shell;

/// <summary>The pages of the middle menu.</summary>
public enum MiddleMenuType
{
    Map = 0,
    Inventory = 1,
    Quests = 3,
    BattlePass = 4,
    RuvizevRoad = 5,
    Settings = 6,
    DungeonOverview = 7,
    DungeonOverviewShowButton = 8,
    LeagueOverview = 9,
    InfinityDungeon = 10,
    SupportMessage = 11,
    BackgroundUnlocked = 12,
    ArenaOverview = 13,
    All = 14,
}
