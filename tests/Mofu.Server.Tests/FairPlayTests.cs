namespace Mofu.Server.Tests;

/// <summary>What free accounts and a device's queue make possible, against the server as players reach it.</summary>
public abstract class FairPlayTests(PrivatePostgres? postgres) : ServerTest(postgres)
{
    [Fact]
    public async Task A_crowd_of_accounts_from_one_address_adds_a_bounded_share_of_the_pool_and_decides_no_search()
    {
        // Thirty players, each at an address of their own, won round 3 of tier 7 with item levels 17 to 23.
        Home.DevicesHaveOwnAddresses = true;
        var players = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => Home.NewGuestAsync()));
        await Task.WhenAll(players.Select(
            (player, i) => player.ApplyAsync(Snapshot(Pool.NewDocument(), itemLevel: 17 + i % 7, tier: 7, round: 3))));
        var searcher = await Home.NewGuestAsync();

        // Then guests made at one address add snapshots at the bottom of the range, under the smallest ids there are.
        (Home.DevicesHaveOwnAddresses, Home.ClientAddress) = (false, "203.0.113.7");
        var crowd = await Task.WhenAll(
            Enumerable.Range(0, CloudLimits.SnapshotsPerAddressPerDay + 6).Select(_ => Home.NewGuestAsync()));
        var outcomes = await Task.WhenAll(crowd.Select(
            (guest, i) => guest.OutcomeAsync(Snapshot(Pool.Document($"{i:D20}"), itemLevel: 17, tier: 7, round: 3))));
        Assert.Equal(
            (CloudLimits.SnapshotsPerAddressPerDay, 6),
            (outcomes.Count(outcome => outcome == StatusCode.OK), outcomes.Count(outcome => outcome == StatusCode.OutOfRange)));

        // The game's search at item level 18 spans 15 to 21: 22 players' snapshots and the crowd's. Each search draws its own
        // sample, so the crowd has its share, not the whole answer.
        var search = Query.In(Pool).WhereEqualTo("Tier", 7).WhereEqualTo("Round", 3)
            .WhereAtLeast("ItemLevel", 15).WhereAtMost("ItemLevel", 21).Take(25);
        var answers = new List<QuerySnapshot>();
        for (int i = 0; i < 10; i++)
            answers.Add(await searcher.Documents.QueryAsync(search));
        var met = answers.SelectMany(answer => answer).ToList();
        bool isCrowd(DocumentSnapshot snapshot) => snapshot.Id.StartsWith("00000", StringComparison.Ordinal);

        Assert.All(answers, answer => Assert.Equal(25, answer.Count));
        Assert.True(met.Count(snapshot => !isCrowd(snapshot)) >= 10, "The players' own snapshots are hardly met.");
        Assert.True(met.Where(isCrowd).DistinctBy(snapshot => snapshot.Id).Count() > 25, "The same few are met each time.");

        // Another day, the address adds again.
        Home.Clock.Advance(TimeSpan.FromDays(1));
        await crowd[^1].ApplyAsync(Snapshot(Pool.NewDocument(), itemLevel: 18, tier: 7, round: 3));
    }

    [Fact]
    public async Task The_server_prunes_from_the_pool_a_player_s_older_selves_and_whatever_is_a_month_old()
    {
        // A veteran won round 1 of tier 2 at five item levels, growing stronger; three weeks later a newcomer won it too.
        var (veteran, searcher) = (await Home.NewGuestAsync(), await Home.NewGuestAsync());
        for (int itemLevel = 10; itemLevel < 15; itemLevel++)
            await veteran.ApplyAsync(Snapshot(Pool.NewDocument(), itemLevel, tier: 2, round: 1));
        Home.Clock.Advance(TimeSpan.FromDays(21));
        var newcomer = await Home.NewGuestAsync();
        await newcomer.ApplyAsync(Snapshot(Pool.NewDocument(), itemLevel: 11, tier: 2, round: 1));
        var search = Query.In(Pool).WhereEqualTo("Tier", 2).WhereEqualTo("Round", 1)
            .WhereAtLeast("ItemLevel", 8).WhereAtMost("ItemLevel", 14).Take(25);
        async Task<int[]> foundAsync() =>
            [.. (await searcher.Documents.QueryAsync(search)).Select(found => found.Get<int>("ItemLevel")).Order()];

        // Within the hour the server's housekeeping keeps the veteran's newest three, and then a month's worth.
        Home.Clock.Advance(TimeSpan.FromHours(1));
        await EventuallyAsync(async () => (await foundAsync()).SequenceEqual([11, 12, 13, 14]));
        Home.Clock.Advance(TimeSpan.FromDays(8));
        await EventuallyAsync(async () => (await foundAsync()).SequenceEqual([11]));

        // The veteran may stand at those item levels again.
        await veteran.ApplyAsync(Snapshot(Pool.NewDocument(), itemLevel: 10, tier: 2, round: 1));
    }

    [Fact]
    public async Task A_score_queued_through_hours_offline_lands_whole_and_no_faster_than_play()
    {
        var player = await Home.NewMemberAsync();
        var league = Leagues.NewDocument();
        var entry = player.EntryIn(league);
        await player.ApplyAsync(Founding(player, league));
        int total = (await Home.Backend.Documents.GetUncheckedAsync(entry)).Get<int>("s");

        // Nine hours of the fastest play, one run's total queued each hour.
        Home.Wire.IsCut = true;
        int hour = (int)(TimeSpan.FromHours(1) / CloudLimits.LeaguePointTime);
        for (int run = 0; run < 9; run++)
        {
            Home.Clock.Advance(TimeSpan.FromHours(1));
            total += hour;
            _ = player.Documents.CommitAsync(new WriteBatch().Update(entry, new { s = total }));
        }

        await Home.ReconnectAsync(player);
        Assert.Equal(total, (await Home.Backend.Documents.GetUncheckedAsync(entry)).Get<int>("s"));

        // What the fastest play could have queued beyond that may follow at once, and no more.
        int ahead = CloudLimits.LeaguePointsAhead - 9 * hour;
        Assert.Equal(
            StatusCode.OutOfRange, await player.OutcomeAsync(new WriteBatch().Update(entry, new { s = total + ahead + 1 })));
        await player.ApplyAsync(new WriteBatch().Update(entry, new { s = total + ahead }));
    }
}

public sealed class SqliteFairPlayTests() : FairPlayTests(null);

[Trait("Pace", "Slow")]
public sealed class PostgresFairPlayTests(PrivatePostgres postgres) : FairPlayTests(postgres), IClassFixture<PrivatePostgres>;
