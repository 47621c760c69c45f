/*
 * Restores and saves the player's arena run, and exchanges opponents with a shared pool. The run
 * is rebuilt from ArenaManager at each save, so the manager has to hold the new state first.
 * Opponents are queried by tier, round and item level, then narrowed by
 * FilterAndPickRandomOpponents, which also gets the ids already met.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    private const int ItemLevelWindow = 3;
    private const int MaxCandidates = 25;

    private static ArenaManager Arena => ArenaManager.Instance;

    public override async Task LoadArenaAsync()
    {
        // The reward mark decides, not completion: a finished run with an unclaimed reward is
        // loaded again. Without such a run the manager receives null.
        var unclaimed = Query.In(DocumentTree.ArenaRuns).WhereEqualTo(nameof(ArenaGame.DidClaimReward), false).Take(1);
        Arena.LoadActiveArenaGame(recordsOf<ArenaGame>(await Documents.QueryAsync(unclaimed)).FirstOrDefault());
    }

    public override async Task<ArenaSnapshot?> PickNewOpponentAsync(
        ArenaTier tier, int itemLevel, int currentRound, List<string> prevOpponentIDs)
    {
        try
        {
            // Item level 10 searches 7 to 13; item level 1 searches 0 to 4, as the lower bound
            // stops at zero.
            var found = await Documents.QueryAsync(Query.In(DocumentTree.ArenaPool)
                .WhereEqualTo(nameof(ArenaSnapshot.Tier), tier)
                .WhereEqualTo(nameof(ArenaSnapshot.Round), currentRound)
                .WhereAtMost(nameof(ArenaSnapshot.ItemLevel), itemLevel + ItemLevelWindow)
                .WhereAtLeast(nameof(ArenaSnapshot.ItemLevel), Math.Max(0, itemLevel - ItemLevelWindow))
                .Take(MaxCandidates));

            // Awaited inside the try, so a failure while picking is also reported and turned into
            // null.
            return await FilterAndPickRandomOpponents(recordsOf<ArenaSnapshot>(found), itemLevel, tier, prevOpponentIDs);
        }
        catch (Exception e)
        {
            MofuCrashlytics.Report(e);
            return null;
        }
    }

    public override void SaveArenaGameProgress() => save(
        DocumentTree.ArenaRuns,
        new ArenaGame
        {
            FID = Arena.GetFirestoreID(),
            AccountID = Account.ID,
            CurrentRound = Arena.GetCurrentRound(),
            OpponentIDs = Arena.GetOpponentIDs(),
            GameResults = Arena.GetGameResults() ?? [],
            ExtraLiveUnlocked = Arena.IsExtraLiveUnlocked(),
            IsCompleted = Arena.GetIsCompleted(),
            DidClaimReward = Arena.GetDidClaimReward(),
            EnteredOn = Arena.GetEnteredOn(),
        },
        Arena.SetFirestoreID);

    public override void SaveArenaSnapshotToPool(ArenaSnapshot gameSnapshot)
    {
        // Changes the caller's own snapshot: its time becomes the server marker and its name is
        // fitted to the cloud's limits before the write.
        gameSnapshot.CreatedOn = FieldValue.ServerTimestamp;
        gameSnapshot.PlayerName = CloudLimits.FitName(gameSnapshot.PlayerName);
        issue(batch => putNew(batch, DocumentTree.ArenaPool, gameSnapshot));
    }
}
