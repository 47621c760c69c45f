/*
 * Checks what an ICloud promises about documents, batches, queries, transactions and listeners,
 * against whichever Home a derived suite passes in. InitializeAsync starts that home and signs in
 * the guest held in me, on whose account many tests work. Tests that need two devices ask the home
 * for a pair on one account, write through one and read through the other.
 */
namespace Mofu.Backend.Tests;

/// <summary>What the hosted services promise, stated against their interfaces. Every home runs it unchanged.</summary>
public abstract partial class CloudSuite(Home home) : IAsyncLifetime
{
    private ICloud me = null!;

    private IDocumentStore Store => me.Documents;

    public async Task InitializeAsync()
    {
        await home.InitializeAsync();
        me = await home.NewGuestAsync();
    }

    public Task DisposeAsync() => home.DisposeAsync();

    [Fact]
    public async Task Values_keep_their_kind_and_content()
    {
        var (phone, laptop) = await home.NewPairAsync();
        var written = new Everything
        {
            Text = "日本語 \"'\\ \0 🦊",
            Whole = long.MinValue,
            Real = 0.1f,
            Flag = true,
            Day = DayOfWeek.Friday,
            Time = new DateTime(2027, 3, 10, 1, 2, 3, DateTimeKind.Utc).AddTicks(7),
            Days = [DayOfWeek.Monday, DayOfWeek.Sunday],
            Transient = 5,
        };
        // The merge follows the set in one batch, so its fields join those of Everything. The
        // home's clock stands still unless moved, which lets the stamp be compared exactly below.
        await phone.ApplyAsync(new WriteBatch().Set(phone.Account(), written)
            .Merge(phone.Account(), new { round = 2.0, odd = double.NaN, stamp = FieldValue.ServerTimestamp }));

        var read = await laptop.Documents.GetAsync(laptop.Account());

        // Transient was 5 when written but is not stored, so the copy that is read back holds 0.
        written.Transient = 0;
        Assert.Equivalent(written, read.ConvertTo<Everything>(), strict: true);
        object?[] stored = [5L, 2.0, double.NaN, null, home.Clock.GetUtcNow().UtcDateTime];
        Assert.Equal(stored, [read["Day"], read["round"], read["odd"], read["Nothing"], read["stamp"]]);
        // Unset was never assigned, so its kind was Unspecified when written; it must be read back
        // as UTC all the same.
        Assert.Equal(DateTimeKind.Utc, read.Get<DateTime>("Unset").Kind);
        Assert.Throws<InvalidCastException>(() => read.Get<int>("Text"));
    }

    [Fact]
    public async Task Each_write_mode_does_what_its_name_says()
    {
        // The steps share one document and run in order, so each expected content builds on the
        // last. Update needs an existing document, Merge creates one or keeps the fields it does
        // not name, and Set drops the old fields, leaving only d.
        var path = me.Own("oo/a");
        (WriteBatch Write, StatusCode Outcome, string? After)[] steps =
        [
            (new WriteBatch().Update(path, new { a = 1 }), StatusCode.NotFound, null),
            (new WriteBatch().Merge(path, new { a = 1, b = 1 }), StatusCode.OK, """{"a":1,"b":1}"""),
            (new WriteBatch().Merge(path, new { b = 2, c = 2 }), StatusCode.OK, """{"a":1,"b":2,"c":2}"""),
            (new WriteBatch().Update(path, new { a = 3 }), StatusCode.OK, """{"a":3,"b":2,"c":2}"""),
            (new WriteBatch().Set(path, new { d = 4 }), StatusCode.OK, """{"d":4}"""),
            (new WriteBatch(), StatusCode.OK, """{"d":4}"""),
            (new WriteBatch().Delete(path), StatusCode.OK, null),
            (new WriteBatch().Delete(path), StatusCode.OK, null),
        ];

        foreach (var (write, outcome, after) in steps)
        {
            Assert.Equal(outcome, await me.OutcomeAsync(write));
            Assert.Equal(after, (await Store.GetAsync(path)).Data?.ToJson());
        }
    }

