using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    /// <summary>Shows the result of the run that <see cref="endLevel"/> has stored, once per run.</summary>
    public void ShowBattleResult(bool didPlayerWin)
    {
        if (!run.Once(nameof(ShowBattleResult)))
            return;

        // Not the level on screen: that gangster may just have fallen.
        int enemyLevel = IsInfinityDungeon ? logic.DefeatedGangsters + 1 : Gangster.Level;
        resultView.SetContent(
            didPlayerWin, logic.TimeGoalReached, logic.LevelRepetitions, logic.IsQuittingEarly, IsInfinityDungeon, enemyLevel,
            run.Loot, LevelCategory, LevelDifficulty, LevelID);

        if (didPlayerWin && IsSkippingKanaLevels)
            resultView.HideRetryButton();
        if (run.Loot is { GoddessOutfit: > 0 } or { DancerOutfit: > 0 })
            Hub.Publish(
                HubChannels.LevelButtonHub.OutfitClaimed,
                new LevelDescriptionButton { LevelDifficulty = LevelDifficulty, LevelCategory = LevelCategory });
        if (run.EndedBaseTutorial)
            openMenusAfterSkip().Forget();

        showTutorialOrResultView(run.ResultConversation);
    }

    public void HideBattleResult() => resultView.Active = false;

    /// <summary>False when the run had ended already.</summary>
    private bool stopRun(bool didPlayerWin)
    {
        if (logic.IsQuitting)
            return false;

        (logic.IsLevelRunning, logic.IsQuitting, logic.DidPlayerWin) = (false, true, didPlayerWin);
        run.Dispose();
        Loop.Time.Scale = 1;
        battleTimer.StopTimer(withCallback: false);
        answerView.ToggleButtonsInteractible(false);
        toggleContinueButton(false);
        return true;
    }

    private async Task endLevel(bool didPlayerWin)
    {
        if (!stopRun(didPlayerWin))
            return;

        var database = MofuDatabase.Instance;
        var next = didPlayerWin
            ? await opened(database.OpenNextLevelAsync(LevelDifficulty, LevelCategory, LevelID), "the next level")
            : null;

        // Beating the first boss opens the katakana boss, for a skip. It is stored with the mark of the boss's last talk,
        // which comes back no more: left to the talk's close, a kill under it would lose the unlock for good.
        var katakanaBoss = didPlayerWin && IsBossLevel && isDue(BossTutorial2_Good)
            ? await opened(database.OpenKanaBossLevelAsync(LevelCategory.Katakana), "the katakana boss")
            : null;

        // The unlocks, the level's stars, the quests, the loot and the steps of the tutorial that the result marks land
        // together: a kill leaves all of this moment stored or none of it, never a level won with its tutorial unfinished.
        database.InOneBatch(() => storeEnd(didPlayerWin, next, katakanaBoss));
        if (run.ResultConversation == BossTutorial2_Good && katakanaBoss is not null)
            MofuDatabase.AnnounceLevel(katakanaBoss);
        if (didPlayerWin || IsInfinityDungeon)
            MofuPushNotification.Instance.ScheduleLevelNotification();

        // Only then the screen: a fault in it costs the picture, never what was won.
        requestScreen(() => OnShowBattleResultRequest?.Invoke(didPlayerWin, wasNextLevelUnlocked: next is not null));
        MofuAnalytics.Instance.LogLevelEnd(LevelDifficulty, LevelCategory, LevelID, didPlayerWin);
    }

    /// <summary>
    /// Asks for a screen once what it shows is stored. A fault in it is reported, and the back key then leads to the map as
    /// from the result, which may never come.
    /// </summary>
    private void requestScreen(Action request)
    {
        try
        {
            request();
        }
        catch (Exception error)
        {
            run.IsResultFailed = true;
            MofuCrashlytics.Report(error, "BattleUICanvas: the result screen failed.");
        }
    }

    private void storeEnd(bool didPlayerWin, LevelDescription? next, Level? katakanaBoss)
    {
        if (next is not null)
            MofuDatabase.Instance.SaveLevel(next.LevelDifficulty, next.LevelCategory, next.LevelID);
        bool reachedThreeStarsFirstTime = didPlayerWin && processCompletedLevel();
        if (didPlayerWin && IsSkippingKanaLevels)
            processSkippingLevels();
        if (!didPlayerWin && IsInfinityDungeon)
            processCompletedLevelCheckQuests(isNormalDungeonCheck: false, firstTimeThreeStarsReached: false);

        run.Loot = (didPlayerWin, IsSkippingKanaLevels) switch
        {
            (true, true) => logic.CreateSkipKanaLevelLoot(),
            (true, false) => logic.CreateLevelLoot(IsBossLevel, reachedThreeStarsFirstTime),
            _ => IsInfinityDungeon ? logic.InfinityLoot : null,
        };

        // The won hiragana skip ends the first tutorial; for a skipper who lost it, the boss won later from the map does.
        run.EndedBaseTutorial = didPlayerWin
            && (IsSkippingKanaLevels ? LevelCategory == LevelCategory.Hiragana : IsBossLevel && BaseTutorial.IsPassedBy);
        if (run.EndedBaseTutorial)
            completeSkippedTutorial();
        run.ResultConversation = chooseResultConversation(didPlayerWin);
        if (run.ResultConversation == BossTutorial2_Good && katakanaBoss is not null)
            MofuDatabase.Instance.SaveLevel(katakanaBoss.Difficulty, katakanaBoss.Category, katakanaBoss.ID);
    }

    /// <summary>A level that the win opens, or null. A failure must not cost the win: the next win of it tries again.</summary>
    private static async Task<T?> opened<T>(Task<T?> opening, string what) where T : class
    {
        try
        {
            return await opening;
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, $"BattleUICanvas.endLevel: Couldn't unlock {what}!");
            return null;
        }
    }

    /// <summary>True when the level has just reached three stars for the first time.</summary>
    private bool processCompletedLevel()
    {
        bool reachedThreeStarsFirstTime = logic.AdvanceLevel();
        MofuDatabase.Instance.SaveLevel(LevelDifficulty, LevelCategory, LevelID);
        processCompletedLevelCheckQuests(isNormalDungeonCheck: true, reachedThreeStarsFirstTime);
        AccountManager.Instance.TotalLevelsLearned++;
        return reachedThreeStarsFirstTime;
    }

    private void processCompletedLevelCheckQuests(bool isNormalDungeonCheck, bool firstTimeThreeStarsReached)
    {
        var quests = QuestManager.Instance;
        if (isNormalDungeonCheck)
        {
            quests.CheckQuestRegularDungeonCompleted();
            quests.CheckDailyQuestCompleteRandomLevels(LevelDifficulty, LevelCategory, LevelID);
        }

        if (firstTimeThreeStarsReached)
            quests.CheckRegularQuestInvitation();

        quests.CheckRegularQuestBackgroundSchool(logic.DefeatedGangsters);
        quests.CheckDailyQuestDefeatEnemies(logic.DefeatedGangsters);
        quests.CheckDailyQuestCompleteTimeLeft(logic.TimeGoalReached);
        quests.CheckDailyQuestDoCritDamage(logic.TimesCritDamageDealt);
        quests.CheckDailyQuestCompleteAll();
    }

    private void processSkippingLevels()
    {
        if (LevelDifficulty == LevelDifficulty.Kana && LevelID == Dungeon.SectionLength
            && LevelCategory is LevelCategory.Hiragana or LevelCategory.Katakana)
            MofuDatabase.Instance.UnlockAllLevels(LevelDifficulty, LevelCategory, LevelID);
    }
}
