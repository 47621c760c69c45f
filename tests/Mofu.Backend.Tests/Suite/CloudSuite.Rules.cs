namespace Mofu.Backend.Tests;

public abstract partial class CloudSuite
{
    [Fact]
    public async Task A_stranger_can_do_nothing_with_a_player_s_own_documents_nor_with_unknown_ones()
    {
        var stranger = await home.NewGuestAsync();
        string[] collections =
        [
            "lp", "oo", "ow", "os", "ing", "idh", "ubg", "tut", "aqd", "aqr", "pvp", "bph", "bph/s/LevelEntries", "sen", "com",
            "logs", "p",
        ];
        DocumentPath[] owned =
        [
            me.Account(), DocumentPath.Parse($"up/{me.UserId()}"), .. collections.Select(name => me.Own($"{name}/x")),
        ];
        string[] unknown =
        [
            "other/x", $"up/{stranger.UserId()}/more/x", "l/x/more/x", "pvp/x/more/x", "ui/x", $"u/{stranger.UserId()}x",
            me.Own("lp/missing").ToString(),
        ];
        var secret = new { a = me.UserId(), w = Week };
        await me.ApplyAsync(owned.Aggregate(new WriteBatch(), (batch, path) => batch.Set(path, secret)));

        foreach (var path in owned.Concat(unknown.Select(DocumentPath.Parse)))
        {
            StatusCode[] outcomes =
            [
                await CodeOfAsync(stranger.Documents.GetAsync(path)),
                await CodeOfAsync(stranger.Documents.GetAsync(path.Parent)),
                await CodeOfAsync(stranger.Documents.RunTransactionAsync(transaction => transaction.GetAsync(path))),
                await CodeOfAsync(
                    stranger.Documents.RunTransactionAsync(transaction => Task.FromResult(transaction.Delete(path)))),
                await CodeOfAsync(stranger.CallAsync(new WatchDocument(path, -1))),
                await stranger.OutcomeAsync(new WriteBatch().Set(path, new { a = 1 })),
                await stranger.OutcomeAsync(new WriteBatch().Merge(path, new { a = 1 })),
                await stranger.OutcomeAsync(new WriteBatch().Update(path, new { a = 1 })),
                await stranger.OutcomeAsync(new WriteBatch().Delete(path)),
            ];
            Assert.True(outcomes.All(outcome => outcome == StatusCode.PermissionDenied), $"{path}: {string.Join(' ', outcomes)}");

            var probe = await stranger.CallAsync(new ApplyCommits(null, [new Commit(1, [], [new Precondition(path, 0)])]));
            Assert.Equal((StatusCode.PermissionDenied, 0), (probe.Refusals.Single().Code, probe.Documents.Count));
        }

        foreach (string group in new[] { "u", "up", "lp", "pvp", "ui", "LevelEntries" })
            Assert.Equal(StatusCode.PermissionDenied, await CodeOfAsync(stranger.Documents.QueryAsync(Query.InGroup(group))));
        Assert.Equal("", await stranger.IdsAsync(Query.InGroup("p").WhereEqualTo("a", me.UserId()).WhereEqualTo("w", Week)));
        foreach (var path in owned)
            Assert.Equal(Fields.From(secret).ToJson(), (await Store.GetAsync(path)).Data?.ToJson());
    }

    [Fact]
    public async Task Without_a_sign_in_even_shared_documents_are_closed()
    {
        var nobody = await home.NewDeviceAsync();

        StatusCode[] outcomes =
        [
            await CodeOfAsync(nobody.Documents.GetAsync(Leagues)),
            await CodeOfAsync(nobody.CallAsync(new GetDocument(Pool.Document("x")))),
            await CodeOfAsync(nobody.CallAsync(new RunQuery(Query.In(Pool)))),
            await CodeOfAsync(nobody.CallAsync(new ApplyCommits(null, [new Commit(1, Snapshot(Pool.NewDocument()).Writes, [])]))),
            await nobody.OutcomeAsync(Snapshot(Pool.NewDocument())),
        ];

        Assert.All(outcomes, outcome => Assert.Equal(StatusCode.Unauthenticated, outcome));
    }