    [Fact]
    public async Task Unawaited_writes_keep_their_order_and_the_data_of_the_call_and_survive_quitting()
    {
        var record = new Everything();
        // The counter is a property of the record being written, so the object changes right after
        // each unawaited call. A store that serialised it later would save a higher number than
        // the one in the log's id, and the last assertion would fail.
        for (record.Whole = 1; record.Whole <= 200; record.Whole++)
        {
            _ = Store.SetAsync(me.Account(), record);
            _ = Store.SetAsync(me.Own($"logs/{record.Whole}"), record);
            if (record.Whole == 100)
                Assert.Equal(100, (await Store.GetAsync(me.Account())).Get<int>("Whole"));
        }

        me = await home.RestartAsync(me);

        var log = await Store.GetAsync(me.Account().Collection("logs"));
        Assert.Equal(200, (await Store.GetAsync(me.Account())).Get<int>("Whole"));
        Assert.Equal(200, log.Count(line => line.Id == $"{line["Whole"]}"));
    }

    [Fact]
    public async Task A_refused_batch_changes_nothing_and_holds_up_nobody()
    {
        // Each spoiler joins a batch that already holds a valid write. The last four are too big:
        // a text as long as DocumentBytes plus its field name, 80,000 characters merged into one
        // document, 1,200,000 characters over thirty documents, and BatchWrites deletions on top
        // of the valid write.
        Func<WriteBatch, WriteBatch>[] spoilers =
        [
            batch => batch.Update(me.Own("oo/missing"), new { a = 1 }),
            batch => batch.Set(DocumentPath.Parse("u/stranger"), new { a = 1 }),
            batch => batch.Set(me.Own("oo/big"), new { text = new string('x', CloudLimits.DocumentBytes) }),
            batch =>
                Enumerable.Range(0, 2).Aggregate(
                    batch, (all, i) => all.Merge(me.Own("oo/grown"), Fields.Of($"{i}", new string('x', 40_000)))),
            batch =>
                Enumerable.Range(0, 30).Aggregate(
                    batch, (all, i) => all.Set(me.Own($"oo/{i}"), new { text = new string('x', 40_000) })),
            batch => Enumerable.Range(0, CloudLimits.BatchWrites).Aggregate(batch, (all, i) => all.Delete(me.Own($"oo/{i}"))),
        ];

        var outcomes = new List<StatusCode>();
        foreach (var spoil in spoilers)
            outcomes.Add(await me.OutcomeAsync(spoil(new WriteBatch().Set(me.Own("oo/innocent"), new { a = 1 }))));
        // This write must get through after six refusals. The listing below then holds it alone,
        // so neither the innocent write nor part of a spoiler was kept.
        await Store.SetAsync(me.Own("oo/later"), new { a = 1 });

        Assert.Equal(
            [StatusCode.NotFound, StatusCode.PermissionDenied, .. Enumerable.Repeat(StatusCode.InvalidArgument, 4)], outcomes);
        Assert.Equal("later", await me.IdsAsync(Query.In(me.Account().Collection("oo"))));
    }

