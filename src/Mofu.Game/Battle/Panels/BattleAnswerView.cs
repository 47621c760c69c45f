/*
 * Shows a question on a sheet above one of two answer sets, four choices or a true-or-false
 * verdict, and passes marking on to the set in use. The prompt, the listen button and the arena
 * text share the sheet, and the setters switch between them. For a true-or-false question, the
 * false card must be handed over with the question text before the evaluation answer is set,
 * because that card decides which answer appears. Show then picks the answer set and fades the
 * panel in.
 */
namespace Mofu.Game.Battle;

/// <summary>The question with its answers. It only shows and marks: the battle decides what is asked and what is right.</summary>
public sealed class BattleAnswerView : BattlePanel
{
    private const float SheetHeight = 452;

    private readonly Ribbon header = new(null, width: 720);
    private readonly Label questionTextArena = new(TextStyle.Title);
    private readonly ListenButton questionAudio;

    /// <param name="onAnswerSelected">Is given the label of the clicked answer.</param>
    public BattleAnswerView(Action<Label> onAnswerSelected, Action onAudioIconTouched)
    {
        Add(new BattleSheet(SheetHeight)
        {
            QuestionText.Filling(72, 66, 72, 56),
            questionTextArena.Filling(110, 60, 110, 70).Hidden(),
            (questionAudio = new ListenButton(onAudioIconTouched).At(0, -4).Hidden()),
            header.Anchored(Anchor.Top),
        });
        Add((MultipleChoice = new BattleAnswerMultipleChoice(onAnswerSelected)).Docked(Anchor.Bottom));
        // Both sets dock at the bottom, so this one starts hidden and Show keeps just one of them
        // active.
        Add((EvaluationView = new BattleAnswerEvaluation(onAnswerSelected)).Docked(Anchor.Bottom).Hidden());
    }

    public CardLabel QuestionText { get; } = CardLabel.Large();

    public BattleAnswerMultipleChoice MultipleChoice { get; }

    public BattleAnswerEvaluation EvaluationView { get; }

    public Task Show(bool isMultipleChoiceQuestion)
    {
        if (isMultipleChoiceQuestion)
        {
            MultipleChoice.Show();
            EvaluationView.Hide();
        }
        else
        {
            MultipleChoice.Hide();
            EvaluationView.Show();
        }

        return FadeInAsync(FadeSeconds, fromNextFrame: true);
    }

    /// <summary>
    /// Leaves the answer sets as they are: the four choices at first, later whichever the last Show
    /// picked.
    /// </summary>
    public Task ShowImmediately() => FadeInAsync(0);

    public Task Hide(bool hideImmediately) => FadeOutAsync(hideImmediately);

    public void SetQuestionType(QuestionType questionType)
    {
        // Ends the arena prompt even for an undefined type, which otherwise leaves the prompt and
        // the listen button unchanged.
        questionTextArena.Active = false;
        if (Enum.IsDefined(questionType))
            (QuestionText.Active, questionAudio.Active) = (!questionType.IsHearing, questionType.IsHearing);
    }

    public void SetQuestionTypeText(Card currentCard, QuestionType questionType)
    {
        // SetQuestionTextArena hides the header, so it has to be brought back here. An undefined
        // type shows it with its previous wording.
        header.Active = true;
        if (!Enum.IsDefined(questionType))
            return;

        bool isKana = currentCard.LevelDifficulty == LevelDifficulty.Kana;
        // The true-or-false case comes first because it applies whatever the answer's language. A
        // kana card with four answers that aren't in Japanese falls through to
        // BattleSceneQuestionRomaji.
        header.Label.SetTerm(questionType switch
        {
            { IsMultipleChoice: false } => "BattleSceneQuestionTrueFalse",
            { IsAnsweredInJapanese: true } => isKana ? "BattleSceneQuestionKana" : "BattleSceneQuestionVocabulary",
            _ => isKana ? "BattleSceneQuestionRomaji" : "BattleSceneQuestionTranslation",
        });
    }

    /// <summary>The prompt of a question with four answers.</summary>
    public void SetQuestionText(Card currentCard, QuestionType questionType)
    {
        // A true-or-false question is ignored here; its prompt comes from the overload that also
        // takes the false card.
        if (questionType.IsMultipleChoice)
            writePrompt(currentCard, questionType);
    }

