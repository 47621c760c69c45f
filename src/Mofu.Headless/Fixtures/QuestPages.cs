/*
 * Takes a player through the quests page. OpenQuests brings the page up, FinishDailies reports
 * progress straight to QuestManager without a click, and ClaimDailies then clicks finished cards
 * through TouchQuest. Claiming needs the page open, because cards are found as buttons named after
 * their quest ID.
 */
namespace Mofu.Headless;

public static class QuestPages
{
    public static void OpenQuests(this Player player, bool milestones = false)
    {
        player.Open("QuestsTab");
        if (milestones)
            player.Open("RegularQuests");
        player.Wait(0.5);
    }

    /// <summary>Does on paper what the day's quests ask for.</summary>
    public static void FinishDailies(this Player player)
    {
        var quests = QuestManager.Instance;
        quests.ParseDailyQuestCompleteRandomLevels(overwrite: true);
        quests.CheckDailyQuestDefeatEnemies(100);
        quests.CheckDailyQuestDoCritDamage(100);
        quests.CheckDailyQuestCompleteTimeLeft(true);
        // The suggested level is asked for anew on each pass, as completing one can change the
        // answer; on null only the tap counts.
        for (int i = 0; i < QuestManager.SuggestedLevelCount; i++)
        {
            quests.CheckDailyQuestTapAyuri();
            if (quests.GetQuestDailyCompleteRandomLevel() is { } level)
                quests.CheckDailyQuestCompleteRandomLevels(level.LevelDifficulty, level.LevelCategory, level.LevelID);
        }

        player.Step();
    }

    /// <summary>Scrolls to a quest's card, clicks it and waits for the list to come to rest.</summary>
    public static void TouchQuest(this Player player, QuestID id, double thenWait = 0.7)
    {
        var card = player.All<Button>().First(button => button.Name == $"{id}");
        player.Await(card.Closest<ScrollView>()!.ScrollToCentre(card));
        player.Step();
        player.Click(card);
        player.Wait(thenWait);
    }

    public static void ClaimDailies(this Player player)
    {
        // Searches afresh after each claim. A quest still claimable after its click throws, or the
        // loop would keep finding it.
        while (QuestManager.Instance.GetActiveQuestsOfType(QuestType.Daily).Find(quest => quest.IsClaimable) is { } quest)
        {
            player.TouchQuest(quest.ID);
            if (quest.IsClaimable)
                throw new InvalidOperationException($"A click did not claim {quest.ID}.");
        }
    }
}
