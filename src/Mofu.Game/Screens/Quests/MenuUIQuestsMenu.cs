namespace Mofu.Game.Screens;

/// <summary>The quests page: today's quests, or the milestones.</summary>
public sealed class MenuUIQuestsMenu : MenuPage
{
    private readonly QuestList dailiesMenu = new(QuestType.Daily, "QuestsAllDailiesFinished");
    private readonly QuestList regularMenu = new(QuestType.Regular, "QuestsAllRegularsFinished");
    private bool isShowingTutorial;

    public MenuUIQuestsMenu() => AddRange(dailiesMenu, regularMenu);

    public void CreateQuests()
    {
        this.Listen<bool>(MofuHubType.QuestsHub, showList);
        this.Listen<QuestDescription>(MofuHubType.QuestsHub, _ => onQuestsChanged());
        this.Listen<List<QuestDescription>>(MofuHubType.QuestsHub, _ => onQuestsChanged());
        QuestManager.Instance.CheckQuestDailyReset();
    }

    public void Show()
    {
        QuestManager.Instance.CheckQuestDailyReset();
        showList(isRegular: false);
        Active = true;
        isShowingTutorial = !TutorialManager.Instance.DidCompleteTutorial(ConversationType.IntroQuests);
        if (!isShowingTutorial)
            return;

        OverlayManager.Instance.ShowOverlay(ConversationType.IntroQuests, null);
        TutorialManager.Instance.CompleteTutorial(ConversationType.IntroQuests);
    }

    public override void Hide()
    {
        if (isShowingTutorial)
            OverlayManager.Instance.CloseOverlay(onlyOverlay: false);
        isShowingTutorial = false;
        base.Hide();
    }

    private void showList(bool isRegular)
    {
        (regularMenu.Active, dailiesMenu.Active) = (isRegular, !isRegular);
        (isRegular ? regularMenu : dailiesMenu).ScrollToTop();
    }

    private void onQuestsChanged() => dailiesMenu.IsStale = regularMenu.IsStale = true;
}
