/*
 * Moves the battle from card to card and switches between the flash card and the question panel.
 * moveOn waits until the level runs, then shows either a review or the next card. showNextCard
 * first checks for a defeated fighter, then for a wrong answer to review, and only then draws a
 * card. isReview holds which panel is up, and wasLastAnswerCorrect carries the last outcome into
 * the next step. writeQuestion opens the question whose number the timer later checks.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const int TrueCandidatePercent = 51;
    private const float ContinueDelaySeconds = 1;

    /// <summary>The flash card is the panel on screen, not the question.</summary>
    private bool isReview;

    private bool wasLastAnswerCorrect;

    private bool reviewsEveryAnswer => !logic.IsArenaGame && !IsBossLevel && PrefKeys.ReviewCorrectAnswers.Value;

    /// <summary>
    /// Boss levels skip the review of wrong answers, except in the infinity dungeon.
    /// </summary>
    private bool reviewsWrongAnswers => PrefKeys.ReviewWrongAnswers.Value && (!IsBossLevel || IsInfinityDungeon);

    /// <summary>The button that is shown after a wrong answer.</summary>
    public void OnContinueTouched()
    {
        toggleContinueButton(false);
        moveOn().Forget();
    }

    public void OnReviewContinueTouched()
    {
        if (logic.IsQuitting)
            return;

        reviewView.ToggleContinueButton(false);
        closeConversation();
        showNextCard(isFirstCard: false).Forget();
    }

    private async Task continueToNextQuestionAsync(bool delayContinue)
    {
        // Two strikes in one exchange end separately and each asks for the next card. This flag
        // swallows one call and resets itself.
        if (logic.IsArenaGame && logic.ArenaSkipFirstContinueCall)
        {
            logic.ArenaSkipFirstContinueCall = false;
            return;
        }

        if (delayContinue)
            await run.Delay(ContinueDelaySeconds);
        await moveOn();
    }

    private async Task moveOn()
    {
        await untilRunning();
        // The review comes before a new card is drawn, so it shows the card just answered. Its
        // continue button then leads to showNextCard, where defeat is checked.
        await (reviewsEveryAnswer ? showReviewView(isFirstCard: false) : showNextCard(isFirstCard: false));
    }

    /// <summary>The first card is only put on screen: its sound and its timer wait for the start of the level.</summary>
    private Task showNextCard(bool isFirstCard)
    {
        toggleContinueButton(false);
        if (logic.IsArenaGame)
            return showNextCardArena(isFirstCard);

        // Ayuri's defeat is checked before the gangster's, so the level counts as lost if both are
        // down.
        if (Ayuri.IsDefeated)
            return endLevel(didPlayerWin: false);

        if (Gangster.IsDefeated && IsInfinityDungeon)
            return resetGangsterForInfinityDungeon();

        if (Gangster.IsDefeated)
        {
            logic.DefeatedGangsters++;
            return endLevel(didPlayerWin: true);
        }

        battleTimer.ResetTimer();
        // Shows the card that was missed, as no new one has been drawn yet. showReviewView sets
        // wasLastAnswerCorrect, so the next call passes this check.
        if (!wasLastAnswerCorrect && reviewsWrongAnswers)
            return showReviewView(isFirstCard);

        drawNextCard(isFirstCard);
        // A card met for the first time is shown as a flash card in place of a question.
        return logic.CurrentCard.IsFirstTime ? showReviewView(isFirstCard) : showAnswerView(isFirstCard);
    }

    private void drawNextCard(bool isFirstCard)
    {
        // The first card has no answered card before it to sort back. The count is checked after
        // sorting, so an emptied level is refilled before CurrentCard is read again.
        if (!isFirstCard)
            logic.SortCardBack();
        if (logic.CardsLeft <= 0)
            logic.RefillLevel();
    }

    private async Task showReviewView(bool isFirstCard)
    {
        // Without this, a wrong answer would bring up the same review after each touch of
        // continue.
        wasLastAnswerCorrect = true;
        await switchPanel(toReview: true, isFirstCard);
        reviewView.SetReviewText(
            logic.GetReviewJapaneseText(), logic.GetReviewFuriganaText(),
            logic.GetReviewRomajiText(), logic.GetReviewTranslationText(),
            LevelCategory, LevelDifficulty, logic.CurrentCard.LevelID);
        await run.During(reviewView.Show(isFirstCard));
        if (!isFirstCard)
            playAudioAsync(shouldStartTimer: false).Forget();
    }

    private async Task showAnswerView(bool isFirstCard)
    {
        await switchPanel(toReview: false, isFirstCard);
        logic.SetQuestionType(IsBossLevel);
        writeQuestion();
        await run.During(answerView.Show(logic.IsMultipleChoiceQuestion()));
        if (isFirstCard)
            return;

        await untilRunning();
        showTutorialOrQuestion();
    }

    private Task switchPanel(bool toReview, bool isFirstCard)
    {
        // The panel to hide is chosen by the old value of isReview, so this must come before the
        // assignment.
        var hiding = isReview ? reviewView.Hide(isFirstCard) : answerView.Hide(isFirstCard);
        isReview = toReview;
        return run.During(hiding);
    }

    /// <summary>Fills the panel with the current card, its buttons still off.</summary>
    private void writeQuestion()
    {
        var (card, type) = (logic.CurrentCard, logic.QuestionType);
        answerView.SetQuestionType(type);
        answerView.SetQuestionTypeText(card, type);
        // Null answers mean a true-or-false question, which uses the other set of buttons.
        if (logic.CreateMultipleChoicePossibleAnswers() is { } answers)
        {
            answerView.SetQuestionText(card, type);
            answerView.ResetMultipleChoiceButtons();
            answerView.SetMultipleChoiceAnswers(answers);
        }
        else
        {
            // A roll of 50 gives null, so the card's own answer is shown and "true" is right. A
            // roll of 51 creates a false candidate.
            var falseCard = Rng.Range(0, 100) < TrueCandidatePercent ? null : logic.CreateEvaluationAlternativeAnswer();
            answerView.SetQuestionText(card, type, falseCard);
            answerView.ResetEvaluationButtons();
            answerView.SetEvaluationAnswer(card, type);
        }

        // The buttons are released later, by the timer's running status or by startBattleTimer
        // when there is no time limit.
        answerView.ToggleButtonsInteractible(false);
        run.AskQuestion();
    }

    /// <summary>Speaks a flash card and lets the player go on, or opens a question for its answer.</summary>
    private void startCard()
    {
        // A flash card needs no timer, so its continue button comes on at once while the sound
        // plays. A hearing question starts its timer only after the clip.
        if (isReview)
        {
            playAudioAsync(shouldStartTimer: false).Forget();
            reviewView.ToggleContinueButton(true);
        }
        else
        {
            (logic.IsHearingQuestion() ? playAudioAsync(shouldStartTimer: true) : startBattleTimer(run.OpenQuestion)).Forget();
        }
    }
}
