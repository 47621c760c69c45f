namespace Mofu.Game.Progression;

// The regular chains that count events, and so advance when the event happens.
public sealed partial class QuestManager
{
    private const float CampaignWaitSeconds = 30000;

    private static bool isRegistered =>
        AccountManager.Instance.Type is not (AccountType.NotRegistered or AccountType.FirebaseAnonym);

    public void CheckRegularQuestBackgroundSchool(int enemiesDefeated) =>
        advance(QuestID.QuestRegularBackgroundSchool, enemiesDefeated);

    /// <summary>Counts a claimed arena reward.</summary>
    public void CheckRegularQuestBackgroundShrine() => advance(QuestID.QuestRegularBackgroundShrine, 1);

    /// <summary>Counts a claimed gift of the fox.</summary>
    public void CheckRegularQuestBackgroundCages() => advance(QuestID.QuestRegularBackgroundCages, 1);

    /// <summary>Counts a level that reached three stars for the first time.</summary>
    public void CheckRegularQuestInvitation() => advance(QuestID.QuestRegularInvitation, 1);

    public void CheckRegularQuestRegisterAccount()
    {
        if (isRegistered)
            change(findRunning(QuestID.QuestRegularRegisterAccount), quest => quest.Complete(quest.Goal));
    }

    public void UnlockRegularQuestRegisterAccount()
    {
        if (!isRegistered && findStep(QuestID.QuestRegularRegisterAccount, 1) is { IsCompleted: false } first)
            change(first, quest => quest.IsActive = true);
    }

    /// <summary>Only for a player who came through an invitation.</summary>
    public void UnlockRegularQuestInvitation()
    {
        if (MofuAppsFlyerManager.Instance.WasReferred && findStep(QuestID.QuestRegularInvitation, 1) is { IsLocked: true } first)
            change(first, quest => quest.IsActive = true);
    }

    /// <summary>Completes the sibling app's checkpoints up to the given one, as soon as the quests are loaded.</summary>
    public void CheckRegularQuestMofuKotobaCampaign(int campaignStep) => completeCampaignUpTo(campaignStep).Forget();

    private async Task completeCampaignUpTo(int campaignStep)
    {
        // A link can arrive before the start-up load, when no step is running yet.
        await Wait.Until(() => hasPlayerState, CampaignWaitSeconds);

        List<Quest> changed = [];
        while (findRunning(QuestID.QuestRegularMKCampaign) is QuestRegular running && running.Step <= campaignStep)
        {
            running.Complete(running.Goal);
            changed.Add(running);
            unlockRegularQuestNextStep(running, 0, changed);
        }

        saveTogether(changed);
    }

    private void checkSiblingAppInstalled()
    {
        if (findStep(QuestID.QuestRegularMKCampaign, 1) is { IsRunning: true } && MofuAppInfo.Instance.IsMofuKotobaInstalled())
            CheckRegularQuestMofuKotobaCampaign(1);
    }
}
