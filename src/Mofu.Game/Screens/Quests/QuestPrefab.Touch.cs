namespace Mofu.Game.Screens;

public sealed partial class QuestPrefab
{
    /// <summary>What takes the player to where an unfinished quest is done, for the quests that have such a place.</summary>
    private Action? wayToQuest => (questID, questStep) switch
    {
        (QuestID.QuestRegularMKCampaign, 1) => lookForSiblingApp,
        (QuestID.QuestRegularRegisterAccount, 1) => () => Menus.Open(MiddleMenuType.Settings),
        (QuestID.QuestsDailyCompleteRandomLevels, _) => focusSuggestedLevel,
        _ => null,
    };

    /// <summary>A quest that cannot be done on this machine, whose card is not shown; the save keeps it as it is.</summary>
    public static bool CannotBeDoneHere(QuestID id, int step) =>
        (id, step) == (QuestID.QuestRegularMKCampaign, 1) && !MofuAppInfo.Instance.CanMofuKotobaBeInstalled();

    public void OnTouched()
    {
        if (isCompleted)
            claim();
        else
            wayToQuest?.Invoke();
    }

    private static void focusSuggestedLevel()
    {
        if (quests.GetQuestDailyCompleteRandomLevel() is not { } level)
            return;

        SelectedLevel.Store(level);
        Menus.Open(MiddleMenuType.Map, focusSelectedLevel: true);
    }

    private void lookForSiblingApp()
    {
        if (MofuAppInfo.Instance.IsMofuKotobaInstalled())
        {
            quests.CheckRegularQuestMofuKotobaCampaign(1);
            Refresh();
        }
        else
        {
            Dialogs.OpenAddress(Settings.Get(MofuAppInfo.SiblingAppUrlKey));
        }
    }

    private void claim()
    {
        // Read first: saving the claim takes this card out of its list.
        var onStage = rewardImage.StagePosition;
        rewardButton.Interactable = false;
        if (!quests.ClaimQuest(questType, questID, questStep))
            return;

        Hub.Publish(HubChannels.AyuriExpressionsHub, ExpressionTrigger.ThumbUp);
        OnQuestDestroyed?.Invoke(this, onStage, questReward.RewardType, questReward.RewardAmount);
    }
}
