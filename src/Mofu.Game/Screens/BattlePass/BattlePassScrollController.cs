/*
 * Feeds the reward table to recycled level cells. The cell callback and the field share one list,
 * so Create refills that list in place and then calls Reload; replacing it would leave the cells
 * reading the old one.
 */
namespace Mofu.Game.Screens;

/// <summary>The pass's levels from left to right.</summary>
public sealed class BattlePassScrollController : RecyclingList<BattlePassItem>
{
    private readonly List<BattlePassRewardInfo> data;

    public BattlePassScrollController() : this([]) { }

    private BattlePassScrollController(List<BattlePassRewardInfo> data)
        : base(Axis.Horizontal, BattlePassItem.ColumnWidth, () => new BattlePassItem(), (cell, i) => cell.ApplyData(data[i]))
    {
        this.data = data;
    }

    public async Task Create()
    {
        var table = await MofuGameReferences.Instance.GetBattlePassRewards();
        data.Clear();
        data.AddRange(table);
        Reload(data.Count);
    }
}
