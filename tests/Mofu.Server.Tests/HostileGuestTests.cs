/*
 * Plays a guest who asks for too much, in slow reads, floods of queries or commits, large answers
 * and a full account, and checks that the server refuses the excess while other players are still
 * served. Most tests set a guest beside a second player, or go to Home.Backend.Database directly
 * to hold or cancel a read. The tests stand in an abstract class, and its two sealed subclasses
 * run them once without and once with a PrivatePostgres. Several expected numbers are computed
 * from CloudLimits and from the constants here, so they move together.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;

namespace Mofu.Server.Tests;

/// <summary>What one free guest account can take of a server, and what the other players keep meanwhile.</summary>
public abstract class HostileGuestTests : ServerTest
{
    // Small, so that a guest reaches them in a few writes; the real bounds are held by the game's finished account.
    private const int TreeDocuments = 100;
    /// <summary>
    /// The sizes are chosen so that the bytes run out before the number: 4,194,304 / 60,000 gives
    /// 69 full documents, below the 100 allowed. The 54,304 bytes left over must cover what the
    /// server counts besides the text, or the expected 69 no longer holds.
    /// </summary>
    private const int TreeBytes = 4 * 1024 * 1024;

    private static readonly string nearlyFull = new('x', 60_000);

    /// <summary>
    /// xUnit builds a new instance for each test, so the small bounds are set before any test body
    /// makes its first guest.
    /// </summary>
    protected HostileGuestTests(PrivatePostgres? postgres)
        : base(postgres) =>
        Home.Settings = Home.Settings with { AccountDocuments = TreeDocuments, AccountBytes = TreeBytes };

    [Fact]
    public async Task A_read_that_takes_long_holds_up_no_save_and_no_health_check()
    {
        var player = await Home.NewGuestAsync();
        var release = new TaskCompletionSource();
        // The count runs before the wait, so the read has really reached the database and is in
        // the middle of its work while it is held.
        var held = Home.Backend.Database.ReadAsync(async sql =>
        {
            long? found = await sql.NumberAsync($"SELECT COUNT(*) FROM documents");
            await release.Task;
            return found;
        });
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        var moves = Task.WhenAll(
            player.ApplyAsync(new WriteBatch().Set(player.Own("lp/1_1_1"), new { s = 3, r = 3 })),
            http.GetStringAsync(new Uri(Home.Address, "health")));
        bool isDone = await Task.WhenAny(moves, Task.Delay(TimeSpan.FromSeconds(10))) == moves;
        // The verdict is taken before the release and asserted after it. If the save did wait for
        // the read, asserting first would leave the held read open, and awaiting first would never
        // end.
        release.SetResult();
        await Task.WhenAll(moves, held);

        Assert.True(isDone, "A save and a health check waited for someone else's read.");
        Assert.Equal(3, (await player.Documents.GetAsync(player.Own("lp/1_1_1"))).Get<int>("s"));
    }

    [Fact]
    public async Task A_read_past_its_time_is_stopped_and_its_connection_serves_on()
    {
        // Counting to a billion takes far longer than the 200 milliseconds allowed, so only the
        // cancellation can end this read.
        FormattableString endless = $"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1000000000) SELECT COUNT(*) FROM n
            """;
        for (int round = 0; round < 3; round++)
        {
            using var timeUp = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
            await Assert.ThrowsAnyAsync<OperationCanceledException>(
                () => Home.Backend.Database.ReadAsync(sql => sql.NumberAsync(endless), timeUp.Token));
        }

        // Sixteen checks at once, after three cancelled reads, give a connection that was left
        // unusable a chance to show itself.
        await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Home.Backend.Database.CheckAsync()));
        Assert.Equal(0, await Home.Backend.Database.ReadAsync(sql => sql.NumberAsync($"SELECT COUNT(*) FROM documents")));
    }

    [Fact]
    [Trait("Pace", "Slow")]
    public async Task A_guests_flood_of_queries_is_refused_past_its_rate_while_another_player_starts_saves_and_is_well()
    {
        var guest = await Home.NewGuestAsync();
        var junk = guest.Account().Collection("junk");
        await guest.ApplyAsync(Enumerable.Range(0, TreeDocuments).Aggregate(
            new WriteBatch(), (batch, i) => batch.Set(junk.Document($"d{i}"), new { n = i, text = "a small document" })));
        var player = await Home.NewGuestAsync();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        // More at once than a burst and the queries of the time limit: the rest cannot be answered in time.
        int flood = CloudLimits.QueryBurst + (int)(CloudLimits.QueriesPerSecond * CloudLimits.QueryTime.TotalSeconds) + 100;
        // The sequence is lazy: the queries go out when Task.WhenAll walks it below, and walking
        // it a second time would send them all again. Record.ExceptionAsync turns a refusal into a
        // value and an answer into null, so one refusal does not hide the rest.
        var floods = Enumerable.Range(0, flood)
            .Select(_ => Record.ExceptionAsync(() => guest.CallAsync(new RunQuery(Query.In(junk)))));
        // Two starts of 17 queries each, 34 in all. A single refusal among them would throw when
        // start is awaited.
        var start = Task.WhenAll(
            Enumerable.Range(0, 2).Select(_ => Task.WhenAll(startUpQueries(player).Select(query => player.CallAsync(query)))));
        var save = player.ApplyAsync(new WriteBatch().Set(player.Own("lp/1_1_1"), new { s = 3, r = 3 }));
        var health = http.GetAsync(new Uri(Home.Address, "health"));

        var failures = (await Task.WhenAll(floods)).OfType<Exception>().ToList();
        await Task.WhenAll(start, save);
        Assert.Equal(HttpStatusCode.OK, (await health).StatusCode);
        // At least one query must be refused, and at least a full burst of them answered.
        Assert.InRange(failures.Count, 1, flood - CloudLimits.QueryBurst);
        Assert.All(failures, failure => Assert.Contains(
            "This account asks too much", Assert.IsType<CloudException>(failure).Message, StringComparison.Ordinal));
        Assert.All(failures, failure => Assert.Equal(StatusCode.ResourceExhausted, ((CloudException)failure).Code));

        // Once it has waited, the guest is served again.
        await Task.Delay(CloudLimits.QueryTime);
        Assert.Equal(TreeDocuments, (await guest.CallAsync(new RunQuery(Query.In(junk)))).Count);
    }

    [Fact]
    public async Task An_answer_larger_than_the_bound_is_refused_and_a_smaller_one_of_the_same_documents_is_given()
    {
        var guest = await Home.NewGuestAsync();
        var heavy = guest.Account().Collection("heavy");
        // Allows 100 bytes for each document besides its text. The loop stores tens until it has
        // more than fitting: with fitting at 17, batches start at 0 and 10 and leave 20 documents,
        // so the query without a limit must exceed the bound.
        int fitting = CloudLimits.AnswerBytes / (nearlyFull.Length + 100);
        for (int first = 0; first <= fitting; first += 10)
        {
            await guest.ApplyAsync(Enumerable.Range(first, 10).Aggregate(
                new WriteBatch(), (batch, i) => batch.Set(heavy.Document($"d{i:D3}"), new { text = nearlyFull })));
        }

        var refusal = await Assert.ThrowsAsync<CloudException>(() => guest.CallAsync(new RunQuery(Query.In(heavy))));
        Assert.Equal(
            (StatusCode.FailedPrecondition, "The answer would hold more than 1 MB; ask for fewer documents."),
            (refusal.Code, refusal.Message));
        Assert.Equal(fitting, (await guest.CallAsync(new RunQuery(Query.In(heavy).Take(fitting)))).Count);
    }

    [Fact]
    public async Task A_guest_fills_its_tree_to_the_bound_and_no_further_and_keeps_what_it_stored()
    {
        var (guest, player) = (await Home.NewGuestAsync(), await Home.NewGuestAsync());
        var heavy = guest.Account().Collection("heavy");
        var outcomes = new List<StatusCode>();
        for (int i = 0; i < TreeBytes / nearlyFull.Length + 2; i++)
            outcomes.Add(await guest.OutcomeAsync(new WriteBatch().Set(heavy.Document($"d{i:D3}"), new { text = nearlyFull })));

        // The index of the first refusal is also the number of documents stored before it. The
        // loop tries 71 times, so 69 are stored and the last attempt must still be refused.
        int stored = outcomes.IndexOf(StatusCode.OutOfRange);
        Assert.Equal((TreeBytes / nearlyFull.Length, StatusCode.OutOfRange), (stored, outcomes[^1]));
        // Reads one document more than was stored, to show that the refused write left nothing
        // behind.
        var kept = await Task.WhenAll(
            Enumerable.Range(0, stored + 1).Select(i => guest.CallAsync(new GetDocument(heavy.Document($"d{i:D3}")))));
        Assert.All(kept[..stored], document => Assert.Equal(nearlyFull, document.Get<string>("text")));
        Assert.False(kept[stored].Exists);

        // What does not grow the tree still goes through: a change in place, and a deletion that makes room for one more.
        await guest.ApplyAsync(new WriteBatch().Set(heavy.Document("d000"), new { text = "small now" }));
        await guest.ApplyAsync(new WriteBatch().Delete(heavy.Document("d001")));
        await guest.ApplyAsync(new WriteBatch().Set(heavy.Document("d900"), new { text = nearlyFull }));

        // Small documents meet the bound on their number. Another account stores as ever.
        var small = guest.Account().Collection("small");
        // The tree holds 69 documents again after one deletion and one addition, so 100 more would
        // make 169. The batch is refused as a whole, though its first 31 would have fitted.
        Assert.Equal(
            StatusCode.OutOfRange,
            await guest.OutcomeAsync(Enumerable.Range(0, TreeDocuments).Aggregate(
                new WriteBatch(), (batch, i) => batch.Set(small.Document($"s{i}"), new { n = i }))));
        Assert.Empty(await guest.CallAsync(new RunQuery(Query.In(small))));
        await player.ApplyAsync(new WriteBatch().Set(player.Own("heavy/d000"), new { text = nearlyFull }));
    }

    [Fact]
    public async Task A_guests_flood_of_commits_goes_a_few_at_a_time_and_another_players_save_is_not_queued_behind_it()
    {
        var (guest, player) = (await Home.NewGuestAsync(), await Home.NewGuestAsync());
        string token = (await guest.CallAsync(new RefreshSession())).Token;
        var heavy = guest.Account().Collection("heavy");
        // Every request overwrites the same 16 documents, about 960,000 bytes, so the flood stays
        // far below the bounds of the tree and only its rate can be refused.
        var commit = new Commit(1, [.. Enumerable.Range(0, 16).Select(i => new Write(
            WriteMode.Overwrite, heavy.Document($"d{i:D3}"), Fields.From(new { text = nearlyFull })))], []);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = Patience };

        // As a script sends them, all at once; a game's device sends its next only once the last is answered.
        const int Flood = 96;
        int answered = 0;
        var floods = Enumerable.Range(0, Flood).Select(async _ =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Home.Address, "v1/ApplyCommits"))
            {
                Content = JsonContent.Create(new ApplyCommits(null, [commit]), options: CloudJson.Options),
                Headers = { Authorization = new AuthenticationHeaderValue("Bearer", token) },
            };
            using var answer = await http.SendAsync(request);
            Interlocked.Increment(ref answered);
            return answer.StatusCode;
        }).ToList();
        // Once one request is answered, the flood has reached the server, and only then does the
        // player save. It also secures the lower bound of 1 below, since answered is raised before
        // a task completes.
        await Task.WhenAny(floods);
        await player.ApplyAsync(new WriteBatch().Set(player.Own("lp/1_1_1"), new { s = 3, r = 3 }));
        int answeredBeforeSave = Volatile.Read(ref answered);
        var outcomes = await Task.WhenAll(floods);

        // At most 48 of the 96 may have been answered when the save returns. A save queued behind
        // the flood would come back after nearly all of them.
        Assert.InRange(answeredBeforeSave, 1, Flood / 2);
        Assert.Contains(HttpStatusCode.OK, outcomes);
        Assert.All(
            outcomes, code => Assert.Contains(code, (HttpStatusCode[])[HttpStatusCode.OK, HttpStatusCode.TooManyRequests]));
        Assert.Equal(3, (await player.Documents.GetAsync(player.Own("lp/1_1_1"))).Get<int>("s"));
    }

    [Fact]
    public async Task A_commit_that_reads_more_documents_than_an_answer_holds_is_refused_and_writes_nothing()
    {
        var guest = await Home.NewGuestAsync();
        var heavy = guest.Account().Collection("heavy");
        // One document more than a request may read without writing it, 16 against 15.
        var batch = Enumerable.Range(0, CloudLimits.BatchReads + 1).Aggregate(
            new WriteBatch(), (batch, i) => batch.Set(heavy.Document($"d{i:D3}"), new { text = nearlyFull }));
        await guest.ApplyAsync(batch);

        // Each read comes back with the answer, as the document is now, so that a device can try again.
        var reads = await Task.WhenAll(batch.Writes.Select(async write => new Precondition(
            write.Path, (await guest.CallAsync(new GetDocument(write.Path))).Version)));
        // The commit writes a document that is not among its reads, so each read counts towards
        // the bound.
        Commit reading(IEnumerable<Precondition> read) =>
            new(1, new WriteBatch().Set(guest.Own("lp/1_1_1"), new { s = 3, r = 3 }).Writes, [.. read]);

        var refusal = await Assert.ThrowsAsync<CloudException>(() => guest.CallAsync(new ApplyCommits(null, [reading(reads)])));
        Assert.Equal(
            (StatusCode.InvalidArgument, "A request may read at most 15 documents that it does not write."),
            (refusal.Code, refusal.Message));
        Assert.False((await guest.CallAsync(new GetDocument(guest.Own("lp/1_1_1")))).Exists);

        var answer = await guest.CallAsync(new ApplyCommits(null, [reading(reads[..CloudLimits.BatchReads])]));
        // The 15 documents read and the one written.
        Assert.Equal((0, CloudLimits.BatchReads + 1), (answer.Refusals.Count, answer.Documents.Count));
        Assert.Equal(3, (await guest.CallAsync(new GetDocument(guest.Own("lp/1_1_1")))).Get<int>("s"));
    }

    private static IEnumerable<RunQuery> startUpQueries(ICloud player) =>
        ((string[])["lp", "oo", "ow", "os", "ing", "sen", "aqd", "aqr", "idh", "ubg", "tut", "com", "pvp", "bph", "a", "b", "c"])
        .Select(name => new RunQuery(Query.In(player.Account().Collection(name))));
}

/// <summary>
/// Passes null for the database fixture, and inherits all the tests.
/// </summary>
public sealed class SqliteHostileGuestTests() : HostileGuestTests(null);

/// <summary>
/// The fixture is made once for this class and shared by its tests.
/// </summary>
[Trait("Pace", "Slow")]
public sealed class PostgresHostileGuestTests(PrivatePostgres postgres)
    : HostileGuestTests(postgres), IClassFixture<PrivatePostgres>;
