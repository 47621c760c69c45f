/*
 * Moves one player through a day of quests: some progress, everything finished, rewards claimed
 * one by one, then all claimed, and at last the milestones. Each shot continues from the state
 * before it, so the steps cannot be reordered.
 */
namespace Mofu.Tools.Gallery;

/// <summary>The dailies from morning to evening, both reward effects, and the milestones.</summary>
public sealed class QuestsGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.ComeBack().OpenQuests();
        QuestManager.Instance.CheckDailyQuestDefeatEnemies(100);
        QuestManager.Instance.CheckDailyQuestCompleteTimeLeft(false);
        player.Wait(0.5);
        yield return "quests-dailies";

        player.FinishDailies();
        // The waits of 0.25 here and 0.6 below are short on purpose of the picture: each effect is
        // caught while it is still playing.
        player.TouchQuest(QuestID.QuestsDailyDefeatEnemies, thenWait: 0.25);
        yield return "quests-claim-experience";

        player.Wait(1);
        player.TouchQuest(QuestID.QuestsDailyTapAyuri, thenWait: 0.6);
        yield return "quests-claim-fragments";

        // Claims what the two single touches above have left.
        player.ClaimDailies();
        player.Wait(1);
        yield return "quests-all-finished";

        QuestManager.Instance.UnlockRegularQuestRegisterAccount();
        QuestManager.Instance.CheckRegularQuestBackgroundSchool(40);
        player.Open("RegularQuests");
        player.Wait(1);
        yield return "quests-milestones";

        player.Find<ScrollView>().ScrollToEnd();
        // One step after the scroll lets the list be drawn at its new place.
        player.Step();
        yield return "quests-milestones-end";
    }
}
