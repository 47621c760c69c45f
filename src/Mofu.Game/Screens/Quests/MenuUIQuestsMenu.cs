/*
 * Switches between the daily and the regular quest list and passes quest messages on to the one on
 * screen. CreateQuests subscribes to the messages, and Show opens the page on the daily list.
 * Since showList rebuilds the list it shows, changes that arrive while the page or a list is
 * hidden can be dropped.
 */
namespace Mofu.Game.Screens;

/// <summary>The quests page: today's quests, or the milestones.</summary>
public sealed class MenuUIQuestsMenu : MenuPage
{
    private readonly QuestDailiesMenu dailiesMenu = new();
    private readonly QuestRegularMenu regularMenu = new();
    /// <summary>
    /// Set when Show has opened the intro overlay, so that Hide closes that overlay and otherwise
    /// leaves overlays alone.
    /// </summary>
    private bool isShowingTutorial;

    public MenuUIQuestsMenu() => AddRange(dailiesMenu, regularMenu);

    public void CreateQuests()
    {
        this.Listen(HubChannels.QuestsHub.ShowsRegular, showList);
        this.Listen(HubChannels.QuestsHub.Quest, onQuestChanged);
        this.Listen(HubChannels.QuestsHub.Quests, changes => changes.ForEach(onQuestChanged));
        QuestManager.Instance.CheckQuestDailyReset();
    }

    public void Show()
    {
        showList(isRegular: false);
        Active = true;
        isShowingTutorial = !TutorialManager.Instance.DidCompleteTutorial(ConversationType.IntroQuests);
        if (!isShowingTutorial)
            return;

        OverlayManager.Instance.ShowOverlay(ConversationType.IntroQuests, null);
        // Marked complete as soon as it is shown, so leaving early does not bring it back.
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
        listOf(isRegular ? QuestType.Regular : QuestType.Daily).RecreateAllQuestItems();
    }

    // A list is built each time it is shown, so only the one on screen has to follow.
    private void onQuestChanged(QuestDescription change)
    {
        if (!Active)
            return;

        // A request to recreate everything rebuilds the list on screen, whatever type the change
        // names.
        if (change.RecreateAllQuests)
            showList(regularMenu.Active);
        else if (listOf(change.Type) is { Active: true } list)
            list.UpdateQuestItem(change);
    }

    private QuestList listOf(QuestType type) => type == QuestType.Daily ? dailiesMenu : regularMenu;
}
