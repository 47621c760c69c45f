/*
 * Loads the reward table, keeps the unclaimed rows and feeds them to recycled columns. Create
 * fills the list and RemoveLevel takes one row out; both end in restart, which drops levels
 * without choices, reloads and scrolls back to the start.
 */
namespace Mofu.Game.Screens;

/// <summary>The road's unclaimed levels from left to right.</summary>
public sealed class RuvizevRoadScrollController : RecyclingList<RuvizevRoadItem>
{
    /// <summary>
    /// The same list that the cell binder in the constructor captured, so it has to be changed in
    /// place and not swapped for a new one.
    /// </summary>
    private readonly List<RuvizevRoadRewardInfo> data;

    public RuvizevRoadScrollController() : this([]) { }

    private RuvizevRoadScrollController(List<RuvizevRoadRewardInfo> data)
        : base(Axis.Horizontal, RuvizevRoadItem.ColumnWidth, () => new RuvizevRoadItem(), (cell, i) => cell.ApplyData(data[i]))
    {
        this.data = data;
    }

    public async Task Create()
    {
        var table = await MofuGameReferences.Instance.GetRuvizevRoadRewards();
        data.Clear();
        data.AddRange(table.Where(row => !RuvizevRoadManager.Instance.HasClaimedReward(row.Level)));
        restart();
    }

    public void RemoveLevel(int levelToRemove)
    {
        data.RemoveAll(row => row.Level == levelToRemove);
        restart();
    }

    // A level with nothing left to offer counts as claimed, and is never shown.
    private void restart()
    {
        var spent = data.FindAll(row => RoadPrize.Choices(row.Rarity).Count == 0);
        spent.ForEach(row => RuvizevRoadManager.Instance.ForceCompleteLevel(row.Level));
        // The badge is told only when levels were completed here.
        if (data.RemoveAll(spent.Contains) > 0)
            Hub.Publish(HubChannels.RuvizevRoadNotifyHub.Badge, "");

        Reload(data.Count);
        ScrollToStart();
    }
}
