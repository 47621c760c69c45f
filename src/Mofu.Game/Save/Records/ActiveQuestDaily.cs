namespace Mofu.Game.Save;

/// <summary>The stored state of a daily quest.</summary>
public sealed class ActiveQuestDaily : ActiveQuest
{
    /// <summary>The local midnight that began the quest's day, as an instant in UTC.</summary>
    public DateTime Date { get; set; }
}
