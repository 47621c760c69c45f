/*
 * Cuts, loses or falsifies the connection between a device and the server through Home.Wire, and
 * checks what the device shows meanwhile and what reaches the server in the end. A typical test
 * fills the cache online, cuts the wire, queues writes, restarts the device and reconnects. Reads
 * through me.Documents show the device's view, and GetUncheckedAsync on the backend shows what the
 * server stored. Restarting returns a new client, which has to replace the old one.
 */
using System.Net;

namespace Mofu.Server.Tests;

public sealed class OfflineTests : ServerTest
{
    [Fact]
    public async Task Offline_reads_show_the_cache_with_the_queued_writes_also_after_a_restart()
    {
        var me = await Home.NewGuestAsync();
        var levels = me.Account().Collection("lp");
        await me.ApplyAsync(new WriteBatch().Set(me.Own("lp/a"), new { s = 1, r = 1 }).Set(me.Own("lp/b"), new { s = 1 }));
        // Reads the whole collection, so that the device can list it from its cache once the wire
        // is cut.
        await me.Documents.GetAsync(levels);

        Home.Wire.IsCut = true;
        // Completes although the wire is cut, so awaiting it means that the write is queued, not
        // that the server has it.
        await me.Documents.CommitAsync(new WriteBatch()
            .Merge(me.Own("lp/a"), new { s = 3, at = FieldValue.ServerTimestamp })
            .Delete(me.Own("lp/b")).Set(me.Own("lp/c"), new { s = 0 }));
        me = await Home.RestartAsync(me);

        Assert.False(me.Network.IsConnected);
        Assert.Equal("a c", await me.IdsAsync(Query.In(levels)));
        // The queued merge is laid over the cached document: s becomes 3, r keeps its 1, and the
        // time stays null until the server sets it.
        Assert.Equal("""{"s":3,"r":1,"at":null}""", (await me.Documents.GetAsync(me.Own("lp/a"))).Data!.ToJson());
        Assert.Equal(StatusCode.Unavailable, await CodeOfAsync(JoinAsync(me, Leagues.NewDocument())));

        Home.Wire.IsCut = false;
        await EventuallyAsync(async () => (await Home.Backend.Documents.GetUncheckedAsync(me.Own("lp/a")))["at"] is DateTime);
    }

    [Fact]
    public async Task Own_data_that_were_never_cached_are_unavailable_and_never_empty()
    {
        var (phone, laptop) = await Home.NewPairAsync();
        CollectionPath own(string name) => laptop.Account().Collection(name);
        var newestSeason = Query.In(own("bph")).OrderByDescending("n").Take(1);
        await phone.ApplyAsync(new WriteBatch()
            .Set(phone.Account(), new { VK = 900 }).Set(phone.Own("lp/a"), new { s = 3 })
            .Set(phone.Own("bph/old"), new { n = 1 }));
        // The laptop now knows that oo is empty and which season is newest, but it has never read
        // the account document, lp or the whole of bph.
        await laptop.Documents.GetAsync(own("oo"));
        await laptop.Documents.QueryAsync(newestSeason);

        Home.Wire.IsCut = true;
        await laptop.Documents.CommitAsync(new WriteBatch()
            .Merge(laptop.Account(), new { SF = 1 }).Merge(laptop.Own("lp/b"), new { s = 0 })
            .Set(laptop.Own("bph/new"), new { n = 2 }));

        // The queued merges do not make up for the missing reads: a merge without the document
        // under it would show only a part as if it were everything. The limited query on bph
        // likewise says nothing about the whole collection.
        Task[] neverCached =
        [
            laptop.Documents.GetAsync(laptop.Account()),
            laptop.Documents.GetAsync(own("lp")),
            laptop.Documents.GetAsync(own("bph")),
            laptop.Documents.GetAsync(laptop.Own("bph/old").Collection("LevelEntries")),
        ];
        Assert.All(await Task.WhenAll(neverCached.Select(CodeOfAsync)), code => Assert.Equal(StatusCode.Unavailable, code));
        Assert.Empty(await laptop.Documents.GetAsync(own("oo")));
        // This season was first written on the laptop, so its empty entries are an answer, while
        // those of bph/old were never read and are unavailable.
        Assert.Empty(await laptop.Documents.GetAsync(laptop.Own("bph/new").Collection("LevelEntries")));
        Assert.Empty(await laptop.Documents.GetAsync(Pool));
        // The queued season has n = 2 and displaces the cached one with n = 1.
        Assert.Equal("new", await laptop.IdsAsync(newestSeason));
    }

