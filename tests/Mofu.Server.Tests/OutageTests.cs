/*
 * Checks what servers do when their Postgres or a server itself goes away, and how two servers on
 * the same database work together. The tests start extra servers next to the one in Home,
 * interrupt something, and then compare what clients and the database hold. PrivatePostgres is a
 * class fixture, so the tests of this class share one database that can be crashed and started
 * again.
 */
using System.Net;

namespace Mofu.Server.Tests;

[Trait("Pace", "Slow")]
public sealed class OutageTests(PrivatePostgres postgres) : ServerTest(postgres), IClassFixture<PrivatePostgres>
{
    private readonly PrivatePostgres postgres = postgres;

    [Fact]
    public async Task While_the_database_is_down_servers_are_unavailable_and_afterwards_all_goes_on_by_itself()
    {
        var (phone, laptop) = await Home.NewPairAsync();
        using var heard = new Heard(laptop, laptop.Account());
        // The listener must have its first event before the crash; otherwise the test wouldn't
        // show that an open listener recovers.
        await heard.NextAsync();
        using var http = new HttpClient(new Wire());

        postgres.Crash();
        // This server starts while the database is down, and its health is asked for only once the
        // database is back.
        await using var latecomer = await MofuServer.StartAsync(Home.Settings, BackendOptions.ForTests());
        // Setting returns although the database is down; the failure shows only when the pending
        // writes are waited for. Nothing writes VK again, so the value the laptop sees later is
        // this same write, sent again.
        await phone.Documents.SetAsync(phone.Account(), new { VK = 1 });
        Assert.Equal(StatusCode.Unavailable, await CodeOfAsync(phone.Documents.WaitForPendingWritesAsync()));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.GetAsync(new Uri(Home.Address, "health"))).StatusCode);
        postgres.Start();

        await heard.UntilAsync(document => document["VK"] is 1L);
        Assert.Equal("ok", await http.GetStringAsync(new Uri(latecomer.Address, "health")));
    }

    [Fact]
    public async Task A_change_on_one_server_reaches_the_watchers_of_another()
    {
        await using var other = await MofuServer.StartAsync(Home.Settings, BackendOptions.ForTests());
        var path = DocumentPath.Parse("up/someone");
        int signals = 0;
        using var watch = other.Backend.Changes.Watch(path, _ => Interlocked.Increment(ref signals));

        // The watched document comes after more paths than one notification holds. One signal may be the start of listening.
        var many = Enumerable.Range(0, 500).Aggregate(new WriteBatch(), (batch, _) => batch.Set(Leagues.NewDocument(), new { }));
        // As one signal may come from the start of listening, three mean that at least two came
        // from changes. Committing again on each try covers a commit made before the other server
        // was listening.
        await EventuallyAsync(async () =>
        {
            await Home.Backend.Documents.CommitUncheckedAsync(many.Set(path, new { }));
            return signals >= 3;
        });
    }

    [Fact]
    public async Task Nothing_is_lost_or_doubled_when_a_server_is_killed_in_the_middle_of_writes()
    {
        // This server shares the database of Home, so Home's backend can count what was stored
        // after the kill.
        using var doomed = new RunningServer("--postgres", Home.Settings.Postgres!);
        (Home.Wire.Detour, Home.DevicesHaveOwnAddresses) = (doomed.Address, true);
        var players = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Home.NewGuestAsync()));
        int refusals = 0;
        bool isKilled = false;

        // A snapshot can be created only once, so a commit that is applied twice is refused the second time. Each is of
        // another item level, and there are no more than a player adds in a day.
        var writing = Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            player.Documents.OnWriteRefused(_ => Interlocked.Increment(ref refusals));
            // Arguments are evaluated from left to right: the first commit holds a snapshot with
            // item level 0 and sets the account's written to 1. The account therefore tells how
            // many snapshots its player has committed.
            int written = 0;
            for (; !Volatile.Read(ref isKilled) && written < CloudLimits.SnapshotsPerDay; await Task.Delay(2))
                await player.Documents.CommitAsync(
                    Snapshot(Pool.NewDocument(), itemLevel: written).Merge(player.Account(), new { written = ++written }));
            return written;
        })));
        // Take caps the result at 100, so the comparison holds from the hundredth snapshot on,
        // however many follow.
        await EventuallyAsync(
            async () => (await Home.Backend.Documents.QueryUncheckedAsync(Query.In(Pool).Take(100))).Count == 100);
        // The flag is raised only after the server is gone, so that players below their daily
        // limit keep writing across the kill.
        doomed.Dispose();
        Volatile.Write(ref isKilled, true);
        int[] written = await writing;

        Home.Wire.Detour = null;
        await Task.WhenAll(players.Select(Home.ReconnectAsync));

        var accounts = await Task.WhenAll(players.Select(player => Home.Backend.Documents.GetUncheckedAsync(player.Account())));
        Assert.Equal(written, accounts.Select(account => account.Get<int>("written")));
        // Had two players written 3 and 5 times, exactly 8 snapshots must exist. A lost commit
        // would make the count smaller, and one applied twice would show up as a refusal.
        Assert.Equal((written.Sum(), 0), ((await Home.Backend.Documents.QueryUncheckedAsync(Query.In(Pool))).Count, refusals));
    }
}
