namespace Mofu.Game.Progression;

public sealed partial class RuvizevRoadManager
{
    private CancellationTokenSource? loadCancellation;

    /// <summary>The latest load, for whoever needs to know that it has ended.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts the load, which goes on by itself once the equipment and the shards are there. Null makes a new road.
    /// </summary>
    public void LoadRuvizevRoad(List<RuvizevRoadLevel>? savedLevels)
    {
        CancelLoad();
        ruvizevRoadLevels = [];
        loadCancellation = new CancellationTokenSource();
        Loading = load(savedLevels, loadCancellation.Token);
        Loading.Forget();
    }

    /// <summary>Stops waiting for the equipment and the shards, whose load has failed.</summary>
    public void CancelLoad() => loadCancellation?.Cancel();

    /// <summary>Fills up the claimed levels, and closes those whose rarity has nothing left to win.</summary>
    public async Task CheckWrongProgressOfCompletedLevels()
    {
        var wrong = ruvizevRoadLevels.FindAll(level =>
            level.Claimed ? level.Progress < amountOf(level) : gainsLeft(rarityOf(level)) <= 0);
        foreach (var level in wrong)
            (level.Progress, level.Claimed) = (amountOf(level), true);

        if (wrong.Count > 0)
            await MofuDatabase.Instance.SaveRuvizevRoadLevels(wrong);
    }

    private async Task load(List<RuvizevRoadLevel>? savedLevels, CancellationToken cancellation)
    {
        var table = await MofuGameReferences.Instance.GetRuvizevRoadRewards();

        // Shards become limit breaks first, so that the road counts only what is still to be won.
        await Task.WhenAll(
            WeaponManager.Instance.LimitBreakAllPossibleWeapons(cancellation),
            OutfitManager.Instance.LimitBreakAllPossibleOutfits(cancellation));
        cancellation.ThrowIfCancellationRequested();

        if (savedLevels is null)
        {
            await createRuvizevRoad(table);
            return;
        }

        ruvizevRoadLevels = [.. savedLevels.OrderBy(level => level.Level)];
        int surplus = takeSurplus();
        var repair = CheckWrongProgressOfCompletedLevels();
        IncreaseExpProgress(surplus);
        await repair;
    }

    // Where fewer rewards remain than levels of a rarity, its lowest levels start out as done.
    private Task createRuvizevRoad(List<RuvizevRoadRewardInfo> table)
    {
        ruvizevRoadLevels = table.ConvertAll(row =>
        {
            int higherLevels = table.Count(other => other.Rarity == row.Rarity && other.Level > row.Level);
            bool isDone = LevelCaps.IsItemRarity(row.Rarity) && higherLevels >= gainsLeft(row.Rarity);
            return new RuvizevRoadLevel
            {
                Level =
                row.Level,
                Claimed = isDone,
                Progress = isDone ? GetUnlockAmount(row.Rarity) : 0
            };
        });
        return MofuDatabase.Instance.SaveRuvizevRoadLevels(ruvizevRoadLevels);
    }

    // Earlier versions stored a large gain on one level, beyond what it needs.
    private int takeSurplus()
    {
        int surplus = 0;
        foreach (var level in ruvizevRoadLevels.Where(level => !level.Claimed && level.Progress > amountOf(level)))
        {
            surplus += level.Progress - amountOf(level);
            level.Progress = amountOf(level);
            MofuDatabase.Instance.SaveRuvizevRoadLevel(level.Level, level.Progress);
        }

        return surplus;
    }

    private static int gainsLeft(Rarity rarity) => WeaponManager.Instance.GetWeaponsAndLimitBreaksLeftOfRarity(rarity);
}
