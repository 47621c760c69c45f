using System.Runtime.CompilerServices;

namespace Mofu.Headless;

public sealed partial class Player
{
    private const int LongestBattle = 400;

    /// <summary>The battle screen of whichever scene is on the stage, shown or not.</summary>
    public BattleUICanvas Battle => Enter().Stage.FindDescendant<BattleUICanvas>() ?? throw Failure("There is no battle screen.");

    public bool SeesBattleResult => Has<BattleResultView>();

    /// <summary>The answers that a click would reach right now.</summary>
    public IReadOnlyList<AnswerButton> OpenAnswers => [.. All<AnswerButton>().Where(CanClick)];

    /// <summary>Whether the open answers are the arena's cards for the opponent's question, none of them right.</summary>
    private bool isPickingArenaQuestion => Battle.Logic is { IsArenaGame: true, IsPickingQuestionArena: true };

    /// <summary>
    /// Plays on, clicking through bubbles, the ability panel, flash cards and continue buttons, but answering nothing.
    /// </summary>
    public void PlayUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var battle = Battle;
        WaitUntil(isThere, what: what);

        bool isThere()
        {
            if (condition())
                return true;

            if (wayOn(battle) is { } control)
                ClickAt(control.StageBounds.Centre, frames: 0);
            return false;
        }
    }

    /// <summary>Plays on until a question or an arena pick can be answered. False when the result came instead.</summary>
    public bool WaitForQuestion()
    {
        PlayUntil(() => SeesBattleResult || OpenAnswers.Count > 0, "a question or the result");
        return !SeesBattleResult;
    }

    /// <summary>Answers the next question, making the arena's pick on the way. False when the result came instead.</summary>
    public bool Answer(bool rightly)
    {
        if (WaitForQuestion() && isPickingArenaQuestion)
            Click(OpenAnswers[0]);
        if (!WaitForQuestion())
            return false;

        string right = Battle.RightAnswer;
        Click(OpenAnswers.First(answer => (answer.Label.Text == right) == rightly));
        return true;
    }

    public int PlayToResult(bool rightly) => PlayToResult(() => rightly);

    /// <summary>Answers until the result has faded in, and gives the number of answers.</summary>
    public int PlayToResult(Func<bool> isNextAnswerRight)
    {
        int answers = 0;
        while (Answer(isNextAnswerRight()))
        {
            if (++answers > LongestBattle)
                throw Failure($"The battle has not ended after {LongestBattle} answers.");
        }

        return answers;
    }

    /// <summary>Asks to quit with the back key, and waits until the question has gone again.</summary>
    public void QuitBattle(bool confirm = true)
    {
        PressEscape();
        Click(confirm ? "GenericYes" : "GenericNo");
        WaitUntil(() => confirm ? SeesBattleResult : !Sees("GenericNo"));
    }

    private Node? wayOn(BattleUICanvas battle) =>
        All<SpeechBubble>().FirstOrDefault(CanClick)
        ?? (CanClick("RewardContinue") ? All<Button>().Last(button => button.Name == "RewardContinue") : null)
        ?? battle.ActiveTree().FirstOrDefault(node => node is Button { Name: "GenericContinue" } && CanClick(node));
}
