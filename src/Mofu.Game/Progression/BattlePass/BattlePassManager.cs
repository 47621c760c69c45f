namespace Mofu.Game.Progression;

/// <summary>The monthly track of levels that quest experience unlocks. Until a season is loaded, every level is locked.</summary>
public sealed partial class BattlePassManager : MofuSingleton<BattlePassManager>
{
    public const int LevelCount = 60;
    public const int ExpPerLevel = 125;

    private BattlePassSeason? activeBattlePass;

    private List<BattlePassEntry> entries => activeBattlePass?.LevelEntries ?? [];

    /// <summary>Keeps a season of this month or later, and otherwise begins a new one. Nothing is carried over.</summary>
    public void LoadCurrentBattlePass(BattlePassSeason? currentBattlePass)
    {
        var now = MofuTimeManager.Instance.BestKnownUTC;
        if (currentBattlePass is not null && isOfThisMonth(currentBattlePass))
        {
            activeBattlePass = currentBattlePass;
            return;
        }

        activeBattlePass = new BattlePassSeason { Date = now, WeeklyLastReset = now.FirstDayOfWeek() };
        MofuDatabase.Instance.SaveNewBattlePass(activeBattlePass);
    }

    /// <summary>Whether the season is this month's or a later one, and so the one that the next start keeps.</summary>
    public bool IsSeasonCurrent() => activeBattlePass is { } season && isOfThisMonth(season);

    /// <summary>When the season gives way to a new one at the next start, and its claims with it: as its month ends.</summary>
    public DateTime? SeasonEnds => activeBattlePass is { } season ? endOf(season) : null;

    public string? GetBattlePassFirestoreID() => activeBattlePass?.FID;

    public string? GetFirestoreID(int level) => entryOf(level)?.FID;

    public void SetFirestoreID(int level, string? firestoreID) => entryOf(level)?.FID = firestoreID;

    /// <summary>The experience inside the level being earned.</summary>
    public int GetLevelProgress() => activeBattlePass?.LevelProgress ?? 0;

    public int GetLastUnlockedLevel() => entries.Select(entry => entry.Level).DefaultIfEmpty().Max();

    public bool IsBattlePassCompleted() => entryOf(LevelCount) is not null;

    /// <summary>Unlocks one level at most; a surplus waits for the next gain.</summary>
    public void IncreaseExpProgress(int expProgress)
    {
        if (activeBattlePass is not { } season || IsBattlePassCompleted())
            return;

        season.LevelProgress += expProgress;
        if (season.LevelProgress >= ExpPerLevel)
        {
            season.LevelProgress -= ExpPerLevel;
            unlockNextLevels(1).ForEach(MofuDatabase.Instance.SaveBattlePassReward);
            announceUnlock();
        }

        MofuDatabase.Instance.SaveBattlePassLevelUpProgress(season.LevelProgress);
    }

    /// <summary>
    /// Unlocks the next levels and charges their price in star fragments, both stored in one batch. After false nothing has
    /// changed.
    /// </summary>
    public async Task<bool> PurchaseLevels(int amountOfLevelsToPurchase, int price = 0)
    {
        var season = activeBattlePass;
        List<BattlePassEntry> bought = [];
        int charged = 0;
        try
        {
            if (season is null)
                throw new InvalidOperationException("No battle-pass season is loaded.");

            bought = unlockNextLevels(amountOfLevelsToPurchase);
            if (bought.Count == 0)
                return true;

            var saved = Task.CompletedTask;
            var stored = MofuDatabase.Instance.InOneBatchAsync(() =>
            {
                saved = MofuDatabase.Instance.SaveBattlePassRewards(bought);
                AccountManager.Instance.StarFragments -= charged = price;
            });
            await Task.WhenAll(stored, saved);
        }
        catch (Exception e)
        {
            season?.LevelEntries.RemoveAll(bought.Contains);
            AccountManager.Instance.StarFragments += charged;
            MofuCrashlytics.Report(e, $"amountOfLevelsToPurchase: {amountOfLevelsToPurchase}");
            return false;
        }

        if (IsBattlePassCompleted())
        {
            season.LevelProgress = ExpPerLevel;
            MofuDatabase.Instance.SaveBattlePassLevelUpProgress(ExpPerLevel);
        }

        announceUnlock();
        return true;
    }

    private List<BattlePassEntry> unlockNextLevels(int count)
    {
        List<BattlePassEntry> unlocked = [];
        for (int level = GetLastUnlockedLevel() + 1; level <= LevelCount && unlocked.Count < count; level++)
            unlocked.Add(new BattlePassEntry { Level = level });

        entries.AddRange(unlocked);
        return unlocked;
    }

    private static bool isOfThisMonth(BattlePassSeason season) => MofuTimeManager.Instance.BestKnownUTC < endOf(season);

    private static DateTime endOf(BattlePassSeason season) =>
        new DateTime(season.Date.Year, season.Date.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);

    private BattlePassEntry? entryOf(int level) => entries.Find(entry => entry.Level == level);

    private static void announceUnlock()
    {
        MofuMessageHub.Instance.Publish(HubChannels.BattlePassEntryUpdateHub, true, throwException: false);
        announceClaimable();
    }

    private static void announceClaimable() => MofuMessageHub.Instance.Publish(HubChannels.BattlePassNotifyHub, "");
}