    [Fact]
    public async Task What_another_device_removed_leaves_the_cache()
    {
        var (phone, laptop) = await Home.NewPairAsync();
        var firstOpenRun = Query.In(phone.Account().Collection("pvp")).WhereEqualTo("DidClaimReward", false).Take(1);
        var outfits = Query.In(phone.Account().Collection("oo"));
        var open = new { DidClaimReward = false };
        await laptop.ApplyAsync(
            new WriteBatch().Set(laptop.Own("pvp/a"), open).Set(laptop.Own("pvp/b"), open).Set(laptop.Own("oo/a"), open));
        await phone.ApplyAsync(
            new WriteBatch().Update(phone.Own("pvp/a"), new { DidClaimReward = true }).Delete(phone.Own("oo/a")));

        // The order matters: the pass online brings the phone's changes into the cache, and the
        // pass with the wire cut shows that they stayed there.
        foreach (bool isCut in new[] { false, true })
        {
            Home.Wire.IsCut = isCut;
            Assert.Equal(("b", ""), (await laptop.IdsAsync(firstOpenRun), await laptop.IdsAsync(outfits)));
        }
    }

    [Fact]
    public async Task A_write_whose_answer_was_lost_is_applied_once_and_its_refused_neighbour_is_reported_and_undone()
    {
        var me = await Home.NewGuestAsync();
        var (snapshot, forged) = (Pool.Document("honest"), Pool.Document("forged"));
        var refusals = new List<StatusCode>();
        Home.Wire.IsCut = true;
        await me.Documents.CommitAsync(Snapshot(forged, tier: 99));
        await me.Documents.CommitAsync(Snapshot(snapshot).Merge(me.Account(), new { VK = 1 }));
        Assert.Equal("forged honest", await me.IdsAsync(Query.In(Pool)));

        (Home.Wire.AnswersToLose, Home.Wire.CutsAfterLoss, Home.Wire.IsCut) = (1, true, false);
        // From here on the server has handled a request whose answer the device never saw, so the
        // device will send it again.
        await EventuallyAsync(() => Home.Wire.AnswersToLose == 0);
        // Marks the account after the first delivery. Were the repeated commit applied again, VK
        // would fall back from 2 to 1.
        await Home.Backend.Documents.CommitUncheckedAsync(new WriteBatch().Merge(me.Account(), new { VK = 2 }));
        me = await Home.RestartAsync(me);
        // Listens before reconnecting, since the refusal arrives with the queue's next delivery.
        await Task.Run(() => me.Documents.OnWriteRefused(refusal => refusals.Add(refusal.Code)));
        await Home.ReconnectAsync(me);

        // With the wire cut again, the reads below show the cache, where the forged snapshot must
        // be gone.
        Home.Wire.IsCut = true;
        Assert.Equal([StatusCode.PermissionDenied], refusals);
        Assert.Equal("honest", await me.IdsAsync(Query.In(Pool)));
        Assert.Equal(2, (await me.Documents.GetAsync(me.Account())).Get<int>("VK"));
    }

    [Fact]
    public async Task A_transaction_whose_answer_was_lost_succeeds_and_counts_once()
    {
        var (founder, joiner, league) = (await Home.NewMemberAsync(), await Home.NewMemberAsync(), Leagues.NewDocument());
        await founder.ApplyAsync(Founding(founder, league));

        // The join loses its answer twice and has to be repeated. The count must be 2, founder and
        // joiner; a join applied twice would make it 3.
        Home.Wire.AnswersToLose = 2;
        await JoinAsync(joiner, league);

        Assert.Equal((0, 2), (Home.Wire.AnswersToLose, (await founder.Documents.GetAsync(league)).Get<int>("c")));
    }

    [Fact]
    public async Task Queued_writes_reach_their_own_account_after_a_sign_out_and_stay_hidden_from_the_next()
    {
        var me = await Home.NewGuestAsync();
        // Keeps the path of the first account, since me.Account() follows whoever is signed in.
        var first = me.Account();
        Home.Wire.IsCut = true;
        await me.Documents.SetAsync(first, new { VK = 5 });
        me.Auth.SignOut();
        Assert.Equal(AuthError.NetworkRequestFailed, await ErrorOfAsync(me.Auth.SignInAnonymouslyAsync()));
        me = await Home.RestartAsync(me);

        await Home.ReconnectAsync(me);
        await me.Auth.SignInAnonymouslyAsync();

        Assert.Equal(5, (await Home.Backend.Documents.GetUncheckedAsync(first)).Get<int>("VK"));
        Home.Wire.IsCut = true;
        Assert.Equal(StatusCode.Unavailable, await CodeOfAsync(me.Documents.GetAsync(first)));
    }