    [Fact]
    public async Task A_league_counts_up_only_with_the_caller_s_own_well_formed_entry()
    {
        var other = await home.NewGuestAsync();
        var (league, fresh) = (Leagues.NewDocument(), Leagues.NewDocument());
        var (mine, theirs) = (me.EntryIn(league), other.EntryIn(league));
        await other.ApplyAsync(Founding(other, league));
        WriteBatch joining() => new WriteBatch().Merge(league, new { c = 2 }).Merge(mine, Participant(me));

        await assertDeniedAsync(
            me,
            new WriteBatch().Merge(fresh, new { w = Week, r = 1, c = 1 }),
            Founding(me, fresh).Merge(fresh, new { c = 2 }),
            Founding(me, fresh).Merge(fresh, new { r = 10 }),
            Founding(me, fresh).Merge(fresh, new { w = "soon" }),
            Founding(me, fresh).Merge(fresh, new { extra = 1 }),
            Founding(other, fresh),
            new WriteBatch().Merge(league, new { c = 2 }),
            new WriteBatch().Merge(mine, Participant(me)),
            new WriteBatch().Delete(league),
            new WriteBatch().Delete(theirs),
            new WriteBatch().Update(theirs, new { s = 0 }),
            joining().Merge(league, new { c = 3 }),
            joining().Merge(league, new { c = 1 }),
            joining().Merge(league, new { r = 2 }),
            joining().Merge(mine, new { a = other.UserId() }),
            joining().Merge(mine, new { s = "many" }),
            joining().Merge(mine, new { s = -1 }),
            joining().Merge(mine, new { s = 1L << 40 }),
            joining().Merge(mine, new { d = "yesterday" }),
            joining().Merge(mine, new { n = "two\nlines" }),
            joining().Merge(mine, new { n = new string('x', CloudLimits.NameLength + 1) }),
            joining().Merge(mine, new { au = new string('x', CloudLimits.AvatarAddressLength + 1) }));
        Assert.Equal(StatusCode.NotFound, await me.OutcomeAsync(new WriteBatch().Update(mine, new { s = 1 })));

        await me.ApplyAsync(joining());
        await me.ApplyAsync(new WriteBatch().Update(mine, new { s = 9, n = (string?)null, au = "https://example.org/a.png" }));
        await me.ApplyAsync(
            new WriteBatch().Update(mine, new { n = CloudLimits.FitName("a\t" + string.Concat(Enumerable.Repeat("🦊", 40))) }));
        await assertDeniedAsync(
            me, joining().Merge(league, new { c = 3 }),
            new WriteBatch().Update(mine, new { d = "01/01/2000 00:00:00" }), new WriteBatch().Delete(mine));
        Assert.Equal(9, (await other.Documents.GetAsync(mine)).Get<int>("s"));
    }

    [Fact]
    public async Task Players_who_join_at_once_are_all_counted_and_found()
    {
        var (crowded, quiet) = (Leagues.Document("crowded"), Leagues.Document("quiet"));
        await me.ApplyAsync(Founding(me, crowded));
        await me.ApplyAsync(Founding(me, quiet));
        var players = await Task.WhenAll(Enumerable.Range(0, 11).Select(_ => home.NewGuestAsync()));

        await Task.WhenAll(players.Select(player => JoinAsync(player, crowded)));

        var open = Query.In(Leagues).WhereEqualTo("w", Week).WhereEqualTo("r", 1).OrderBy("c");
        var found = await Store.QueryAsync(Query.InGroup("p").WhereEqualTo("a", players[3].UserId()).WhereEqualTo("w", Week));
        Assert.Equal(
            (12, 12), ((await Store.GetAsync(crowded)).Get<int>("c"), (await Store.GetAsync(crowded.Collection("p"))).Count));
        Assert.Equal(
            ("quiet crowded", "quiet"),
            (await me.IdsAsync(open.WhereLessThan("c", 13)), await me.IdsAsync(open.WhereLessThan("c", 12))));
        Assert.Equal(crowded, found.Single().Path.Parent.Parent);
    }

