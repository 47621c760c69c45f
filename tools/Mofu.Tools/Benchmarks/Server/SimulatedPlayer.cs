using Mofu.Cloud;

namespace Mofu.Tools.Benchmarks;

/// <summary>The reads and writes of the game, without the game.</summary>
internal sealed class SimulatedPlayer(ICloud cloud)
{
    // The server's clock is the real one.
    private static string Week => LeagueWeek.Containing(DateTime.UtcNow).ToString();

    private static readonly string[] ownCollections =
    [
        "lp", "oo", "ow", "os", "ing", "sen", "aqd", "aqr", "idh", "ubg", "tut", "com",
    ];

    private IDocumentStore Store => cloud.Documents;

    private string UserId => cloud.Auth.CurrentUser!.Id;

    private DocumentPath Account => CollectionPath.Root("u").Document(UserId);

    /// <summary>The searches of a start, beside the read of the account document.</summary>
    public static IEnumerable<Query> StartUpQueries(string userId)
    {
        var account = CollectionPath.Root("u").Document(userId);
        return
        [
            .. ownCollections.Select(name => Query.In(account.Collection(name))),
            Query.In(account.Collection("pvp")).WhereEqualTo("DidClaimReward", false).Take(1),
            Query.In(account.Collection("bph")).OrderByDescending("Date").Take(1),
            Query.InGroup("p").WhereEqualTo("a", userId).WhereEqualTo("w", Week),
            Query.In(DocumentTree.Invites).WhereEqualTo("ReferrerID", userId),
            Query.In(DocumentTree.Invites).WhereEqualTo("ReferredID", userId),
        ];
    }

    public async Task StartAsync()
    {
        await cloud.Auth.SignInAnonymouslyAsync();
        await cloud.RemoteConfig.FetchAsync();
        await Store.GetAsync(Account);
        await Task.WhenAll(StartUpQueries(UserId).Select(Store.QueryAsync));
    }

    public async Task WinLevelAsync(int level)
    {
        await Task.WhenAll(
            Store.MergeAsync(Account.Collection("lp").Document($"1_1_{level}"), new { s = 3, r = 3 }),
            Store.MergeAsync(Account.Collection("lp").Document($"1_1_{level + 1}"), new { s = 0, r = 0 }),
            Store.MergeAsync(Account, new { VK = level * 100 }),
            Store.MergeAsync(Account, new { TLL = level }),
            Store.SetAsync(Account.Collection("ing").Document("normal"), new { Rarity = 1, Amount = level }),
            Store.SetAsync(Account.Collection("aqd").Document("daily"), new { ID = 8, Progress = level, IsActive = true }),
            Store.MergeAsync(Account.Collection("logs").NewDocument(), new { date = DateTime.UtcNow, @event = "Level won" }));
        cloud.Analytics.LogEvent("level_end", ("level_name", $"Kana:Hiragana:{level}"));
        await Store.WaitForPendingWritesAsync();
    }

    public async Task JoinLeagueAsync(int rank)
    {
        var open = await Store.QueryAsync(Query.In(DocumentTree.Leagues)
            .WhereEqualTo("w", Week).WhereEqualTo("r", rank)
            .WhereLessThan("c", CloudLimits.LeagueGroupSize).OrderBy("c").Take(1));
        var league = open.FirstOrDefault()?.Path ?? DocumentTree.Leagues.NewDocument();
        var entry = new { s = 1, a = UserId, n = "Kitsune", au = "", w = Week, d = "10/03/2027 12:00:00" };
        await Store.RunTransactionAsync(async transaction =>
        {
            // A group that others have filled since the search is left for a new one, as the game does.
            int count = (await transaction.GetAsync(league)).Get<int>("c");
            if (count >= CloudLimits.LeagueGroupSize)
                (league, count) = (DocumentTree.Leagues.NewDocument(), 0);
            transaction.Merge(league, new { w = Week, r = rank, c = count + 1 })
                .Merge(DocumentTree.Participants(league).Document(UserId), entry);
        });
        await Store.GetAsync(DocumentTree.Participants(league));
    }

    public async Task FightInArenaAsync()
    {
        await Store.QueryAsync(Query.In(DocumentTree.ArenaPool)
            .WhereEqualTo("Tier", 0).WhereEqualTo("Round", 1).WhereAtLeast("ItemLevel", 0).WhereAtMost("ItemLevel", 5).Take(25));
        var path = DocumentTree.ArenaPool.NewDocument();
        await Store.SetAsync(
            path, new ArenaSnapshot { FID = path.Id, Round = 1, ItemLevel = 2, CreatedOn = FieldValue.ServerTimestamp });
        await Store.WaitForPendingWritesAsync();
    }

    public async Task<int> StoredLevelsWonAsync() => (await Store.GetAsync(Account)).Get<int>("TLL");
}
