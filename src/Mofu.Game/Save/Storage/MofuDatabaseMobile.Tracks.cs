/*
 * Loads both reward tracks into their managers and writes changes back. The managers also keep the
 * document ids, which the saves look up by level or for the current season, so a track has to be
 * loaded or saved as new before its progress is updated. Whole records go through putPassEntry and
 * putRoadLevel; single fields go through updateSeason and updateRoadLevel.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

// The two reward tracks: the monthly battle pass and the Ruvizev Road.
public sealed partial class MofuDatabaseMobile
{
    private static BattlePassManager BattlePass => BattlePassManager.Instance;

    private static RuvizevRoadManager Road => RuvizevRoadManager.Instance;

    public override async Task LoadBattlePassAsync()
    {
        var newest = Query.In(DocumentTree.Seasons).OrderByDescending(nameof(BattlePassSeason.Date)).Take(1);
        var season = recordsOf<BattlePassSeason>(await Documents.QueryAsync(newest)).FirstOrDefault();
        // The entries lie beneath the season's document, so its id is needed first. Without a
        // season this query is not made and the manager receives null.
        season?.LevelEntries = recordsOf<BattlePassEntry>(await Documents.GetAsync(DocumentTree.SeasonEntries(season.FID)));
        BattlePass.LoadCurrentBattlePass(season);
    }

    /// <summary>
    /// Gets a new document even if the season already carries an id.
    /// </summary>
    public override void SaveNewBattlePass(BattlePassSeason activeBattlePass) =>
        issue(batch => putNew(batch, DocumentTree.Seasons, activeBattlePass));

    public override void SaveBattlePassLevelUpProgress(int levelProgress) => updateSeason(new { LevelProgress = levelProgress });

    /// <summary>
    /// Progress and reset time go in one update, so neither is stored without the other.
    /// </summary>
    public override void SaveBattlePassWeeklyReset() =>
        updateSeason(new { WeeklyProgress = 0, WeeklyLastReset = MofuTimeManager.Instance.BestKnownUTC.FirstDayOfWeek() });

    public override void SaveBattlePassReward(BattlePassEntry battlePassEntry) =>
        issue(batch => putPassEntry(batch, battlePassEntry));

    public override Task SaveBattlePassRewards(List<BattlePassEntry> battlePassEntries) =>
        commit(battlePassEntries, putPassEntry);

    public override async Task LoadRuvizevRoadAsync()
    {
        var documents = await Documents.GetAsync(DocumentTree.RoadLevels);
        // Null tells the manager that nothing is stored; documents that are all unreadable give an
        // empty list instead.
        Road.LoadRuvizevRoad(documents.Count == 0 ? null : recordsOf<RuvizevRoadLevel>(documents));
    }

    public override Task SaveRuvizevRoadLevels(List<RuvizevRoadLevel> ruvizevRoadLevels) =>
        commit(ruvizevRoadLevels, putRoadLevel);

    public override void SaveRuvizevRoadLevel(int level, int progress) => updateRoadLevel(level, new { Progress = progress });

    public override void SaveRuvizevRoadClaimed(int level) => updateRoadLevel(level, new { Claimed = true });

    /// <summary>
    /// The property names of the passed object are the stored field names. The id is looked up
    /// inside the batch action so that issue also catches a failure there.
    /// </summary>
    private void updateSeason(object fields) =>
        issue(batch => batch.Update(DocumentTree.Seasons.Document(BattlePass.GetBattlePassFirestoreID()), fields));

    private void updateRoadLevel(int level, object fields) =>
        issue(batch => batch.Update(DocumentTree.RoadLevels.Document(Road.GetFirestoreID(level)), fields));

    private static void putPassEntry(WriteBatch batch, BattlePassEntry entry)
    {
        // The manager's id replaces whatever the entry carries, so a newly built entry for a known
        // level still overwrites that level's document.
        entry.FID = BattlePass.GetFirestoreID(entry.Level);
        var entries = DocumentTree.SeasonEntries(BattlePass.GetBattlePassFirestoreID());
        put(batch, entries, entry, id => BattlePass.SetFirestoreID(entry.Level, id));
    }

    private static void putRoadLevel(WriteBatch batch, RuvizevRoadLevel level)
    {
        level.FID = Road.GetFirestoreID(level.Level);
        put(batch, DocumentTree.RoadLevels, level, id => Road.SetFirestoreID(level.Level, id));
    }
}
