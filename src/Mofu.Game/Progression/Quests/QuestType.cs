namespace Mofu.Game.Progression;

/// <summary>Dailies start again every local day; regular quests are chains of steps that never expire.</summary>
public enum QuestType
{
    Daily = 0,
    Regular = 1,
}