    /// <summary>The prompt of a true-or-false question. Without a false card its candidate will be the right answer.</summary>
    public void SetQuestionText(Card currentCard, QuestionType questionType, Card? falseCard)
    {
        // Stored before the type is checked, so a null clears the card of an earlier question even
        // when this one has four answers.
        EvaluationView.FalseCard = falseCard;
        if (isEvaluation(questionType))
            writePrompt(currentCard, questionType);
    }

    /// <summary>Asks the player to pick the opponent's question.</summary>
    public void SetQuestionTextArena()
    {
        questionTextArena.SetTerm("BattleSceneQuestionArena", ArenaManager.Instance.GetOpponentName());
        // SetQuestionType brings back the prompt or the listen button, and SetQuestionTypeText the
        // header; writing a new question text alone would leave them hidden.
        QuestionText.Active = questionAudio.Active = header.Active = false;
        questionTextArena.Active = true;
    }

    public void SetMultipleChoiceAnswers(IReadOnlyList<string> possibleAnswers) =>
        MultipleChoice.SetMultipleChoiceAnswers(possibleAnswers);

    public void SetEvaluationAnswer(Card currentCard, QuestionType questionType)
    {
        if (!isEvaluation(questionType))
            return;

        // The right answer is passed on in both cases, because the view keeps it to reveal later
        // when a false one is shown. The false card must have the current card's type, or
        // SetWrongContent throws.
        string answer = questionType.IsAnsweredInJapanese ? currentCard.JapaneseForm : currentCard.TranslationForm;
        if (IsEvaluationAnswerMatching())
            EvaluationView.SetCorrectContent(answer);
        else
            EvaluationView.SetWrongContent(answer, currentCard.CardType, questionType.IsAnsweredInJapanese);
    }

    public void ResetMultipleChoiceButtons() => MultipleChoice.ResetMultipleChoiceButtons();

    public void ResetEvaluationButtons() => EvaluationView.ResetEvaluationButtons();

    public void ToggleButtonsInteractible(bool interactable)
    {
        // Both sets are switched, the hidden one included, so the state still holds when Show
        // changes over.
        MultipleChoice.ToggleButtonsInteractible(interactable);
        EvaluationView.ToggleButtonsInteractible(interactable);
        questionAudio.Button.Interactable = interactable;
    }

    public bool IsEvaluationAnswerMatching() => EvaluationView.IsEvaluationAnswerMatching;

    public void ProcessCorrectAnswerMultipleChoice(string correctAnswer) => MultipleChoice.ProcessCorrectAnswer(correctAnswer);

    public void ProcessWrongAnswerMultipleChoice(string correctAnswer, Node? playerTouchedButton) =>
        MultipleChoice.ProcessWrongAnswer(correctAnswer, playerTouchedButton);

    /// <summary>
    /// The text is compared with the labels of the two verdict buttons, not with the card's answer.
    /// If the false button was right, the task lasts until the right answer has been swapped in;
    /// otherwise it is done at once.
    /// </summary>
    public Task ProcessCorrectAnswerEvaluation(string correctAnswer) => EvaluationView.ProcessCorrectAnswer(correctAnswer);

    public Task ProcessWrongAnswerEvaluation(string correctAnswer, Node? playerTouchedButton) =>
        EvaluationView.ProcessWrongAnswer(correctAnswer, playerTouchedButton);

    /// <summary>
    /// The check for a defined value comes first, so an unknown type never counts as true-or-false
    /// merely for not being multiple choice.
    /// </summary>
    private static bool isEvaluation(QuestionType type) => Enum.IsDefined(type) && !type.IsMultipleChoice;

    /// <summary>
    /// The translation is the prompt only when the player reads it and answers in Japanese. A
    /// hearing question takes the Japanese form even if answered in Japanese, though
    /// SetQuestionType hides the text behind the listen button.
    /// </summary>
    private void writePrompt(Card card, QuestionType type) =>
        QuestionText.Write(type.IsAnsweredInJapanese && !type.IsHearing ? card.TranslationForm : card.JapaneseForm);
}
