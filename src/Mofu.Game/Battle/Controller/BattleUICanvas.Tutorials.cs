/*
 * Puts tutorial conversations into the flow of a battle and moves the battle on when they close.
 * The start of a level, a question and an answer each ask here first whether something must be
 * explained; if not, the battle goes on directly. converse shows a bubble and counts it in
 * run.OpenConversations, and the handlers passed to it take the next step. Some conversations are
 * marked as completed when shown and others only when closed, so an interrupted one of the latter
 * kind is still due.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const float AfterBubbleSeconds = 0.5f;

    /// <summary>
    /// These two flags belong to the canvas and not to the run, so a new BattleRun does not clear
    /// them.
    /// </summary>
    private bool showedGoodBattleTutorial;
    private bool showedBadBattleTutorial;

    /// <summary>The answer timer does not start under a speech bubble.</summary>
    private bool isConversationActive => run.OpenConversations > 0;

    private static TutorialManager tutorials => TutorialManager.Instance;

    private static bool isDue(ConversationType tutorial) => !tutorials.DidCompleteTutorial(tutorial);

    private void converse(ConversationType conversation, Action? onClosed)
    {
        // The close handler lowers the count of the run that opened the bubble, and goes on only
        // if that run is still the current one.
        var during = run;
        during.OpenConversations++;
        OverlayManager.Instance.ShowOverlay(conversation, onClose);

        void onClose()
        {
            during.OpenConversations--;
            if (during == run)
                onClosed?.Invoke();
        }
    }

    /// <summary>For the conversations that count as completed as soon as they are shown.</summary>
    private void converseOnce(ConversationType conversation, Action? onClosed)
    {
        converse(conversation, onClosed);
        tutorials.CompleteTutorial(conversation);
    }

    /// <summary>Takes the bubble on screen away. It does not run its close handler then.</summary>
    private void closeConversation()
    {
        // Lowered by hand because the close handler does not run; the floor of zero covers a call
        // with no bubble open.
        run.OpenConversations = Math.Max(0, run.OpenConversations - 1);
        OverlayManager.Instance.CloseOverlay(onlyOverlay: false);
    }

    private void showTutorialOrStartLevel()
    {
        // Comes before all other explanations and is marked only on closing, in
        // onBattle1IntroClosed.
        if (isDue(IntroBattle1))
        {
            converse(IntroBattle1, onBattle1IntroClosed);
            return;
        }

        // A skipper's boss opens with two conversations at once, which are stored together, before either is shown.
        bool isQuestionExplained = !isReview && !logic.IsArenaGame && isDue(IntroBattle2);
        bool isBossExplained = IsBossLevel && isDue(BossTutorial1);
        MofuDatabase.Instance.InOneBatch(() =>
        {
            if (isQuestionExplained)
                tutorials.CompleteTutorial(IntroBattle2);
            if (isBossExplained)
                tutorials.CompleteTutorial(BossTutorial1);
        });
        if (isQuestionExplained)
            showQuestionExplanation();
        if (isBossExplained)
        {
            // Remembered so that closing the bubble starts the card only if the same question is
            // still open. Opened over question 3 and closed at question 4, it starts nothing.
            int? question = run.OpenQuestion;
            converse(BossTutorial1, () => onBossTutorial1Closed(question).Forget());
        }

        // After an explanation the card is not started here: the boss's bubble does it on closing,
        // and a question explained alone stays without a time limit.
        if (!isQuestionExplained && !isBossExplained)
            startCard();
    }

    private void showTutorialOrQuestion()
    {
        if (!explainQuestion())
            startCard();
    }

    /// <summary>A new player's first question has no time limit.</summary>
    private bool explainQuestion()
    {
        if (!isDue(IntroBattle2))
            return false;

        tutorials.CompleteTutorial(IntroBattle2);
        showQuestionExplanation();
        return true;
    }

    private void showQuestionExplanation()
    {
        // No close handler, as the buttons are enabled at once and the player may answer without
        // the timer.
        converse(IntroBattle2, onClosed: null);
        answerView.ToggleButtonsInteractible(true);
    }

    /// <summary>True when a conversation has begun, whose end then moves the battle on.</summary>
    private bool explainAttack()
    {
        // A reference to the flag that fits the last answer, so the assignment below sets that
        // field itself. Each of the two explanations can thus appear once.
        ref bool wasShown = ref wasLastAnswerCorrect ? ref showedGoodBattleTutorial : ref showedBadBattleTutorial;
        // Only a player whose last completed tutorial lies from IntroBattle2 to IntroBattle3_Bad,
        // both included, gets these.
        if (wasShown || tutorials.LastCompletedTutorial is < IntroBattle2 or > IntroBattle3_Bad)
            return false;

        wasShown = true;
        if (wasLastAnswerCorrect)
            converse(IntroBattle3_Good, onBattle3GoodIntroClosed);
        else
            converse(IntroBattle3_Bad, onBattle3BadIntroClosed);
        return true;
    }

    private void onBattle1IntroClosed()
    {
        // Marked before the next step, which may go straight on to explaining the question.
        tutorials.CompleteTutorial(IntroBattle1);
        if (isReview)
            reviewView.ToggleContinueButton(true);
        else if (run.OpenQuestion is not null)
            showTutorialOrQuestion();
    }

    private async Task onBossTutorial1Closed(int? question)
    {
        await run.Delay(AfterBubbleSeconds);
        if (question == run.OpenQuestion)
            startCard();
    }

    private void onBattle3GoodIntroClosed()
    {
        tutorials.CompleteTutorial(IntroBattle3_Good);
        continueToNextQuestionAsync(delayContinue: true).Forget();
    }

    private void onBattle3BadIntroClosed()
    {
        tutorials.CompleteTutorial(IntroBattle3_Bad);
        // If the run has ended meanwhile, the button stays hidden, as stopRun left it.
        toggleContinueButton(!logic.IsQuitting);
    }

    private void onOutfitHighDamageClosed()
    {
        // The arena result waits for this bubble and is shown from here once it closes.
        tutorials.CompleteTutorial(OutfitHighDamage);
        showArenaResultView(logic.DidPlayerWin);
    }
}
