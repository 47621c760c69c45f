namespace Mofu.Game.Screens;

/// <summary>The milestones. One that has just been unlocked goes to the top.</summary>
public sealed class QuestRegularMenu() : QuestList(QuestType.Regular, "QuestsRegularHint", "QuestsAllRegularsFinished")
{
    protected override void OnCardMissing(QuestDescription change)
    {
        var quests = QuestManager.Instance;
        if (quests.GetQuestReward(change.Type, change.ID, change.Step) is null)
        {
            MofuCrashlytics.Report(
                new InvalidOperationException("QuestRegularMenu.UpdateQuestItem"),
                $"QuestID: {change.ID}", $"QuestStep: {change.Step}");
        }
        else if (quests.GetQuestIsActive(change.Type, change.ID, change.Step))
        {
            // A recount also saves steps that were claimed long ago, and those must not come back.
            AddCard(change.ID, change.Step, atTop: true);
        }
    }
}
