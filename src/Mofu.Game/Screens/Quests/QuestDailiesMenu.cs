/*
 * Checks for the daily reset before each build, and asks whether all dailies are complete whenever
 * a card other than that bonus quest's own is removed.
 */
namespace Mofu.Game.Screens;

/// <summary>Today's quests. Only building the list adds cards to it.</summary>
public sealed class QuestDailiesMenu() : QuestList(QuestType.Daily, "QuestsDailiesHint", "QuestsAllDailiesFinished")
{
    public override void Create()
    {
        QuestManager.Instance.CheckQuestDailyReset();
        base.Create();
    }

    protected override void OnCardRemoved(QuestDescription change)
    {
        if (change.ID != QuestID.QuestsDailyCompleteAllDailies)
            QuestManager.Instance.CheckDailyQuestCompleteAll();
    }
}