    [Fact]
    public async Task A_data_folder_restored_from_a_backup_still_gets_its_new_writes_through()
    {
        var me = await Home.NewGuestAsync();
        string backup = Directory.CreateDirectory(Path.Combine(Home.Folder, "backup")).FullName;
        // The device is closed before its files are copied, so the backup is a finished state and
        // not one caught in the middle of a write.
        await me.DisposeAsync();
        foreach (string file in Directory.GetFiles(Home.FolderOf(me)))
            File.Copy(file, Path.Combine(backup, Path.GetFileName(file)));
        await (await Home.RestartAsync(me)).ApplyAsync(new WriteBatch().Set(me.Account(), new { VK = 1 }));

        // The backup knows nothing of the write of VK = 1 made since. If the server took its next
        // write for a repeat of that one, VK would stay 1.
        await (await Home.NewDeviceAsync(backup)).ApplyAsync(new WriteBatch().Set(me.Account(), new { VK = 2 }));

        Assert.Equal(2, (await Home.Backend.Documents.GetUncheckedAsync(me.Account())).Get<int>("VK"));
    }

    [Theory]
    [InlineData(HttpStatusCode.OK)]
    [InlineData(HttpStatusCode.Forbidden)]
    [InlineData(HttpStatusCode.BadGateway)]
    [InlineData(null)]
    public async Task A_stranger_s_answer_or_none_at_all_counts_as_offline_and_loses_nothing(HttpStatusCode? status)
    {
        var me = await Home.NewGuestAsync();
        // Fetched once from the real server, so that the later fetch against the impostor has an
        // earlier success to fall back on.
        await me.RemoteConfig.FetchAsync();
        await me.RemoteConfig.ActivateAsync();
        await me.DisposeAsync();
        Home.AnswerTime = TimeSpan.FromMilliseconds(100);
        Home.Wire.Impostor = async cancellation =>
        {
            // Without a status the impostor never answers, and the wait ends only by cancellation,
            // which the short AnswerTime brings about after 100 milliseconds.
            await Task.Delay(status is null ? Timeout.Infinite : 0, cancellation);
            return new HttpResponseMessage(status!.Value) { Content = new StringContent("<html>Welcome to the hotel</html>") };
        };

        me = await Home.RestartAsync(me);
        await me.Documents.SetAsync(me.Account(), new { VK = 5 });
        await me.RemoteConfig.FetchAsync();
        Assert.Equal(
            (5, FetchStatus.Success),
            ((await me.Documents.GetAsync(me.Account())).Get<int>("VK"), me.RemoteConfig.LastFetchStatus));
        Assert.False(me.Network.IsConnected);

        await me.DisposeAsync();
        (Home.AnswerTime, Home.Wire.Impostor) = (Patience, null);
        await Home.ReconnectAsync(await Home.RestartAsync(me));
        Assert.True((await Home.Backend.Documents.GetUncheckedAsync(me.Account())).Exists);
    }

    [Fact]
    [Trait("Pace", "Slow")]
    public async Task The_queue_survives_kills_online_and_offline()
    {
        string folder = Path.Combine(Home.Folder, "killed");
        var nobody = new Uri("http://127.0.0.1:1");
        var acknowledged = new List<int>();
        // Rounds 0 and 2 write to the real server, rounds 1 and 3 to an address where no server is
        // expected, all in the same folder, so each round starts from what the last kill left.
        for (int round = 0; round < 4; round++)
            acknowledged.AddRange(await EndlessWriter.RunAndKillAsync(folder, round, round % 2 == 0 ? Home.Address : nobody));

        var me = await Home.NewDeviceAsync(folder);
        await me.Documents.WaitForPendingWritesAsync();

        await EndlessWriter.AssertWholeAsync(me, acknowledged);
    }

    /// <summary>
    /// The host must match as a whole: localhost.example.org only begins like a loopback name. A
    /// private network address is refused too, and so is an address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.org/mofu", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://192.168.0.2:5080", false)]
    [InlineData("http://localhost.example.org", false)]
    [InlineData("play.example.org", false)]
    public void Plain_http_is_for_loopback_only(string address, bool isAccepted) =>
        Assert.Equal(isAccepted, Record.Exception(() => ServerAddress.Parse(address)) is null);
}