    [Fact]
    public async Task Queries_filter_sort_and_limit()
    {
        // C sorts before a because ids compare by character code, d holds a string among numbers,
        // e lacks n, and below lies in a collection under x/a, so it is no part of x.
        await Store.CommitAsync(new WriteBatch()
            .Set(me.Own("x/b"), new { n = 2, on = true })
            .Set(me.Own("x/C"), new { n = 2.5, on = false })
            .Set(me.Own("x/a"), new { n = 10, on = true })
            .Set(me.Own("x/d"), new { n = "1" })
            .Set(me.Own("x/e"), new { on = false })
            .Set(me.Own("x/a/x/below"), new { n = 1 }));
        // Without an order, results go by id. A range on n sorts by n and takes only numbers: at
        // least 2 gives b (2), C (2.5), a (10), but not d. Ordering by n puts the string last and
        // leaves out e. A missing field does not equal null, so the last case is empty.
        var all = Query.In(me.Account().Collection("x"));
        (Query Query, string Ids)[] cases =
        [
            (all, "C a b d e"),
            (all.Take(2), "C a"),
            (all.WhereEqualTo("on", false).Take(1), "C"),
            (all.WhereEqualTo("n", 2.0), "b"),
            (all.WhereAtLeast("n", 2), "b C a"),
            (all.WhereGreaterThan("n", 2).WhereLessThan("n", 10), "C"),
            (all.WhereAtMost("n", 10).WhereEqualTo("on", true).OrderByDescending("n"), "a b"),
            (all.OrderBy("n"), "b C a d"),
            (all.OrderByDescending("n").Take(1), "d"),
            (all.WhereEqualTo("unknown", null), ""),
        ];

        foreach (var (query, ids) in cases)
            Assert.Equal(ids, await me.IdsAsync(query));
    }

    [Fact]
    public async Task Indexed_queries_find_what_a_scan_would_also_after_changes()
    {
        // An odd i gives tier 1 and an odd level: 1, 3, 5, 7, 9 give 7, 1, 5, 9, 3. Tier 1 so
        // holds each odd level three times, and levels 3 to 7 match nine documents, more than the
        // limits below let through.
        for (int i = 0; i < 30; i++)
        {
            await home.Backend.Documents.CommitUncheckedAsync(
                Snapshot(Pool.Document($"{i:00}"), itemLevel: i * 7 % 10, tier: i % 2));
        }

        var pool = await Store.GetAsync(Pool);
        var round = Query.In(Pool).WhereEqualTo("Tier", 1).WhereEqualTo("Round", 1);
        Query[] queries =
        [
            round.WhereAtMost("ItemLevel", 7).WhereAtLeast("ItemLevel", 3).OrderBy("ItemLevel").Take(4),
            round.WhereLessThan("ItemLevel", 7).WhereGreaterThan("ItemLevel", 1).OrderByDescending("ItemLevel").Take(4),
            round.WhereGreaterThan("ItemLevel", 4.5).Take(2),
            round.WhereEqualTo("FID", "27").Take(1),
            round.Take(5),
        ];
        // Run applies the query in memory to the whole pool, which serves as the scan. The first
        // query, for example, must give the levels 3, 3, 3, 5.
        foreach (var query in queries)
            Assert.Equal(string.Join(' ', query.Run(pool).Select(document => document.Id)), await me.IdsAsync(query));

        // A search of the pool without an order of its own finds a sample of all that match, sorted as the query says.
        var unordered = round.WhereAtMost("ItemLevel", 7).WhereAtLeast("ItemLevel", 3);
        var sample = await Store.QueryAsync(unordered.Take(4));
        Assert.Equal(4, sample.Count);
        Assert.Subset(
            unordered.Run(pool).Select(document => document.Id).ToHashSet(),
            sample.Select(document => document.Id).ToHashSet());
        Assert.Equal(unordered.Run(sample), sample);

        var unclaimed = Query.In(me.Account().Collection("pvp")).WhereEqualTo("DidClaimReward", false).Take(1);
        await Store.SetAsync(me.Own("pvp/a"), new { DidClaimReward = false });
        await Store.SetAsync(me.Own("pvp/b"), new { DidClaimReward = false });
        Assert.Equal("a", await me.IdsAsync(unclaimed));
        // Once claimed, a must drop out of the result, and b, hidden until now by the limit of
        // one, must take its place.
        await Store.UpdateAsync(me.Own("pvp/a"), new { DidClaimReward = true });
        Assert.Equal("b", await me.IdsAsync(unclaimed));
    }