    [Fact]
    public async Task The_arena_pool_takes_sane_snapshots_and_never_changes_them()
    {
        var (path, other) = (Pool.NewDocument(), await home.NewGuestAsync());
        object[] insane =
        [
            new { Tier = 18 },
            new { ItemLevel = -1 },
            new { WeaponLevel = 1_000_000 },
            new { Weapon = "Katana" },
            new { FID = "another" },
            new { AnswerAccuracy = 1.1 },
            new { AnswerAccuracy = double.NaN },
            new { PlayerName = "bell\a" },
            new { CreatedOn = DateTime.MaxValue },
            new { Extra = 1 },
        ];
        await assertDeniedAsync(
            me,
            [.. insane.Select(fields => Snapshot(path).Merge(path, fields)), new WriteBatch().Set(path, new { FID = path.Id })]);

        await me.ApplyAsync(Snapshot(path).Merge(path, new { PlayerName = (string?)null }));

        foreach (var player in new[] { me, other })
            await assertDeniedAsync(
                player, Snapshot(path), new WriteBatch().Update(path, new { Round = 2 }), new WriteBatch().Delete(path));
        Assert.Equal(path.Id, await other.IdsAsync(Query.In(Pool)));
    }

    [Fact]
    public async Task An_invite_is_made_once_by_the_invited_and_marked_paid_by_the_inviter()
    {
        var (inviter, stranger) = (await home.NewGuestAsync(), await home.NewGuestAsync());
        var (path, second) = (Invites.NewDocument(), Invites.NewDocument());
        WriteBatch invite(DocumentPath at, string from, bool paid = false) =>
            new WriteBatch().Set(at, Invite(at, from, me.UserId(), paid));
        var paying = new WriteBatch().Merge(path, Invite(path, inviter.UserId(), me.UserId(), paid: true));

        await assertDeniedAsync(inviter, invite(path, inviter.UserId()));
        await assertDeniedAsync(
            me,
            invite(path, me.UserId()),
            invite(path, "nobody"),
            invite(path, inviter.UserId(), paid: true),
            invite(path, inviter.UserId()).Set(second, Invite(second, stranger.UserId(), me.UserId())));
        await me.ApplyAsync(invite(path, inviter.UserId()));
        await assertDeniedAsync(
            me, invite(second, stranger.UserId()), invite(path, stranger.UserId()), paying, new WriteBatch().Delete(path));
        await assertDeniedAsync(stranger, paying);
        await inviter.ApplyAsync(paying);
        await assertDeniedAsync(
            inviter, new WriteBatch().Merge(path, new { ReferrerRewarded = false }),
            new WriteBatch().Merge(path, new { ReferredID = stranger.UserId() }));

        var byInviter = Query.In(Invites).WhereEqualTo("ReferrerID", inviter.UserId());
        Assert.Equal(
            (path.Id, path.Id),
            (await inviter.IdsAsync(byInviter), await me.IdsAsync(Query.In(Invites).WhereEqualTo("ReferredID", me.UserId()))));
        Assert.Equal(true, (await Store.GetAsync(path))["ReferrerRewarded"]);
        Task[] prying =
        [
            stranger.Documents.GetAsync(path),
            stranger.IdsAsync(byInviter),
            stranger.IdsAsync(Query.In(Invites).WhereAtLeast("ReferrerID", stranger.UserId())),
        ];
        Assert.All(await Task.WhenAll(prying.Select(CodeOfAsync)), outcome => Assert.Equal(StatusCode.PermissionDenied, outcome));
    }

    private static async Task assertDeniedAsync(ICloud player, params WriteBatch[] batches)
    {
        foreach (var (i, batch) in batches.Index())
            Assert.Equal((i, StatusCode.PermissionDenied), (i, await player.OutcomeAsync(batch)));
    }
}
