/*
 * Runs an arena duel against a recorded opponent, as two timed questions per card.
 * showNextCardArena draws a card and opens the picking step. processPickedQuestionArena then
 * either reopens the panel with the real question or gives a blow away on a time-out.
 * processMultipleChoiceAnswerArena rolls whether the opponent was right and hands both outcomes to
 * exchangeBlows. From there the strikes' animations drive the game: their end asks for the next
 * card, until a fighter is down and endArenaGame stores the round. Waits go through the current
 * run, so they end with it.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const float PickSeconds = 10;
    private const float CaptionFadeSeconds = 0.25f;
    private const float ReadingSeconds = 2;
    private const int ChainForBonus = 3;

    /// <summary>
    /// The conversation takes the place of the result view when a heavy blow was noted and the
    /// conversation is still due.
    /// </summary>
    public void ShowArenaResult(bool didPlayerWin)
    {
        if (logic.ShowOutfitDamageTutorial && isDue(ConversationType.OutfitHighDamage))
            converse(ConversationType.OutfitHighDamage, onOutfitHighDamageClosed);
        else
            showArenaResultView(didPlayerWin);
    }

    /// <summary>
    /// False means that no level could be loaded; it returns before a fighter or the screen has
    /// been touched.
    /// </summary>
    private async Task<bool> prepareArenaGame()
    {
        if (!await loadArenaGame())
            return false;

        Ayuri.SetupBattle(isArena: true);
        await EquipmentChanger.Instance.SetSelectedOutfitArenaOpponent();
        await ArenaOpponent.SetupBattleArenaOpponent();
        plaque.ShowArenaRound(ArenaManager.Instance.GetCurrentRound());

        await prepareScreen();
        await announceEnemyAbilities();
        return true;
    }

    private async Task<bool> loadArenaGame()
    {
        int levelID = await logic.LoadArenaGame();
        // An ID of zero or less counts as a failed load, so SetLevel is not reached with it.
        if (levelID <= 0)
            return false;

        SetLevel(new LevelDescription
        {
            LevelDifficulty = ArenaManager.Instance.GetOpponentLevelDifficulty(),
            LevelCategory = ArenaManager.Instance.GetOpponentLevelCategory(),
            LevelID = levelID,
        });
        return true;
    }

    private Task showNextCardArena(bool isFirstCard)
    {
        if (Ayuri.IsDefeated || ArenaOpponent.IsDefeated)
        {
            // Both fighters can be down after one exchange. With both defeated, didPlayerWin is
            // false and isDraw is true, so a draw is not stored as a win.
            endArenaGame(didPlayerWin: !Ayuri.IsDefeated, isDraw: Ayuri.IsDefeated && ArenaOpponent.IsDefeated);
            return Task.CompletedTask;
        }

        drawNextCard(isFirstCard);
        return showAnswerViewArena(isPicking: true);
    }

    /// <summary>
    /// Runs twice for a card: first with isPicking true and ten seconds, then with false and the
    /// logic's own answer time. The question type and answer time are set before Duration reads
    /// them.
    /// </summary>
    private async Task showAnswerViewArena(bool isPicking)
    {
        logic.IsPickingQuestionArena = isPicking;
        logic.SetQuestionTypeArena();
        logic.SetQuestionAnswerTime(0);
        battleTimer.Duration = isPicking ? PickSeconds : logic.QuestionAnswerTime;
        battleTimer.ResetTimer();
        if (isPicking)
            writePicks();
        else
            writeQuestion();

        // The start of the level shows the first pick and releases its timer.
        if (!run.HasStarted)
            return;

        await run.During(arenaWaitingText.FadeTo(0, CaptionFadeSeconds));
        await run.During(answerView.Show(logic.IsMultipleChoiceQuestion()));
        // The number is read after the fades, so the timer starts only for the question that is
        // open by then. OnAnswerSelected or a time-out would have cleared it.
        await startBattleTimer(run.OpenQuestion);
    }

    /// <summary>
    /// Buttons stay off until the timer runs, and AskQuestion gives the pick its own number, since
    /// a pick is closed by CloseQuestion like any other question.
    /// </summary>
    private void writePicks()
    {
        answerView.SetQuestionTextArena();
        answerView.ResetMultipleChoiceButtons();
        answerView.SetMultipleChoiceAnswers(logic.CreateMultipleChoicePossibleAnswerPicksArena());
        answerView.ToggleButtonsInteractible(false);
        run.AskQuestion();
    }

    /// <summary>The opponent is a recording, so which card was picked changes nothing. Picking none gives away a blow.</summary>
    private async Task processPickedQuestionArena(Label? picked)
    {
        await run.During(answerView.Hide(false));
        if (picked is null)
        {
            await exchangeBlows(isAyuriRight: false, isOpponentRight: true, isPickingTimeOut: true);
            return;
        }

        await showCaption("ArenaWaitingOnOpponent", "Hourglass");
        // Feigns the opponent's thinking time. The roll is in milliseconds, and dividing by 1000.0
        // keeps the fraction: 2500 waits 2.5 seconds.
        await run.Delay(Rng.Range(1000, 4000) / 1000.0);
        await showAnswerViewArena(isPicking: false);
    }

    private async Task processMultipleChoiceAnswerArena(Label? touched)
    {
        // With an accuracy of 0.7, a roll of 0.65 makes the opponent right and 0.7 makes it wrong.
        // The player's own answer has no part in it.
        bool isOpponentRight = Rng.Range(0f, 1f) < ArenaManager.Instance.GetOpponentAnswerAccuracy();
        // After a time-out touched is null, which matches no answer text and so counts as wrong.
        wasLastAnswerCorrect = touched?.Text == RightAnswer;
        await markAnswer(touched);
        // The marked answer stays on screen for two seconds before the panel hides and the blows
        // begin.
        await run.Delay(ReadingSeconds);
        await run.During(answerView.Hide(false));
        await exchangeBlows(wasLastAnswerCorrect, isOpponentRight, isPickingTimeOut: false);
    }

    /// <summary>Whoever was right strikes. The end of the last strike moves the game on.</summary>
    private async Task exchangeBlows(bool isAyuriRight, bool isOpponentRight, bool isPickingTimeOut)
    {
        // The exchange is counted before the aura and the strikes, because both ask hasArenaBonus,
        // which reads the answer chains.
        logic.CountExchangeArena(isAyuriRight, isOpponentRight);
        showOrHideArenaBonusDamageAura();

        // The clash animation needs two melee blows at once, so one ranged weapon on either side
        // rules it out.
        bool isClash =
            isAyuriRight && isOpponentRight && !Ayuri.HasRangedWeaponEquipped && !ArenaOpponent.HasRangedWeaponEquipped;
        if (isAyuriRight)
            strike(Ayuri, isClash);
        if (isOpponentRight)
            strike(ArenaOpponent, isClash);

        // The time-out arm must stand first. Its values are (false, true), which would otherwise
        // be told as a wrong answer.
        await ((isAyuriRight, isOpponentRight) switch
        {
            _ when isPickingTimeOut => showCaption("ArenaPickingTimeOut", "Clock"),
            (true, true) => showCaption("ArenaAnswerCorrectBoth", "Arena"),
            (true, false) => showCaption("ArenaAnswerCorrect", "Attack"),
            (false, true) => showCaption("ArenaAnswerWrong", "Warning"),
            (false, false) => showCaption("ArenaAnswerWrongBoth", "Cross"),
        });

        // Nobody strikes here, so no animation end will move the game on and it has to be done by
        // hand. The wait is two seconds here and one more in continueToNextQuestionAsync.
        if (!isAyuriRight && !isOpponentRight)
        {
            await run.Delay(ReadingSeconds);
            await continueToNextQuestionAsync(delayContinue: true);
        }
    }

    private Task showCaption(string term, string icon)
    {
        arenaWaitingText.Say(term, icon);
        return run.During(arenaWaitingText.FadeTo(1, CaptionFadeSeconds));
    }

    /// <summary>A paused duel hides its question, so that the pause is no time to think.</summary>
    private void toggleArenaPause(bool isPaused)
    {
        questionArea.Active = !isPaused;
        arenaPausedText.Alpha = isPaused ? 1 : 0;
        if (isPaused)
            arenaPausedText.Say("ArenaPaused", "Hourglass");
    }

    /// <summary>
    /// A chain of 2 gives nothing, 3 and above give the bonus. Both the aura and the damage in
    /// dealDamage go by this.
    /// </summary>
    private bool hasArenaBonus(BattleCharacter fighter) =>
        (fighter == Ayuri ? logic.CorrectAnswerChainAyuriArena : logic.CorrectAnswerChainOpponentArena) >= ChainForBonus;

    private void showOrHideArenaBonusDamageAura()
    {
        if (hasArenaBonus(Ayuri))
            battleAnimations.ShowAyuriDamageBonusAura(Ayuri.CharacterModel);
        else
            battleAnimations.HideAyuriDamageBonusAura();

        if (hasArenaBonus(ArenaOpponent))
            battleAnimations.ShowOpponentDamageBonusAura(ArenaOpponent.CharacterModel);
        else
            battleAnimations.HideOpponentDamageBonusAura();
    }

    private void endArenaGame(bool didPlayerWin, bool isDraw)
    {
        // When stopRun returns false, nothing below happens: no snapshot, no stored progress and
        // no result screen.
        if (!stopRun(didPlayerWin))
            return;

        logic.WasArenaDraw = isDraw;
        // The chains are cleared first so that the refresh below finds no bonus and hides both
        // auras.
        logic.CorrectAnswerChainAyuriArena = logic.CorrectAnswerChainOpponentArena = 0;
        showOrHideArenaBonusDamageAura();

        // The snapshot goes to the shared pool on its own: the pool refuses a second one of the same tier, round and item level,
        // and one too many in a day, which must not cost the round's result.
        if (didPlayerWin)
            ArenaManager.Instance.SaveSnapshotToPool(logic.CorrectAnsweredQuestionsArena / logic.TotalAnsweredQuestionsArena);

        // The round's result and the quest it feeds land together, so that a kill cannot count a round's blows twice.
        MofuDatabase.Instance.InOneBatch(() =>
        {
            if (didPlayerWin)
                QuestManager.Instance.CheckDailyQuestDoCritDamage(logic.TimesCritDamageDealt);

            ArenaManager.Instance.SaveGameProgress(didPlayerWin, isDraw);
        });
        requestScreen(() => OnShowArenaResultRequest?.Invoke(didPlayerWin));
        MofuAnalytics.Instance.LogArenaGamePlayed(didPlayerWin);
    }

    private void showArenaResultView(bool didPlayerWin)
    {
        resultView.SetContentArena(didPlayerWin, logic.WasArenaDraw);
        resultView.ShowArena().Forget();
    }

    private void onNextArenaGame()
    {
        if (!leaveResult())
            return;

        OnArenaNextGame?.Invoke();
        reviveFallenAyuri();
    }
}
