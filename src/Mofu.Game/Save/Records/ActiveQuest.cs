/*
 * Holds what daily and regular quests have in common.
 */
namespace Mofu.Game.Save;

/// <summary>The player's stored state of one quest.</summary>
public abstract class ActiveQuest : IStoredRecord
{
    public string? FID { get; set; }

    public QuestID ID { get; set; }

    public QuestType Type { get; set; }

    public int Progress { get; set; }

    public bool IsActive { get; set; }

    /// <summary>
    /// Throws an InvalidCastException for a regular quest, so callers check the type first.
    /// </summary>
    public ActiveQuestDaily ToDaily() => (ActiveQuestDaily)this;

    public ActiveQuestRegular ToRegular() => (ActiveQuestRegular)this;
}
