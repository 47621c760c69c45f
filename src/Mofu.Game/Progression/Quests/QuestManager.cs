namespace Mofu.Game.Progression;

/// <summary>
/// Every quest with the player's state of it. A quest is named by type, id and step, the step being ignored for a daily;
/// one that is not defined reads as absent.
/// </summary>
public sealed partial class QuestManager : MofuSingleton<QuestManager>
{
    private List<Quest> quests = [];

    private bool hasPlayerState => quests.Exists(quest => !quest.IsLocked);

    public async Task LoadQuests(bool overwrite)
    {
        if (overwrite || quests.Count == 0)
            quests = await MofuGameReferences.Instance.LoadQuests();
    }

    /// <summary>
    /// Merges the stored records into the definitions, passing over any that is broken. False only when there are none at all:
    /// the starting quests are then in place, for the caller to save.
    /// </summary>
    public bool ParseActiveQuests(List<ActiveQuest>? activeQuests)
    {
        if (activeQuests is not { Count: > 0 })
        {
            addInitialQuests();
            return false;
        }

        List<Quest> restarted = [];
        foreach (var record in activeQuests)
        {
            try
            {
                if (record.Type == QuestType.Regular)
                    mergeRegular(record.ToRegular());
                else
                    mergeDaily(record.ToDaily(), restarted);
            }
            catch (Exception e)
            {
                MofuCrashlytics.Report(e);
            }
        }

        countClaimedDailies();
        saveTogether(restarted);
        checkSiblingAppInstalled();
        return true;
    }

    public string? GetFirestoreID(QuestType type, QuestID questID, int regularQuestStep) =>
        find(type, questID, regularQuestStep)?.FID;

    public void SetFirestoreID(QuestType type, QuestID questID, int regularQuestStep, string? firestoreID) =>
        find(type, questID, regularQuestStep)?.FID = firestoreID;

    public int GetQuestProgress(QuestType type, QuestID questID, int step) => find(type, questID, step)?.Progress ?? 0;
    public int GetQuestGoal(QuestType type, QuestID questID, int step) => find(type, questID, step)?.Goal ?? 0;
    public bool GetQuestIsActive(QuestType type, QuestID questID, int step) => find(type, questID, step)?.IsActive ?? false;
    public bool GetQuestIsCompleted(QuestType type, QuestID questID, int step) => find(type, questID, step)?.IsCompleted ?? false;
    public string GetQuestDescription(QuestType type, QuestID questID, int step) => find(type, questID, step)?.Description ?? "";

    public QuestReward? GetQuestReward(QuestType type, QuestID questID, int step) =>
        find(type, questID, step) is { } quest ? new QuestReward(quest.RewardType, quest.RewardAmount) : null;

    /// <summary>The running and the claimable quests, in content order.</summary>
    public List<Quest> GetActiveQuestsOfType(QuestType type) => quests.FindAll(quest => quest.Type == type && quest.IsActive);

    /// <summary>Whether the quests tab needs its badge. Regular quests can wait while the battle pass is completed.</summary>
    public bool HasCompletedQuest() =>
        dailies.Any(daily => daily.IsClaimable)
        || (HasCompletedRegularQuest() && !BattlePassManager.Instance.IsBattlePassCompleted());

    public bool HasCompletedRegularQuest() => regulars.Any(regular => regular.IsClaimable);

    /// <summary>Pays a claimable quest, takes it off the list and updates the badges. False when it cannot be claimed.</summary>
    public bool ClaimQuest(QuestType type, QuestID questID, int step)
    {
        if (find(type, questID, step) is not { IsClaimable: true } quest)
            return false;

        MofuDatabase.Instance.InOneBatch(() =>
        {
            pay(quest);
            RemoveQuestFromActiveList(type, questID, step);
        });
        if (!HasCompletedQuest())
            ShowBadge(MiddleMenuType.Quests, isVisible: false);

        if (!HasCompletedRegularQuest())
            MofuMessageHub.Instance.Publish(HubChannels.MiddleMenuQuestRegularButton, false);

        return true;
    }

    /// <summary>Marks the quest claimed, without paying it.</summary>
    public void RemoveQuestFromActiveList(QuestType questType, QuestID questID, int regularQuestStep) =>
        change(find(questType, questID, regularQuestStep), quest => quest.IsActive = false);

    /// <summary>Lights or clears the badge of the quests tab after many quests have changed at once.</summary>
    public void RefreshBadge() => ShowBadge(MiddleMenuType.Quests, HasCompletedQuest());

    internal static void ShowBadge(MiddleMenuType menu, bool isVisible) =>
        MofuMessageHub.Instance.Publish(
            HubChannels.BottomMenuNotifyHub, new BottomMenuNotifyContent { Menu = menu, IsVisible = isVisible });

    private static void pay(Quest quest)
    {
        switch (quest.RewardType)
        {
            case QuestRewardType.PremiumCurrency:
                AccountManager.Instance.StarFragments += quest.RewardAmount;
                break;
            case QuestRewardType.BattlePass:
                BattlePassManager.Instance.IncreaseExpProgress(quest.RewardAmount);
                break;
            case QuestRewardType.Background when QuestChains.Background(quest.ID) is { } background:
                UnlockedBackgroundManager.Instance.AddUnlockedBackground(background);
                ShowBadge(MiddleMenuType.BackgroundUnlocked, isVisible: true);
                break;
        }
    }

    private void addInitialQuests()
    {
        foreach (var chain in QuestChains.Starting)
        {
            if (findStep(chain, 1) is { IsCompleted: false } first)
                first.IsActive = true;
        }

        foreach (var daily in dailies)
            setDailyQuestValues(daily, today, daily.Progress, isActive: true, daily.FID);
    }

    private Quest? find(QuestType type, QuestID id, int step) => type == QuestType.Daily ? findDaily(id) : findStep(id, step);

    private Quest? findRunning(QuestID id) => quests.Find(quest => quest.ID == id && quest.IsRunning);

    private void advance(QuestID id, int amount) => change(findRunning(id), quest => quest.Advance(amount));

    private static void change(Quest? quest, Action<Quest> apply)
    {
        if (quest is null)
            return;

        apply(quest);
        MofuDatabase.Instance.SaveQuest(quest);
    }

    private static void saveTogether(List<Quest> changed)
    {
        if (changed.Count > 0)
            MofuDatabase.Instance.SaveQuests([.. changed.Distinct()]);
    }
}
