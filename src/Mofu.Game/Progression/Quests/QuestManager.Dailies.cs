namespace Mofu.Game.Progression;

public sealed partial class QuestManager
{
    private static DateTime today => MofuTimeManager.Instance.NowLocal.Date;

    private IEnumerable<QuestDaily> dailies => quests.OfType<QuestDaily>();
    private IEnumerable<QuestDaily> plainDailies => dailies.Where(daily => daily.ID != QuestID.QuestsDailyCompleteAllDailies);

    /// <summary>
    /// Starts the dailies of past days again. Star fragments that were left unclaimed are paid; nothing else is.
    /// </summary>
    public void CheckQuestDailyReset()
    {
        List<Quest> stale = [.. dailies.Where(isStale)];
        MofuDatabase.Instance.InOneBatch(() =>
        {
            foreach (var daily in stale.Cast<QuestDaily>())
            {
                if (daily.IsClaimable && daily.RewardType == QuestRewardType.PremiumCurrency)
                    pay(daily);

                restart(daily, daily.Date, daily.FID);
            }

            saveTogether(stale);
        });
        ParseDailyQuestCompleteRandomLevels(overwrite: false);
        if (stale.Count > 0)
            RefreshBadge();
    }

    /// <summary>
    /// Resets the dailies if their day has passed, and has the quests page follow. Every check does this before it counts,
    /// or a later reset would wipe the new day's first progress.
    /// </summary>
    public void CatchUpWithToday()
    {
        if (!dailies.Any(isStale))
            return;

        CheckQuestDailyReset();
        MofuMessageHub.Instance.Publish(HubChannels.QuestsHub.Quest, new QuestDescription { RecreateAllQuests = true });
    }

    /// <summary>The dailies claimed on the present day; a day that has passed is started again at the next check.</summary>
    public IEnumerable<QuestID> GetDailiesClaimedToday() =>
        dailies.Where(daily => daily.IsClaimed && !isStale(daily)).Select(daily => daily.ID);

    /// <summary>When the present day's dailies are over, in UTC: at the local midnight that ends the day.</summary>
    public DateTime TodaysDailiesEnd => StoredTime.ToUtc(dayEnd(today));

    public void CheckDailyQuestDefeatEnemies(int enemiesDefeated) =>
        advanceDaily(QuestID.QuestsDailyDefeatEnemies, enemiesDefeated);

    public void CheckDailyQuestDoCritDamage(int timesCritDamageDealt) =>
        advanceDaily(QuestID.QuestsDailyDoCritDamage, timesCritDamageDealt);

    public void CheckDailyQuestTapAyuri() => advanceDaily(QuestID.QuestsDailyTapAyuri, 1);

    public void CheckDailyQuestCompleteTimeLeft(bool timeGoalReached)
    {
        if (!timeGoalReached)
            return;

        CatchUpWithToday();
        change(findRunning(QuestID.QuestsDailyCompleteLevelTimeLeft), quest => quest.Complete(1));
    }

    /// <summary>Brings the quest for doing all the others up to date. They count once they are claimed.</summary>
    public void CheckDailyQuestCompleteAll()
    {
        CatchUpWithToday();
        countClaimedDailies();
    }

    private void countClaimedDailies() =>
        change(
            findRunning(QuestID.QuestsDailyCompleteAllDailies), quest => quest.SetProgress(plainDailies.Count(d => d.IsClaimed)));

    private void advanceDaily(QuestID id, int amount)
    {
        CatchUpWithToday();
        advance(id, amount);
    }

    private void mergeDaily(ActiveQuestDaily record, List<Quest> restarted)
    {
        if (findDaily(record.ID) is not { } daily)
            return;

        // The last representable year marks a quest that has never had a day.
        var day = record.Date.Year == DateTime.MaxValue.Year ? today.AddDays(-1) : Device.ToLocal(record.Date);
        if (day.Date < today)
        {
            restart(daily, day, record.FID);
            restarted.Add(daily);
        }
        else
        {
            setDailyQuestValues(daily, day, record.Progress, record.IsActive, record.FID);
        }
    }

    private void restart(QuestDaily daily, DateTime oldDay, string? firestoreID)
    {
        // The suggested levels and their quest's date change together, when the new levels are picked.
        var day = daily.ID == QuestID.QuestsDailyCompleteRandomLevels ? oldDay : today;
        daily.IsCompleted = false;
        setDailyQuestValues(daily, day, progress: 0, isActive: true, firestoreID);
    }

    private void setDailyQuestValues(QuestDaily daily, DateTime date, int progress, bool isActive, string? firestoreID)
    {
        if (daily.ID == QuestID.QuestsDailyCompleteAllDailies)
            daily.Goal = plainDailies.Count();

        daily.Date = date;
        daily.Initialize(progress, isActive, firestoreID);
        daily.IsActive |= !daily.IsCompleted;
    }

    private QuestDaily? findDaily(QuestID id) => dailies.FirstOrDefault(daily => daily.ID == id);

    private static bool isStale(QuestDaily daily) => MofuTimeManager.Instance.NowLocal >= dayEnd(daily.Date);

    private static DateTime dayEnd(DateTime day) => day.Date.AddDays(1);
}