    [Fact]
    public async Task Change_lists_tell_what_was_added_modified_and_removed()
    {
        var levels = me.Account().Collection("lp");
        foreach (string id in new[] { "kept", "raised", "gone" })
            await Store.SetAsync(levels.Document(id), new { s = 1 });
        var before = await Store.GetAsync(levels);

        await Store.CommitAsync(
            new WriteBatch().Delete(levels.Document("gone")).Set(levels.Document("raised"), new { s = 2 })
                .Set(levels.Document("new"), new { s = 0 }));

        // Without an earlier snapshot, all documents count as added. Compared with before, the
        // unchanged kept is left out, and the removal comes last.
        Assert.Equal(3, before.GetChanges().Count(change => change.Type == ChangeType.Added));
        Assert.Equal(
            ["Added new", "Modified raised", "Removed gone"],
            (await Store.GetAsync(levels)).GetChanges(before).Select(change => $"{change.Type} {change.Document.Id}"));
    }

    [Fact]
    public async Task A_transaction_runs_again_when_what_it_read_has_changed_and_writes_nothing_when_it_throws()
    {
        var (phone, laptop) = await home.NewPairAsync();
        // The laptop changes VK after the phone has read it in runs 1 and 2, so neither may
        // commit. It writes 10, then 20; run 3 reads 20 undisturbed and writes 21.
        int runs = 0;

        await phone.Documents.RunTransactionAsync(async transaction =>
        {
            int coins = (await transaction.GetAsync(phone.Account())).Get<int>("VK");
            if (++runs < 3)
                await laptop.ApplyAsync(new WriteBatch().Merge(laptop.Account(), new { VK = runs * 10 }));
            transaction.Merge(phone.Account(), new { VK = coins + 1 });
        });
        // The deletion is only staged when the callback throws, so the exception reaches the
        // caller and VK is still 21 below.
        await Assert.ThrowsAsync<FormatException>(() => phone.Documents.RunTransactionAsync(transaction =>
        {
            transaction.Delete(phone.Account());
            throw new FormatException();
        }));

        Assert.Equal((3, 21), (runs, (await laptop.Documents.GetAsync(laptop.Account())).Get<int>("VK")));
    }

    [Fact]
    public async Task A_listener_hears_the_present_state_and_every_device_s_changes_until_it_is_stopped()
    {
        var (phone, laptop) = await home.NewPairAsync();
        var presence = CollectionPath.Root("up").Document(phone.UserId());
        var (listener, witness, stranger) = (new Heard(phone, presence), new Heard(phone, presence), new Heard(me, presence));
        // Takes the first state, in which the document does not exist yet, so that a missing
        // document heard later can only be the deletion.
        Assert.False((await listener.NextAsync()).Exists);

        await laptop.Documents.MergeAsync(presence, new { n = 1 });
        await listener.UntilAsync(document => document["n"] is 1L);
        await phone.Documents.MergeAsync(presence, new { n = 2 });
        await listener.UntilAsync(document => document["n"] is 2L);
        listener.Dispose();

        // A listener delivers the present state, and one that reads late may pass over a state in between: the witness is to
        // hear the deletion as news, so it has heard the last state before it.
        await witness.UntilAsync(document => document["n"] is 2L);
        await laptop.Documents.DeleteAsync(presence);
        await witness.UntilAsync(document => !document.Exists);

        Assert.DoesNotContain(listener.Unread(), document => !document.Exists);
        Assert.Empty(stranger.Unread());
    }

    private sealed class Everything
    {
        public string? Text { get; set; }
        public string? Nothing { get; set; }
        public long Whole { get; set; }
        public float Real { get; set; }
        public bool Flag { get; set; }
        public DayOfWeek Day { get; set; }
        public DateTime Time { get; set; }
        public DateTime Unset { get; set; }
        public List<DayOfWeek>? Days { get; set; }

        [NotStored]
        public int Transient { get; set; }
    }
}
