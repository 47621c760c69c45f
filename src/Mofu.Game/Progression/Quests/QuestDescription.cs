namespace Mofu.Game.Progression;

/// <summary>Tells the quests page which quest changed, or to rebuild both of its lists.</summary>
public sealed record QuestDescription
{
    /// <summary>When set, the other members are not read.</summary>
    public bool RecreateAllQuests { get; init; }

    public QuestID ID { get; init; }
    public QuestType Type { get; init; }

    /// <summary>The step of a regular quest; 0 for a daily.</summary>
    public int Step { get; init; }
}
