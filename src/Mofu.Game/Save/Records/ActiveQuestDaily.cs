namespace Mofu.Game.Save;

/// <summary>The stored state of a daily quest.</summary>
public sealed class ActiveQuestDaily : ActiveQuest
{
    /// <summary>Local midnight of the day the quest belongs to.</summary>
    public DateTime Date { get; set; }
}
