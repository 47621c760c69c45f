namespace Mofu.Backend.Tests;

/// <summary>The arena pool as the hourly pruning leaves it, read as a searching player finds it.</summary>
public sealed class PoolTests : IAsyncLifetime
{
    private readonly EmbeddedSuite.EmbeddedHome home = new();
    private ICloud me = null!, rival = null!, searcher = null!;

    private PoolPruner Pruner => home.Backend.Pool;

    public async Task InitializeAsync() =>
        (me, rival, searcher) = (await home.NewGuestAsync(), await home.NewGuestAsync(), await home.NewGuestAsync());

    public Task DisposeAsync() => home.DisposeAsync();

    [Fact]
    public async Task A_snapshot_leaves_the_pool_four_weeks_after_it_was_made_and_whoever_watches_it_hears_so()
    {
        await me.ApplyAsync(Snapshot(Pool.Document("old"), itemLevel: 1));
        home.Clock.Advance(TimeSpan.FromHours(1));
        await rival.ApplyAsync(Snapshot(Pool.Document("young"), itemLevel: 2));
        using var watching = new Heard(searcher, Pool.Document("old"));
        Assert.True((await watching.NextAsync()).Exists);

        home.Clock.Advance(TimeSpan.FromDays(28) - TimeSpan.FromMinutes(90));
        Assert.Equal((0, "old young"), (await Pruner.PruneAsync(), await foundAsync()));
        home.Clock.Advance(TimeSpan.FromMinutes(31));
        Assert.Equal((1, "young"), (await Pruner.PruneAsync(), await foundAsync()));
        await watching.UntilAsync(snapshot => !snapshot.Exists);

        home.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal((1, ""), (await Pruner.PruneAsync(), await foundAsync()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_account_keeps_its_three_newest_snapshots_of_each_tier_and_round(bool prunedBefore)
    {
        // A pruning has looked at the whole pool; the next ones look only at the accounts that have added since.
        if (prunedBefore)
        {
            await Pruner.PruneAsync();
            home.Clock.Advance(TimeSpan.FromMinutes(5));
        }

        // Named against the order they are made in, so that the names cannot stand for their age.
        foreach (int itemLevel in new[] { 4, 3, 2, 1 })
            await me.ApplyAsync(Snapshot(Pool.Document($"m{itemLevel}"), itemLevel));
        await me.ApplyAsync(Snapshot(Pool.Document("mr2"), round: 2));
        await me.ApplyAsync(Snapshot(Pool.Document("mt1"), tier: 1));
        foreach (int itemLevel in new[] { 1, 2, 3 })
            await rival.ApplyAsync(Snapshot(Pool.Document($"r{itemLevel}"), itemLevel));

        Assert.Equal(
            (1, "m1 m2 m3 r1 r2 r3", "mr2", "mt1"),
            (await Pruner.PruneAsync(), await foundAsync(), await foundAsync(round: 2), await foundAsync(tier: 1)));
        home.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal((0, "m1 m2 m3 r1 r2 r3"), (await Pruner.PruneAsync(), await foundAsync()));
    }

    // What a search for opponents of the tier and round could find, by name.
    private async Task<string> foundAsync(int tier = 0, int round = 1)
    {
        var found = await searcher.Documents.QueryAsync(Query.In(Pool).WhereEqualTo("Tier", tier).WhereEqualTo("Round", round));
        return string.Join(' ', found.Select(snapshot => snapshot.Id).Order(StringComparer.Ordinal));
    }
}
