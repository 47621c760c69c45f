namespace Mofu.Game.Progression;

/// <summary>A quest that starts again every local calendar day.</summary>
public sealed class QuestDaily(string type, string id, string goal, string rewardtype, string rewardamount)
    : Quest(type, id, goal, rewardtype, rewardamount)
{
    /// <summary>The local midnight that begins the quest's day.</summary>
    public DateTime Date { get; set; }
}
