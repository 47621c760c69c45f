using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private void showTutorialOrResultView(bool didPlayerWin)
    {
        if (logic.IsQuittingEarly)
            showResult().Forget();
        else if (tutorials.LastCompletedTutorial is >= IntroBattle3_Good and <= IntroBattle4_Bad)
            explainFirstResult(didPlayerWin);
        else if (IsBossLevel && isDue(BossTutorial2_Good))
            explainBossResult(didPlayerWin);
        else if (didPlayerWin && logic.ShowLastLevelOfCurrentVersionConversation())
            converse(LastLevelReached, () => showResult().Forget());
        else if (Ayuri.IsWeaponTooWeak)
            converse(WeaponLevelTooLowHint, () => showResult().Forget());
        else
            showResult().Forget();
    }

    private async Task showResult()
    {
        await resultView.Show();
        resultView.ShowStarAnimation();
    }

    private void explainFirstResult(bool didPlayerWin)
    {
        leadBackToMap(didPlayerWin);
        var conversation = didPlayerWin ? IntroBattle4_Good : IntroBattle4_Bad;
        converse(conversation, () =>
        {
            tutorials.CompleteTutorial(conversation);
            showResult().Forget();
        });
    }

    private void explainBossResult(bool didPlayerWin)
    {
        leadBackToMap(didPlayerWin);
        converseOnce(didPlayerWin ? BossTutorial2_Good : BossTutorial2_Bad, () => onBossTutorial2Closed().Forget());
    }

    /// <summary>The tutorial goes on on the map, so a winner is offered no other way. A loser may try again.</summary>
    private void leadBackToMap(bool didPlayerWin)
    {
        resultView.HideNextButton();
        resultView.HideShareButton();
        if (didPlayerWin)
            resultView.HideRetryButton();
    }

    private async Task onBossTutorial2Closed()
    {
        if (logic.DidPlayerWin && IsSkippingKanaLevels && isDue(BossTutorial3_Skipped))
        {
            converseOnce(BossTutorial3_Skipped, () => onBossTutorial2Closed().Forget());
            return;
        }

        bool isFirstBossBeaten = tutorials.LastCompletedTutorial is >= BossTutorial2_Good and <= BossTutorial3_Skipped;
        await showResult();
        if (!isFirstBossBeaten)
            return;

        if (tutorials.LastCompletedTutorial is BossTutorial2_Good or BossTutorial3_Skipped)
            BaseTutorial.RefreshLevelsBar();
        MofuDatabase.Instance.UnlockKanaBossLevel(LevelCategory.Katakana);
    }

    /// <summary>Whoever has skipped the first dungeon gets all that its tutorials would have opened.</summary>
    private async Task finishBaseTutorial()
    {
        for (var tutorial = IntroBattle3_Good; tutorial <= IntroWeaponsLevelUp4; tutorial++)
            tutorials.CompleteTutorial(tutorial);

        QuestManager.Instance.UnlockRegularQuestRegisterAccount();
        QuestManager.Instance.ParseDailyQuestCompleteRandomLevels(overwrite: true);
        await Delay(AfterBubbleSeconds);
        BaseTutorial.OpenMenus();
    }
}
