/*
 * Plays a learner's battles through the game's own screens: new levels, suggested repeats, the
 * infinity dungeon and the arena. Each of these gets into a battle and hands it to fight, which
 * answers until the result can be left. The caller then reads the outcome, notes it in the Diary
 * and either goes on from the result screen or calls leaveResult, which has to come before
 * anything is opened from the menus. Answers, pauses and the route between levels all draw on the
 * same random.
 */
namespace Mofu.Tools.Playthrough;

public sealed partial class Learner
{
    /// <summary>
    /// Bounds the loop in fight: a question that comes after the 1000th answer throws.
    /// </summary>
    private const int LongestBattle = 1000;

    private static ArenaManager arena => ArenaManager.Instance;

    /// <summary>
    /// Used for second and third tries, repeats and arena games. At 1 every answer is right,
    /// because NextDouble stays below 1.
    /// </summary>
    private double accuracyOnKnownCards => habits.IsGuessing ? 1 : habits.Accuracy;

    /// <summary>Wins the day's new levels, going from one to the next by the result's button or by way of the map.</summary>
    private void learn((Dungeon Dungeon, int ID)[] levels)
    {
        // Before any level is won, the tutorial itself leads into the first battle, so enter is
        // passed over for that level.
        bool isEntered = Diary.Levels.Count == 0;
        if (isEntered)
            player.FollowTutorialUntil(() => player.OpenAnswers.Count > 0, skipsKana: habits.SkipsKana);

        foreach (var (dungeon, id) in levels)
        {
            // A skipped dungeon is entered at level 1 with the offer taken, but id is its boss,
            // the one kind of level that Course keeps of it, and the win is recorded under that
            // id.
            if (!isEntered)
                enter(dungeon, habits.Skips(dungeon) ? 1 : id, habits.Skips(dungeon));
            win(dungeon, id);

            // The coin is tossed only where the button could be used. After the day's last level
            // this is false, so the result is left by leaveResult.
            isEntered = id != levels[^1].ID && !habits.Skips(dungeon) && player.Sees("BattleResultNext") && random.Next(2) == 0;
            if (isEntered)
            {
                player.Click("BattleResultNext");
                player.ClickAndWait("LevelPreviewStart", () => !player.SeesBattleResult);
                continue;
            }

            leaveResult();
            if (habits.Skips(dungeon))
                improveEquipment();
            else if (id == dungeon.LevelCount && !habits.IsHurried)
                runInfinityDungeon();
        }
    }

    private void enter(Dungeon dungeon, int id, bool skipsKana = false)
    {
        if (!player.Has<MenuUILevelMenu>())
            open("MapTab");
        player.EnterLevel(dungeon, id, skipsKana);
        player.WaitUntil(() => !player.IsInMenus);
    }

    /// <summary>A level that has been lost too often is answered rightly, so that the rest of the course is still seen.</summary>
    private void win(Dungeon dungeon, int id)
    {
        // With an accuracy of 0.9 the tries are answered at 0.9, 0.9, 0.9 and 1; a guesser at 0.25
        // has 0.25, 1, 1 and 1. Losing the fourth throws.
        for (int tries = 1; ; tries++)
        {
            player.WaitForQuestion();
            var loadout = Loadout.Of(player.Battle.Ayuri);
            int cards = player.Battle.Logic.CardsLeft;
            var asked = fight(tries == 1 ? habits.Accuracy : tries <= Diary.MostTries ? accuracyOnKnownCards : 1);
            if (player.Battle.Logic.DidPlayerWin)
            {
                // With 8 cards at the start and 10 questions about 7 different cards, 1 is
                // unasked. The count of cards must therefore be taken before the fight.
                int unasked = Dungeon.IsBoss(id) ? 0 : cards - asked.Distinct().Count();
                Diary.Levels.Add(new LevelRecord(dungeon, id, tries, asked.Count, unasked, loadout));
                LevelWon?.Invoke(Diary.Levels[^1]);
                return;
            }

            if (tries > Diary.MostTries)
                throw new InvalidOperationException($"{dungeon} {id} was lost without a wrong answer.");
            player.ClickAndWait("BattleResultRetry", () => !player.SeesBattleResult);
        }
    }

    /// <summary>Answers until the result can be left, and gives the card of each question.</summary>
    private List<Card> fight(double accuracy)
    {
        List<Card> asked = [];
        while (player.WaitForQuestion())
        {
            if (asked.Count == LongestBattle)
                throw new TimeoutException($"The battle has not ended after {LongestBattle} answers.");

            asked.Add(player.Battle.Logic.CurrentCard);
            player.Wait(seconds: 0.4 + 1.4 * random.NextDouble());
            player.Answer(rightly: random.NextDouble() < accuracy);
        }

        player.PlayUntil(() => player.CanClick("BattleResultMap"));
        player.Crashes.ThrowIfAny();
        // Counts lost tries, repeats, infinity runs and arena games too, not just levels won.
        Diary.Count("battles");
        return asked;
    }

    private void leaveResult()
    {
        player.LeaveResult();
        clearScreen();
    }

    private void repeatSuggestedLevels()
    {
        // Asks for the quest and a level anew after each repeat, and ends when either is gone or a
        // battle is lost.
        while (quests.GetActiveQuestsOfType(QuestType.Daily).Exists(isRepeatQuest)
            && quests.GetQuestDailyCompleteRandomLevel() is { } level)
        {
            enter(new Dungeon(level.LevelDifficulty, level.LevelCategory), level.LevelID);
            fight(accuracyOnKnownCards);
            leaveResult();
            Diary.Count("repeats");

            // Whoever loses a level that they once won has had enough for the day.
            if (!player.Battle.Logic.DidPlayerWin)
                return;
        }

        static bool isRepeatQuest(Quest quest) => quest is { ID: QuestID.QuestsDailyCompleteRandomLevels, IsCompleted: false };
    }

    private void runInfinityDungeon()
    {
        player.Click("InfinityDungeon");
        player.PlayUntil(() => player.CanClick("GenericYes"));
        player.ClickAndWait("GenericYes", () => !player.IsInMenus);
        // The cap lets even a learner with accuracy 1 give wrong answers here, at 0.9; a lower
        // accuracy stays as it is.
        fight(Math.Min(habits.Accuracy, Habits.UsualAccuracy));
        leaveResult();
        Diary.Count("infinity runs");
    }

    private void runArena()
    {
        open("Arena");
        player.Click("ArenaEnter");
        player.ClickAndWait("ArenaPlayOpponent", () => !player.IsInMenus);
        playArenaGame();
        while (!arena.GetIsCompleted())
        {
            player.ClickAndWait("ArenaResultNext", () => !player.SeesBattleResult);
            playArenaGame();
        }

        leaveResult();
        open("ArenaClaimReward");
        open("MapTab");
        Diary.Count("arena runs");
    }

    private void playArenaGame()
    {
        // One question is one exchange. Games count whether won or lost, but only between equal
        // loadouts, so that equipment does not sway the average.
        int exchanges = fight(accuracyOnKnownCards).Count;
        if (Loadout.Of(player.Battle.Ayuri).Matches(Loadout.Of(player.Battle.ArenaOpponent)))
            Diary.EvenArenaGames.Add(exchanges);
    }
}
