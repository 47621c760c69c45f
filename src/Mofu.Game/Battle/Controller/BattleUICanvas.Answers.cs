namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const float SayAnswerAfterSeconds = 1;

    /// <summary>The raw text of the button that answers the question on screen rightly.</summary>
    public string RightAnswer => logic.IsMultipleChoiceQuestion()
        ? logic.GetMultipleChoiceCorrectAnswer()
        : Loc.Get(answerView.IsEvaluationAnswerMatching() ? "BattleSceneTrueFalseCorrect" : "BattleSceneTrueFalseWrong");

    private bool hasTimeLimit => logic.IsArenaGame || !PrefKeys.DisableTimeLimit.Value;

    /// <param name="buttonContent">The text of the button that was touched.</param>
    public void OnAnswerSelected(Label buttonContent)
    {
        if (!run.CloseQuestion())
            return;

        battleTimer.StopTimer(withCallback: true);
        closeConversation();
        processAnswer(buttonContent).Forget();
    }

    public void OnAudioIconTouched() => speak(logic.CurrentCard, audioIconTouched: true).Forget();

    /// <summary>Does nothing when that question has been answered by the time it may start.</summary>
    private async Task startBattleTimer(int? question)
    {
        await run.Until(() => logic.IsLevelRunning && !enemyAbilityInfo.IsVisible && !isConversationActive);
        if (question is null || question != run.OpenQuestion)
            return;

        if (hasTimeLimit)
            battleTimer.StartTimer();
        else
            answerView.ToggleButtonsInteractible(true);
    }

    private void onBattleTimerStatusChanged(BattleTimerStatus status)
    {
        answerView.ToggleButtonsInteractible(status == BattleTimerStatus.Running);
        if (battleTimer.IsTimeUp && run.CloseQuestion())
            processAnswer(touched: null).Forget();
    }

    /// <param name="touched">Null when the time ran out.</param>
    private Task processAnswer(Label? touched)
    {
        if (logic.IsArenaGame)
            return logic.IsPickingQuestionArena ? processPickedQuestionArena(touched) : processMultipleChoiceAnswerArena(touched);

        if (touched?.Text == RightAnswer)
            processCorrectAnswer();
        else
            processWrongAnswer();
        return markAnswer(touched);
    }

    private void processCorrectAnswer()
    {
        logic.TimeGoalReached &= battleTimer.Progress >= BattleTimer.GoalShare;
        playEffect("answerCorrect").Forget();
        if (PrefKeys.AyuriSaysAnswer.Value)
            sayAnswer().Forget();

        wasLastAnswerCorrect = true;
        strike(Ayuri);
    }

    private void processWrongAnswer()
    {
        logic.TimeGoalReached = false;
        playEffect("answerWrong").Forget();
        wasLastAnswerCorrect = false;
        strike(Gangster);
        if (IsBossLevel)
            battleAnimations.ToggleGangsterBossAura(false);
    }

    private Task markAnswer(Label? touched)
    {
        // The true-or-false panel is told the label that was touched, and the right one only after a time-out.
        if (!logic.IsMultipleChoiceQuestion())
        {
            return wasLastAnswerCorrect
                ? answerView.ProcessCorrectAnswerEvaluation(RightAnswer)
                : answerView.ProcessWrongAnswerEvaluation(touched?.Text ?? RightAnswer, touched);
        }

        if (wasLastAnswerCorrect)
            answerView.ProcessCorrectAnswerMultipleChoice(RightAnswer);
        else
            answerView.ProcessWrongAnswerMultipleChoice(RightAnswer, touched);
        return Task.CompletedTask;
    }

    /// <summary>Speaks the card just answered, even if the queue has moved on or its blow has won the level meanwhile.</summary>
    private async Task sayAnswer()
    {
        var (card, answeredIn) = (logic.CurrentCard, run);
        await Delay(SayAnswerAfterSeconds);
        if (answeredIn != run || run.IsLeft || logic.IsQuittingEarly)
            return;

        MofuSoundEffectManager.Instance.Stop();
        await speak(card, audioIconTouched: false);
    }

    private async Task playAudioAsync(bool shouldStartTimer)
    {
        int? question = run.OpenQuestion;
        MofuSoundEffectManager.Instance.Stop();
        await run.During(speak(logic.CurrentCard, audioIconTouched: false));
        if (shouldStartTimer)
            await startBattleTimer(question);
    }

    /// <summary>A clip that cannot be loaded is reported, and the battle goes on without it.</summary>
    private async Task speak(Card card, bool audioIconTouched)
    {
        try
        {
            var clip = await logic.GetCardAudio(card.Audiofile, IsBossLevel, IsInfinityDungeon, audioIconTouched, isReview);
            await MofuSoundEffectManager.Instance.PlayVoice(clip);
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, $"BattleUICanvas.speak: {card.Audiofile}");
        }
    }

    private async Task playEffect(string name)
    {
        if (PrefKeys.EffectsMuted.Value)
            return;

        using var clip = await Loop.Assets.LoadAsync<AudioClip>($"Audio/SoundEffects/{name}.ogg");
        await MofuSoundEffectManager.Instance.PlayEffect(clip.Value);
    }
}
