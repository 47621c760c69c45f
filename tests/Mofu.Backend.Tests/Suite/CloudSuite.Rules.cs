/*
 * Checks who may read and write which documents, what leagues, the arena pool and invites accept,
 * and how fast scores, snapshots, invites and password guesses may come. Tests send batches as
 * `me` or as other players from `home`, and expect `PermissionDenied` where a rule is broken and
 * `OutOfRange` where a limit is met. They then often read `Store` directly to see what was really
 * kept. Limits bound to time are tested by moving `home.Clock`, so the order of writes and
 * advances is part of each test. The assert helpers at the end send their batches one after
 * another and rely on refused ones leaving nothing behind.
 */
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
        // An id is a name of its own in every case of its letters.
        string otherCase =
            string.Concat(stranger.UserId().Select(c => char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c)));
        // Guards the test itself: an id without letters would come out unchanged, and the paths
        // below would then be the stranger's own.
        Assert.NotEqual(stranger.UserId(), otherCase);
        // Paths outside the known layout: unknown roots, known ones carried too deep, the
        // stranger's own id with a letter added. A missing document in another player's collection
        // belongs here too, and must be refused just as an existing one is.
        string[] unknown =
        [
            "other/x", $"up/{stranger.UserId()}/more/x", "l/x/more/x", "pvp/x/more/x", "ui/x", $"u/{stranger.UserId()}x",
            me.Own("lp/missing").ToString(), $"u/{otherCase}", $"u/{otherCase}/lp/x", $"up/{otherCase}",
        ];
        // These fields are the ones that the group query on "p" below filters by, so the copy in
        // the player's own "p" collection would match it if only fields counted.
        var secret = new { a = me.UserId(), w = Week };
        await me.ApplyAsync(owned.Aggregate(new WriteBatch(), (batch, path) => batch.Set(path, secret)));

        foreach (var path in owned.Concat(unknown.Select(DocumentPath.Parse)))
        {
            // Every way to reach a document is tried: plain reads, its collection, transactions, a
            // watch and the four kinds of write. One `PermissionDenied` for all of them gives no
            // hint of whether the document exists.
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
            // A bare true or false would not tell which path or operation failed, so the message
            // lists the path and all its codes.
            Assert.True(outcomes.All(outcome => outcome == StatusCode.PermissionDenied), $"{path}: {string.Join(' ', outcomes)}");

            // A commit without writes, only a precondition, could serve as a question about a
            // document. It must be refused, and the answer must carry no document.
            var probe = await stranger.CallAsync(new ApplyCommits(null, [new Commit(1, [], [new Precondition(path, 0)])]));
            Assert.Equal((StatusCode.PermissionDenied, 0), (probe.Refusals.Single().Code, probe.Documents.Count));
        }

        foreach (string group in new[] { "u", "up", "lp", "pvp", "ui", "LevelEntries" })
            Assert.Equal(StatusCode.PermissionDenied, await CodeOfAsync(stranger.Documents.QueryAsync(Query.InGroup(group))));
        // Unlike the groups above, "p" may be searched, but only league entries may come back. The
        // matching document among the player's own stays out, so the result is empty rather than
        // refused.
        Assert.Equal("", await stranger.IdsAsync(Query.InGroup("p").WhereEqualTo("a", me.UserId()).WhereEqualTo("w", Week)));
        // Read past the rules, each owned document must still hold exactly what its owner wrote,
        // after all the attempts to set, merge, update and delete it.
        foreach (var path in owned)
            Assert.Equal(Fields.From(secret).ToJson(), (await Store.GetAsync(path)).Data?.ToJson());
    }

    [Fact]
    public async Task Without_a_sign_in_even_shared_documents_are_closed()
    {
        var nobody = await home.NewDeviceAsync();

        // Requests sent directly through `CallAsync` must be refused like those made through
        // `Documents`, and with `Unauthenticated`, which tells a missing sign-in apart from a
        // missing right.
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
        var other = await home.NewMemberAsync();
        // Without this link `me` would be a guest, who may not enter a league at all, and the
        // refusals below would prove nothing about the fields.
        await me.Auth.LinkAsync(Home.CredentialOf(me));
        var (league, fresh) = (Leagues.NewDocument(), Leagues.NewDocument());
        var (mine, theirs) = (me.EntryIn(league), other.EntryIn(league));
        await other.ApplyAsync(Founding(other, league));
        // The count and the new entry go up in one batch: the founder made the count 1, so this
        // joining makes it 2. Merging another field afterwards overrides one value, which gives
        // cases that differ from a good batch in a single point.
        WriteBatch joining() => new WriteBatch().Merge(league, new { c = 2 }).Merge(mine, Participant(me));

        // The first group spoils the founding of a new league or does half of a joining, by count
        // or entry alone. The later ones spoil one field each of a joining that is otherwise
        // right.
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
        // `NotFound` shows that none of the batches above left an entry behind, not even in part.
        Assert.Equal(StatusCode.NotFound, await me.OutcomeAsync(new WriteBatch().Update(mine, new { s = 1 })));

        // The unspoiled batch is accepted, so each refusal above was due to the field that was
        // changed.
        await me.ApplyAsync(joining());
        await me.ApplyAsync(new WriteBatch().Update(mine, new { s = 9, n = (string?)null, au = "https://example.org/a.png" }));
        // A tab and 40 letters with separate accents, 82 characters in all. Whatever `FitName`
        // makes of it has to pass the rule for names, which refuses control characters such as the
        // line break above.
        string longName = "a\t" + string.Concat(Enumerable.Repeat("e\u0301", 40));
        await me.ApplyAsync(new WriteBatch().Update(mine, new { n = CloudLimits.FitName(longName) }));
        // Once inside, a player can neither count up again, nor change the date of the entry, nor
        // leave.
        await assertDeniedAsync(
            me, joining().Merge(league, new { c = 3 }),
            new WriteBatch().Update(mine, new { d = "01/01/2000 00:00:00" }), new WriteBatch().Delete(mine));
        // The update of the name alone, and the refused batches after it, leave the score at 9.
        Assert.Equal(9, (await other.Documents.GetAsync(mine)).Get<int>("s"));
    }

    [Fact]
    public async Task Players_who_join_at_once_are_all_counted_and_found()
    {
        var (crowded, quiet) = (Leagues.Document("crowded"), Leagues.Document("quiet"));
        var players = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => home.NewMemberAsync()));
        // The last player founds the quiet league and is then cut from the list, which leaves
        // eleven to join the crowded one. With `me` as its founder, that makes twelve.
        await players[^1].ApplyAsync(Founding(players[^1], quiet));
        await me.Auth.LinkAsync(Home.CredentialOf(me));
        await me.ApplyAsync(Founding(me, crowded));
        players = players[..^1];

        // All eleven raise the same count at the same moment. A lost update would show as a count
        // lower than the number of entries, which is why both are compared below.
        await Task.WhenAll(players.Select(player => JoinAsync(player, crowded)));

        // The query for leagues with room, emptiest first. The counts are 1 and 12, so a bound of
        // 13 finds both in that order, while a bound of 12 leaves out the crowded one.
        var open = Query.In(Leagues).WhereEqualTo("w", Week).WhereEqualTo("r", 1).OrderBy("c");
        var found = await Store.QueryAsync(Query.InGroup("p").WhereEqualTo("a", players[3].UserId()).WhereEqualTo("w", Week));
        Assert.Equal(
            (12, 12), ((await Store.GetAsync(crowded)).Get<int>("c"), (await Store.GetAsync(crowded.Collection("p"))).Count));
        Assert.Equal(
            ("quiet crowded", "quiet"),
            (await me.IdsAsync(open.WhereLessThan("c", 13)), await me.IdsAsync(open.WhereLessThan("c", 12))));
        // An entry lies in collection "p" of its league, so two steps up from the entry lead back
        // to the league.
        Assert.Equal(crowded, found.Single().Path.Parent.Parent);
    }

    [Fact]
    public async Task The_arena_pool_takes_sane_snapshots_and_never_changes_them()
    {
        var (path, other) = (Pool.NewDocument(), await home.NewGuestAsync());
        // Each object spoils one field of a sane snapshot. NaN needs a case of its own because it
        // compares as neither below nor above a bound, so a check that only rejects values outside
        // the range would let it pass. `FID` has to equal the id of the path.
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
            new { PlayerName = "Ayuri (official)" },
            new { PlayerName = "きつね" },
            new { PlayerName = "Me" },
            new { CreatedOn = DateTime.MaxValue },
            new { Extra = 1 },
        ];
        // All cases can share one path because a refused batch leaves it free. The last one has
        // the right `FID` but lacks the other fields.
        await assertDeniedAsync(
            me,
            [.. insane.Select(fields => Snapshot(path).Merge(path, fields)), new WriteBatch().Set(path, new { FID = path.Id })]);

        // A missing name is allowed, unlike the unfit ones above.
        await me.ApplyAsync(Snapshot(path).Merge(path, new { PlayerName = (string?)null }));

        // Not even the player who added a snapshot may replace, change or remove it. Setting it
        // again unchanged counts as a change too.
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
        // Always names `me` as the invited, so the cases below vary only the inviter, the path and
        // the paid mark.
        WriteBatch invite(DocumentPath at, string from, bool paid = false) =>
            new WriteBatch().Set(at, Invite(at, from, me.UserId(), paid));
        var paying = new WriteBatch().Merge(path, Invite(path, inviter.UserId(), me.UserId(), paid: true));

        // The inviter may not create the invite in the name of the invited player.
        await assertDeniedAsync(inviter, invite(path, inviter.UserId()));
        // In turn: inviting oneself, an inviter who does not exist, an invite already paid when
        // made, and two invites in one batch.
        await assertDeniedAsync(
            me,
            invite(path, me.UserId()),
            invite(path, "nobody"),
            invite(path, inviter.UserId(), paid: true),
            invite(path, inviter.UserId()).Set(second, Invite(second, stranger.UserId(), me.UserId())));
        await me.ApplyAsync(invite(path, inviter.UserId()));
        // After the first invite there is no second one, no change of inviter and no deletion, and
        // the invited player cannot mark it paid.
        await assertDeniedAsync(
            me, invite(second, stranger.UserId()), invite(path, stranger.UserId()), paying, new WriteBatch().Delete(path));
        await assertDeniedAsync(stranger, paying);
        await inviter.ApplyAsync(paying);
        // The payment cannot be taken back, and the inviter may not touch the other fields.
        await assertDeniedAsync(
            inviter, new WriteBatch().Merge(path, new { ReferrerRewarded = false }),
            new WriteBatch().Merge(path, new { ReferredID = stranger.UserId() }));

        // A search of the invites has to be pinned to the caller's own id, as inviter or as
        // invited.
        var byInviter = Query.In(Invites).WhereEqualTo("ReferrerID", inviter.UserId());
        Assert.Equal(
            (path.Id, path.Id),
            (await inviter.IdsAsync(byInviter), await me.IdsAsync(Query.In(Invites).WhereEqualTo("ReferredID", me.UserId()))));
        Assert.Equal(true, (await Store.GetAsync(path))["ReferrerRewarded"]);
        // The last query starts at the stranger's own id but runs on over the ids that sort after
        // it. It must be refused as a whole, not merely filtered.
        Task[] prying =
        [
            stranger.Documents.GetAsync(path),
            stranger.IdsAsync(byInviter),
            stranger.IdsAsync(Query.In(Invites).WhereAtLeast("ReferrerID", stranger.UserId())),
        ];
        Assert.All(await Task.WhenAll(prying.Select(CodeOfAsync)), outcome => Assert.Equal(StatusCode.PermissionDenied, outcome));
    }

    [Fact]
    public async Task A_player_enters_one_group_a_week_once_signed_up_and_scores_what_one_level_or_run_can_give()
    {
        var rival = await home.NewMemberAsync();
        var (theirs, mine, second, next) =
            (Leagues.NewDocument(), Leagues.NewDocument(), Leagues.NewDocument(), Leagues.NewDocument());
        await rival.ApplyAsync(Founding(rival, theirs));
        // A well-formed joining of the rival's league. It is sent twice: first it fails because
        // `me` is still a guest, later because `me` already has an entry for the week.
        var joining = new WriteBatch().Merge(theirs, new { c = 2 }).Merge(me.EntryIn(theirs), Participant(me));
        var entry = me.EntryIn(mine);
        WriteBatch scoring(long score) => new WriteBatch().Update(entry, new { s = score });

        await assertDeniedAsync(me, Founding(me, mine), joining);
        await me.Auth.LinkAsync(Home.CredentialOf(me));
        // The league keeps the running week while the entry names the next one, and the two have
        // to agree.
        await assertDeniedAsync(me, Founding(me, mine).Merge(entry, new { w = "2027-w11" }));
        await assertOverLimitAsync(me, Founding(me, mine).Merge(entry, new { s = CloudLimits.LeaguePointsPerWrite + 1 }));
        await me.ApplyAsync(Founding(me, mine));
        // The entry starts with 5 points. So 4 is a step down, and 6 plus the most per write grows
        // by one point too many. The first two batches are refused for the entry that `me` already
        // has this week.
        await assertOverLimitAsync(
            me, joining, Founding(me, second), scoring(int.MaxValue), scoring(4), scoring(6 + CloudLimits.LeaguePointsPerWrite));

        await me.ApplyAsync(scoring(6));
        // The same score that was refused above now goes in, because the stored 6 makes the step
        // exactly `LeaguePointsPerWrite`. A name may change in the same write, or alone as in the
        // next one.
        await me.ApplyAsync(scoring(6 + CloudLimits.LeaguePointsPerWrite).Update(entry, new { n = "Kitsune" }));
        await me.ApplyAsync(new WriteBatch().Update(entry, new { n = "Fox" }));
        // One entry a week means that the new week opens a new place, while the old entry stays.
        home.Clock.Advance(TimeSpan.FromDays(7));
        await me.ApplyAsync(
            Founding(me, next).Merge(next, new { w = "2027-w11" }).Merge(me.EntryIn(next), new { w = "2027-w11" }));

        var entries = new List<(string, int)>();
        foreach (string week in new[] { Week, "2027-w11" })
        {
            var ofWeek = Query.InGroup("p").WhereEqualTo("a", me.UserId()).WhereEqualTo("w", week);
            foreach (var found in await Store.QueryAsync(ofWeek))
                entries.Add((found.Path.Parent.Parent!.Id, found.Get<int>("s")));
        }

        // One entry for each week, the second with the 5 points that it started with.
        Assert.Equal([(mine.Id, 6 + CloudLimits.LeaguePointsPerWrite), (next.Id, 5)], entries);
        // The refused joinings also tried to set this count to 2. It is still 1, so a batch is
        // taken whole or not at all.
        Assert.Equal(1, (await Store.GetAsync(theirs)).Get<int>("c"));
    }

    [Fact]
    public async Task A_league_takes_the_running_week_as_the_game_writes_it_and_the_week_just_ended_for_an_hour()
    {
        var (late, early) = (await home.NewMemberAsync(), await home.NewMemberAsync());
        await me.Auth.LinkAsync(Home.CredentialOf(me));
        var (sunday, monday) = (Leagues.NewDocument(), Leagues.NewDocument());
        // Sets the week on the league and on the entry alike, since a mismatch would be refused
        // for its own sake and hide what is tested here.
        WriteBatch founding(ICloud player, string week, DocumentPath? league = null)
        {
            league ??= Leagues.NewDocument();
            return Founding(player, league).Merge(league, new { w = week }).Merge(player.EntryIn(league), new { w = week });
        }

        WriteBatch scoring(ICloud player, DocumentPath league, long score) =>
            new WriteBatch().Update(player.EntryIn(league), new { s = score });

        // Week 10 is running. Refused are weeks far off, a text that is no real week, the weeks
        // just before and after, and the running week with a leading zero.
        await assertDeniedAsync(
            me, founding(me, "2020-w1"), founding(me, "2099-w99"), founding(me, "0000-w0"), founding(me, "2027-w9"),
            founding(me, "2027-w11"), founding(me, "2027-w010"));
        await late.ApplyAsync(founding(late, "2027-w10", sunday));

        // Monday, half past midnight: the new week runs, and the last one still takes what was played on Sunday.
        home.Clock.Advance(new DateTime(2027, 3, 15, 0, 30, 0) - home.Clock.GetUtcNow().UtcDateTime);
        await late.ApplyAsync(scoring(late, sunday, 7));
        // Within the first hour the ended week takes new leagues as well as scores, and the new
        // week is open at the same time. The week after that is not.
        await early.ApplyAsync(founding(early, "2027-w10"));
        await me.ApplyAsync(founding(me, "2027-w11", monday));
        await assertDeniedAsync(late, founding(late, "2027-w12"));

        // Now it is half past one and the hour has passed. A late score is refused as over the
        // limit, a late founding as not permitted.
        home.Clock.Advance(TimeSpan.FromHours(1));
        await assertOverLimitAsync(late, scoring(late, sunday, 8));
        await assertDeniedAsync(late, founding(late, "2027-w10"));
        // The name on an entry can still change after its week, because only the score is tied to
        // time.
        await late.ApplyAsync(new WriteBatch().Update(late.EntryIn(sunday), new { n = "Fox" }));
        await me.ApplyAsync(scoring(me, monday, 6));

        // The game writes no leading zero, which would make a second text of one week.
        home.Clock.Advance(new DateTime(2028, 1, 5, 12, 0, 0) - home.Clock.GetUtcNow().UtcDateTime);
        await assertDeniedAsync(me, founding(me, "2028-w01"));
        await me.ApplyAsync(founding(me, "2028-w1"));
        // The refused 8 was not stored, so Sunday's entry keeps the 7 that it got within the hour.
        Assert.Equal(
            (7, 6),
            ((await Store.GetAsync(late.EntryIn(sunday))).Get<int>("s"),
                (await Store.GetAsync(me.EntryIn(monday))).Get<int>("s")));
    }

    [Fact]
    public async Task A_group_holds_thirty_players()
    {
        var group = Leagues.NewDocument();
        // The players are made side by side, but join one by one below, so that here only the size
        // of the group is tested and not the race for its count.
        var players = await Task.WhenAll(Enumerable.Range(0, CloudLimits.LeagueGroupSize).Select(_ => home.NewMemberAsync()));
        await players[0].ApplyAsync(Founding(players[0], group));
        foreach (var player in players[1..])
            await JoinAsync(player, group);
        await me.Auth.LinkAsync(Home.CredentialOf(me));

        // `me` has signed up and has no entry this week, so a full group is the only ground left
        // for the refusal.
        Assert.Equal(StatusCode.PermissionDenied, await CodeOfAsync(JoinAsync(me, group)));
        // A full group no longer matches "less than the group size", so players who look for room
        // do not find it.
        var open = Query.In(Leagues).WhereEqualTo("w", Week).WhereEqualTo("r", 1).WhereLessThan("c", CloudLimits.LeagueGroupSize);
        Assert.Equal(
            (CloudLimits.LeagueGroupSize, CloudLimits.LeagueGroupSize, ""),
            ((await Store.GetAsync(group)).Get<int>("c"), (await Store.GetAsync(group.Collection("p"))).Count,
                await me.IdsAsync(open)));
    }

    [Fact]
    public async Task A_league_score_grows_no_faster_than_the_fastest_play_beyond_what_a_device_may_have_queued()
    {
        var entry = await newEntryAsync();
        Commit scoring(long sequence, long score) => scoringCommit(entry, sequence, score);

        // A thousand writes of the most that one write takes, in one request: what the fastest play could queue goes in.
        var flood = await me.CallAsync(new ApplyCommits(
            null, [.. Enumerable.Range(1, 1000).Select(i => scoring(i, i * (long)CloudLimits.LeaguePointsPerWrite))]));
        // Each write adds one full step to the last accepted, so the writes that fit ahead go in
        // and the rest are refused, all with one code. That the stored score equals
        // `LeaguePointsAhead` holds only while that is a whole multiple of `LeaguePointsPerWrite`.
        int taken = CloudLimits.LeaguePointsAhead / CloudLimits.LeaguePointsPerWrite;
        Assert.Equal(
            (1000 - taken, StatusCode.OutOfRange),
            (flood.Refusals.Count, flood.Refusals.Select(refusal => refusal.Code).Distinct().Single()));
        Assert.Equal(CloudLimits.LeaguePointsAhead, (await Store.GetAsync(entry)).Get<int>("s"));

        // Then as fast as play: an hour earns 365 points, and a player who plays no faster is never refused.
        home.Clock.Advance(TimeSpan.FromHours(1));
        // The cast drops the fraction, so this is the number of whole points that an hour earns.
        // One point more is refused, and exactly this many are taken.
        int hour = (int)(TimeSpan.FromHours(1) / CloudLimits.LeaguePointTime);
        await assertOverLimitAsync(me, new WriteBatch().Update(entry, new { s = CloudLimits.LeaguePointsAhead + hour + 1 }));
        await me.ApplyAsync(new WriteBatch().Update(entry, new { s = CloudLimits.LeaguePointsAhead + hour }));
        // The allowance is now spent but for that dropped fraction. Two points in the time of two,
        // twenty times over, must still pass, so the limit may not drift against a player who
        // keeps exactly to the pace.
        for (int gangster = 1; gangster <= 20; gangster++)
        {
            home.Clock.Advance(2 * CloudLimits.LeaguePointTime);
            await me.ApplyAsync(new WriteBatch().Update(entry, new { s = CloudLimits.LeaguePointsAhead + hour + 2 * gangster }));
        }
    }

    [Fact]
    public async Task A_refused_write_spends_none_of_the_pace_that_later_writes_of_its_request_may_use()
    {
        var entry = await newEntryAsync();
        int step = CloudLimits.LeaguePointsPerWrite, steps = CloudLimits.LeaguePointsAhead / step;

        // The first write scores, then is refused for a stranger's document; the rest take all that may be earned ahead.
        var stranger = CollectionPath.Root("u").Document("stranger");
        // Had the refused first commit used up a step, the last of the others would no longer fit.
        // Only sequence 1 is refused and the score reaches `steps * step`, so its part of the pace
        // was given back.
        var answer = await me.CallAsync(new ApplyCommits(null, [
            new(1, new WriteBatch().Update(entry, new { s = step }).Set(stranger, new { VK = 1 }).Writes, []),
            .. Enumerable.Range(1, steps).Select(i => scoringCommit(entry, 1 + i, i * (long)step)),
        ]));

        Assert.Equal(
            ("1", steps * step),
            (string.Join(' ', answer.Refusals.Select(refusal => refusal.Sequence)), (await Store.GetAsync(entry)).Get<int>("s")));
    }

    [Fact]
    public async Task Names_that_only_look_like_the_game_s_own_are_shown_nowhere()
    {
        await me.Auth.LinkAsync(Home.CredentialOf(me));
        var league = Leagues.NewDocument();
        // The entry is needed because names are tested in two places, on a snapshot and on a
        // league entry.
        await me.ApplyAsync(Founding(me, league));
        // Names that must be refused because they read like the game's own once invisible
        // characters, separators, accents and similar letters are set aside, or because they show
        // nothing at all.
        string[] lookAlikes =
        [
            "Mofu\u00adLabyrinth", "Mofu\ufeffLabyrinth", "Ａｙｕｒｉ", "\u0410yuri", "ｱﾕﾘ", "\u0391\u03a5URI", "Velmok\u034fCorp",
            "Ay\ufe0furi",

            // Separators and punctuation between the letters, fillers that draw nothing, letters drawn like Latin ones.
            "Mofu Labyrinth", "Mofu\u00a0Labyrinth", "Mofu.Labyrinth", "Mofu．Labyrinth", "Mofu\u3000Labyrinth", "Velmok Corp",
            "Velmok_Corp", "A y u r i", "Ayu-ri", "Mofu Kotoba", "Ayu\u17b4ri", "Ayu\uffa0ri", "Ayu\u200bri", "Ayu\u3164ri",
            "Ayu\u115fri", "Ayu\u1160ri", "Ayu\u17b5ri", "\uffa0\uffa0\uffa0", "\u17b4\u17b5\u17b4", "\u3164\u3164\u3164",
            "A\u115f\u1160B", "A.B", "ᴀʏᴜʀɪ", "Ayurı", "AYURİ", "ＡＹＵ ＲＩ", "ᴬʸᵁᴿᴵ", "Zo" + new string('\u0308', 40) + "e",

            // Accented letters as their marks written apart are, and more letters of other scripts drawn like Latin ones.
            "Ayurí", "Äyuri", "Velmøk Corp", "Mofu Łabyrinth", "Ayսri", "Mօfu Labyrinth", "Ꭺyuri", "Velmok Ꮯorp",
            "Velmok Ϲorp", "Ayuгi", "\U0001d6a8yuri", "Ayur\U0001d6a4", "Ayurᵢ", "Mofu ǀabyrinth", "Ayu\u0640ri",
            "\u0640\u0640\u0640",
        ];
        // Names that must pass, so that the check does not shut out accents, full-width letters or
        // whole scripts. "Mofu Fan" and "Ayumi" begin like refused names, so a shared beginning is
        // not enough for a refusal.
        string[] names =
        [
            "Kitsune", "Zoë", "Ｋｉｔｓｕｎｅ", "山田花子", "Ivan Petrov", "Иван", "Hanako", "Mofu Fan", "Zoe\u0308",
            "Nguye\u0302\u0303n", "User 1234567", "Ñandú", "Łukasz", "Søren", "Ayumi", "Γιώργος",
        ];
        WriteBatch snapshot(string name, int itemLevel)
        {
            var path = Pool.NewDocument();
            return Snapshot(path, itemLevel).Merge(path, new { PlayerName = name });
        }

        // All use item level 1, which works because a refused snapshot takes no place.
        await assertDeniedAsync(me, [.. lookAlikes.Select(name => snapshot(name, 1))]);
        await assertDeniedAsync(
            me, [.. lookAlikes.Select(name => new WriteBatch().Update(me.EntryIn(league), new { n = name }))]);
        foreach (var (i, name) in names.Index())
        {
            // Here the snapshots are accepted, so each name needs an item level of its own. All
            // sixteen have to fit within `SnapshotsPerDay`.
            await me.ApplyAsync(snapshot(name, 10 + i));
            await me.ApplyAsync(new WriteBatch().Update(me.EntryIn(league), new { n = name }));
        }

        Assert.Equal(names[^1], (await Store.GetAsync(me.EntryIn(league))).Get<string>("n"));
    }

    [Fact]
    public async Task No_player_can_crowd_the_arena_pool_and_each_won_round_still_adds_a_snapshot()
    {
        var rival = await home.NewGuestAsync();
        // Twenty-five snapshots for one and the same place, as many as the search for candidates
        // below takes, with ids that sort first. The whole batch is refused.
        var flood = Enumerable.Range(0, 25).Aggregate(
            new WriteBatch(), (batch, i) => batch.Set(Pool.Document($"000{i:00}"), SnapshotAt(Pool.Document($"000{i:00}"), 0)));
        await assertOverLimitAsync(me, flood);
        for (int itemLevel = 0; itemLevel <= 5; itemLevel++)
            await me.ApplyAsync(Snapshot(Pool.Document($"001{itemLevel:00}"), itemLevel));
        await assertOverLimitAsync(me, Snapshot(Pool.Document("00200"), itemLevel: 0));
        // Places are counted for each player, so the rival can use an item level that `me` has
        // already taken.
        await rival.ApplyAsync(Snapshot(Pool.NewDocument(), itemLevel: 3));

        // Six snapshots from `me` and one from the rival. That is well under the 25 taken, so
        // nobody is pushed out of the result.
        var candidates = await Store.QueryAsync(Query.In(Pool).WhereEqualTo("Tier", 0).WhereEqualTo("Round", 1)
            .WhereAtLeast("ItemLevel", 0).WhereAtMost("ItemLevel", 5).Take(25));
        Assert.Equal(7, candidates.Count);

        var rounds = new WriteBatch();
        // The six snapshots above and these `SnapshotsPerDay - 6` fill the day exactly, which also
        // shows that the refused ones did not count. `Set` changes the batch in place, so its
        // result can be ignored.
        foreach (int round in Enumerable.Range(2, CloudLimits.SnapshotsPerDay - 6))
            rounds.Set(Pool.Document($"r{round}"), SnapshotAt(Pool.Document($"r{round}"), round: round));
        await me.ApplyAsync(rounds);
        // A free place in another tier, so the daily count must be what refuses it. After a day
        // the same kind of snapshot goes in.
        await assertOverLimitAsync(me, Snapshot(Pool.NewDocument(), tier: 1));
        home.Clock.Advance(TimeSpan.FromDays(1));
        await me.ApplyAsync(Snapshot(Pool.NewDocument(), tier: 1));
    }

    [Fact]
    public async Task Throwaway_guests_earn_their_inviter_a_few_invites_a_day()
    {
        var inviter = await home.NewMemberAsync();
        var guests = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => home.NewGuestAsync()));
        Task<StatusCode> invite(ICloud guest)
        {
            var path = Invites.NewDocument();
            return guest.OutcomeAsync(new WriteBatch().Set(path, Invite(path, inviter.UserId(), guest.UserId())));
        }

        // The invites arrive at once, so which guests succeed is open, but exactly `InvitesPerDay`
        // of them must.
        var outcomes = await Task.WhenAll(guests.Select(invite));
        home.Clock.Advance(TimeSpan.FromDays(1));
        // Picks a guest who was refused, by the position of the outcome. The refusal must not have
        // used up the one invite that this guest can make.
        var nextDay = await invite(guests.First(guest => outcomes[Array.IndexOf(guests, guest)] != StatusCode.OK));

        Assert.Equal(
            (CloudLimits.InvitesPerDay, guests.Length - CloudLimits.InvitesPerDay, StatusCode.OK),
            (outcomes.Count(outcome => outcome == StatusCode.OK), outcomes.Count(outcome => outcome == StatusCode.OutOfRange),
                nextDay));
        var named = await inviter.Documents.QueryAsync(Query.In(Invites).WhereEqualTo("ReferrerID", inviter.UserId()));
        Assert.Equal(CloudLimits.InvitesPerDay + 1, named.Count);
    }

    [Fact]
    public async Task A_password_takes_ten_guesses_a_quarter_of_an_hour_from_any_number_of_addresses()
    {
        var owner = await home.NewMemberAsync();
        var right = Home.CredentialOf(owner);
        var guessers = await Task.WhenAll(Enumerable.Range(0, 15).Select(_ => home.NewDeviceAsync()));

        // Each device guesses only once, so a limit kept for each device would never be met. The
        // count has to belong to the account.
        var errors = await Task.WhenAll(guessers.Select(
            (guesser, i) => ErrorOfAsync(guesser.Auth.SignInAsync(Credential.ForEmail(right.Email, $"guess {i}")))));
        var laptop = await home.NewDeviceAsync();
        // Once the guesses are used up even the right password is turned away, from a device that
        // has made no guess. Otherwise a guesser could still find out that a password is right.
        var locked = await ErrorOfAsync(laptop.Auth.SignInAsync(right));
        home.Clock.Advance(TimeSpan.FromMinutes(15));

        Assert.Equal(
            (CloudLimits.WrongPasswordsPerWindow, 15 - CloudLimits.WrongPasswordsPerWindow, AuthError.TooManyRequests),
            (errors.Count(error => error == AuthError.WrongPassword), errors.Count(error => error == AuthError.TooManyRequests),
                locked));
        Assert.Equal(owner.UserId(), (await laptop.Auth.SignInAsync(right)).Id);
    }

    /// <summary>
    /// Builds a commit with a chosen sequence number, so that many can go into one request and each
    /// refusal can be matched to its write.
    /// </summary>
    private static Commit scoringCommit(DocumentPath entry, long sequence, long score) =>
        new(sequence, new WriteBatch().Update(entry, new { s = score }).Writes, []);

    /// <summary>A member's entry, at no points, in a league that the member founds.</summary>
    private async Task<DocumentPath> newEntryAsync()
    {
        await me.Auth.LinkAsync(Home.CredentialOf(me));
        var league = Leagues.NewDocument();
        var entry = me.EntryIn(league);
        // Overrides the points that a new entry otherwise starts with, so that tests can reckon
        // the pace from zero. The link above has to come first, as a guest may not found a league.
        await me.ApplyAsync(Founding(me, league).Merge(entry, new { s = 0 }));
        return entry;
    }

    private static async Task assertDeniedAsync(ICloud player, params WriteBatch[] batches) =>
        await assertOutcomesAsync(StatusCode.PermissionDenied, player, batches);

    private static async Task assertOverLimitAsync(ICloud player, params WriteBatch[] batches) =>
        await assertOutcomesAsync(StatusCode.OutOfRange, player, batches);

    private static async Task assertOutcomesAsync(StatusCode outcome, ICloud player, WriteBatch[] batches)
    {
        // The index is compared along with the code, so a failure shows which batch it was. The
        // loop stops there, before later batches could run against a state that an accepted one
        // has changed.
        foreach (var (i, batch) in batches.Index())
            Assert.Equal((i, outcome), (i, await player.OutcomeAsync(batch)));
    }
}
