/*
 * Checks the wording of refusals and the limits behind them, and ends with reads that any player
 * may do. The tests act through the player `me` and through guests from `home`, and put the
 * message that comes back beside a text built from the same ids and `CloudLimits` values. Two
 * helpers fetch the message: `refusalOfAsync` for writes, which may be turned down only after they
 * are queued, and `failureOfAsync` for reads and queries, which throw. Order matters within a
 * test, since each accepted write uses up a place or an allowance that the next expected message
 * depends on.
 */
namespace Mofu.Backend.Tests;

// A refusal names what was refused and the limit that it met, for the log of whoever reads it.
public abstract partial class CloudSuite
{
    [Fact]
    public async Task A_refusal_names_the_place_or_the_limit()
    {
        var stranger = await home.NewGuestAsync();
        string mine = me.Account().ToString();
        var intrusion = new WriteBatch().Set(me.Account(), new { a = 1 });
        Assert.Equal($"Not allowed to write {mine}.", await refusalOfAsync(stranger, intrusion));
        Assert.Equal($"Not allowed to read {mine}.", await failureOfAsync(stranger.Documents.GetAsync(me.Account())));
        Assert.Equal(
            ($"Not allowed to search {mine}/lp.", "Not allowed to search this group."),
            (await failureOfAsync(stranger.Documents.QueryAsync(Query.In(me.Account().Collection("lp")))),
                await failureOfAsync(stranger.Documents.QueryAsync(Query.InGroup("lp")))));

        await me.ApplyAsync(Snapshot(Pool.Document("first")));
        Assert.Equal(
            $"{me.UserId()} has a snapshot of this tier, round and item level in the pool already.",
            await refusalOfAsync(me, Snapshot(Pool.Document("again"))));
        // Rounds 2 up to `SnapshotsPerDay` make one snapshot fewer than the limit, and "first"
        // above completes the day. The round is read back from the path's id, so "r7" gives 7 and
        // every snapshot has a place of its own.
        var day = Enumerable.Range(2, CloudLimits.SnapshotsPerDay - 1).Select(round => Pool.Document($"r{round}")).Aggregate(
            new WriteBatch(), (batch, path) => batch.Set(path, SnapshotAt(path, round: int.Parse(path.Id[1..]))));
        await me.ApplyAsync(day);
        // Tier 1 is a place not yet taken, so only the daily count can refuse this one.
        Assert.Equal(
            $"{me.UserId()} has added {CloudLimits.SnapshotsPerDay} snapshots to the pool today.",
            await refusalOfAsync(me, Snapshot(Pool.Document("more"), tier: 1)));

        var inviter = await home.NewGuestAsync();
        var messages = new List<string>();
        // The loop runs once more than `InvitesPerDay`. Each invite comes from a new guest, so the
        // limit met is the inviter's and not the guest's.
        for (int guest = 0; guest <= CloudLimits.InvitesPerDay; guest++)
        {
            var (invited, path) = (await home.NewGuestAsync(), Invites.NewDocument());
            var invite = new WriteBatch().Set(path, Invite(path, inviter.UserId(), invited.UserId()));
            messages.Add(await refusalOfAsync(invited, invite));
        }

        Assert.Equal(
            [.. Enumerable.Repeat("accepted", CloudLimits.InvitesPerDay),
                $"{inviter.UserId()} has been named by {CloudLimits.InvitesPerDay} new players today."],
            messages);
    }

    [Fact]
    public async Task A_league_refusal_names_the_week_or_the_score_that_it_met()
    {
        var entry = await newEntryAsync();
        int most = CloudLimits.LeaguePointsPerWrite;
        WriteBatch scoring(long score) => new WriteBatch().Update(entry, new { s = score });

        // The calls run from top to bottom on a clock that stands still. The first is refused for
        // its size and leaves the score at 0, the next two raise it by `most` each, and the fourth
        // is no larger a step but meets the pace limit.
        Assert.Equal(
            [
                $"A league score grows by 0 to {most} in one write, not from 0 to {most + 1}.",
                "accepted", "accepted",
                $"{me.UserId()} scores faster than play: {most} more points come later.",
                $"{me.UserId()} has an entry in a league of {Week} already.",
            ],
            [
                await refusalOfAsync(me, scoring(most + 1)),
                await refusalOfAsync(me, scoring(most)),
                await refusalOfAsync(me, scoring(2 * most)),
                await refusalOfAsync(me, scoring(3 * most)),
                await refusalOfAsync(me, Founding(me, Leagues.NewDocument())),
            ]);

        // The week ends here, and the pace has had seven days to recover. One point above the
        // stored `2 * most` would otherwise be fine, so the week must be the reason given.
        home.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal($"The league week {Week} is over.", await refusalOfAsync(me, scoring(2 * most + 1)));
    }

    [Fact]
    public async Task Edges_of_a_sane_snapshot_are_taken_and_one_place_is_taken_once_even_within_one_request()
    {
        object[] edges =
        [
            new { AnswerAccuracy = 0.0 }, new { AnswerAccuracy = 1.0 }, new { AnswerAccuracy = 0 }, new { AnswerAccuracy = 1 },
            new { Tier = 17 }, new { ItemLevel = 999 }, new { WeaponLevel = 0 },
        ];
        foreach (var (i, fields) in edges.Index())
        {
            var path = Pool.Document($"edge{i}");
            // Fields merged later into the same batch replace those of the sane snapshot. The
            // growing item level keeps the snapshots out of each other's places.
            await me.ApplyAsync(Snapshot(path, itemLevel: 100 + i).Merge(path, fields));
        }

        var (first, second) = (Pool.Document("first"), Pool.Document("second"));
        // Both snapshots want the same place. The second commit has to see what the first one
        // stored, although they arrive in one request.
        var answer = await me.CallAsync(new ApplyCommits(
            null, [new Commit(1, Snapshot(first).Writes, []), new Commit(2, Snapshot(second).Writes, [])]));
        Assert.Equal((2, StatusCode.OutOfRange), (answer.Refusals.Single().Sequence, answer.Refusals.Single().Code));
    }

    [Fact]
    public async Task Any_player_reads_a_league_entry_and_a_snapshot_by_its_address()
    {
        var entry = await newEntryAsync();
        await me.ApplyAsync(Snapshot(Pool.Document("mine")));
        var stranger = await home.NewGuestAsync();

        Assert.Equal(
            (me.UserId(), "mine"),
            ((await stranger.Documents.GetAsync(entry)).Get<string>("a"),
                (await stranger.Documents.GetAsync(Pool.Document("mine"))).Get<string>("FID")));
    }

    /// <summary>
    /// Gives the message of a failed commit, else that of the first refusal reported, else
    /// "accepted". The handler is registered before the commit so that no refusal is missed, and
    /// pending writes are awaited before the result is read.
    /// </summary>
    private static Task<string> refusalOfAsync(ICloud player, WriteBatch batch) => Task.Run(async () =>
    {
        string? refused = null;
        using var registration = player.Documents.OnWriteRefused(refusal => refused ??= refusal.Message);
        var failure = await Record.ExceptionAsync(() => player.Documents.CommitAsync(batch));
        await Record.ExceptionAsync(() => player.Documents.WaitForPendingWritesAsync());
        return failure?.Message ?? refused ?? "accepted";
    });

    /// <summary>
    /// A task that succeeds yields no exception, so the type check fails the test instead of
    /// returning an empty message.
    /// </summary>
    private static async Task<string> failureOfAsync(Task task) =>
        Assert.IsType<CloudException>(await Record.ExceptionAsync(() => task)).Message;
}
