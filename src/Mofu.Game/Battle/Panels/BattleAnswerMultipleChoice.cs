/*
 * Lays out four answer buttons in two columns, fills them with texts and marks them once the
 * player has answered or run out of time. Marking finds the right button by comparing label texts,
 * so the answers must be set before a result is processed, and marks stay until they are reset.
 */
namespace Mofu.Game.Battle;

/// <summary>The four answers of a question. Answers are told apart by their text as it was set, markup included.</summary>
public sealed class BattleAnswerMultipleChoice : Grid
{
    private const int AnswerCount = 4;

    public BattleAnswerMultipleChoice(Action<Label> onAnswerSelected) : base(columns: 2, AnswerButton.Gap)
    {
        Answers =
            [.. Enumerable.Range(1, AnswerCount).Select(number => new AnswerButton(onAnswerSelected).Named($"Answer{number}"))];
        AddRange(Answers);
    }

    public IReadOnlyList<AnswerButton> Answers { get; }

    public void Show() => Active = true;

    public void Hide() => Active = false;

    public void SetMultipleChoiceAnswers(IReadOnlyList<string> possibleAnswers)
    {
        // Needs at least four texts: a shorter list throws after the first buttons have been
        // rewritten, and extra entries are ignored.
        foreach (var (index, button) in Answers.Index())
            button.Label.Write(possibleAnswers[index]);
    }

    public void ResetMultipleChoiceButtons()
    {
        foreach (var button in Answers)
            button.ClearMark();
    }

    public void ToggleButtonsInteractible(bool interactable)
    {
        foreach (var button in Answers)
            button.Interactable = interactable;
    }

    public void ProcessCorrectAnswer(string correctAnswer) => markRight(correctAnswer, except: null);

    /// <param name="playerTouchedButton">The button or anything on it; null when the time ran out.</param>
    public void ProcessWrongAnswer(string correctAnswer, Node? playerTouchedButton)
    {
        // Stays null both when the time ran out and when the node lies outside all four buttons;
        // the next check separates the two, and only the first goes on to show the right answer.
        var touched = Answers.FirstOrDefault(button => playerTouchedButton?.IsWithin(button) == true);
        if (playerTouchedButton is not null && touched is null)
            return;

        touched?.MarkWrong();
        markRight(correctAnswer, except: touched);
    }

    /// <summary>
    /// Only the first match is marked. The touched button is left out so that its wrong mark isn't
    /// overwritten: with A, B, B, C, a mistaken touch on the second and B as the answer, the third
    /// is marked.
    /// </summary>
    private void markRight(string answer, AnswerButton? except) =>
        Answers.FirstOrDefault(button => button != except && button.Label.Text == answer)?.MarkRight();
}
