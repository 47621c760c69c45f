using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    /// <summary>
    /// The conversation that opens the result, or none. It is chosen with the run's end, in its batch, and one that counts as
    /// completed once shown is marked there, so that a kill cannot store the run without it.
    /// </summary>
    private ConversationType? chooseResultConversation(bool didPlayerWin)
    {
        if (logic.IsQuittingEarly)
            return null;
        if (tutorials.LastCompletedTutorial is >= IntroBattle3_Good and <= IntroBattle4_Bad)
            return didPlayerWin ? IntroBattle4_Good : IntroBattle4_Bad;
        if (IsBossLevel && isDue(BossTutorial2_Good))
        {
            var conversation = didPlayerWin ? BossTutorial2_Good : BossTutorial2_Bad;
            tutorials.CompleteTutorial(conversation);
            return conversation;
        }

        if (didPlayerWin && logic.ShowLastLevelOfCurrentVersionConversation())
            return LastLevelReached;
        return Ayuri.IsWeaponTooWeak ? WeaponLevelTooLowHint : null;
    }

    private void showTutorialOrResultView(ConversationType? conversation)
    {
        switch (conversation)
        {
            case IntroBattle4_Good or IntroBattle4_Bad:
                explainFirstResult(conversation.Value);
                break;
            case BossTutorial2_Good or BossTutorial2_Bad:
                leadBackToMap(logic.DidPlayerWin);
                converse(conversation.Value, () => onBossTutorial2Closed().Forget());
                break;
            case { } hint:
                converse(hint, () => showResult().Forget());
                break;
            default:
                showResult().Forget();
                break;
        }
    }

    private async Task showResult()
    {
        await resultView.Show();
        resultView.ShowStarAnimation();
    }

    private void explainFirstResult(ConversationType conversation)
    {
        leadBackToMap(logic.DidPlayerWin);
        converse(conversation, () =>
        {
            tutorials.CompleteTutorial(conversation);
            showResult().Forget();
        });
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

        // The katakana boss that beating the first boss opens was stored with the run's end.
        bool isFirstBossBeaten = tutorials.LastCompletedTutorial is >= BossTutorial2_Good and <= BossTutorial3_Skipped;
        await showResult();
        if (isFirstBossBeaten && tutorials.LastCompletedTutorial is BossTutorial2_Good or BossTutorial3_Skipped)
            BaseTutorial.RefreshLevelsBar();
    }

    /// <summary>Whoever has skipped the first dungeon gets all that its tutorials would have opened.</summary>
    private static void completeSkippedTutorial()
    {
        for (var tutorial = IntroBattle3_Good; tutorial <= IntroWeaponsLevelUp4; tutorial++)
            tutorials.CompleteTutorial(tutorial);

        QuestManager.Instance.UnlockRegularQuestRegisterAccount();
        QuestManager.Instance.ParseDailyQuestCompleteRandomLevels(overwrite: true);
    }

    private async Task openMenusAfterSkip()
    {
        await Delay(AfterBubbleSeconds);
        BaseTutorial.OpenMenus();
    }
}
