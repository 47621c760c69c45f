namespace Mofu.Game.Battle;

/// <summary>
/// One candidate answer for the player to call true or false. A false one gives way to the right answer afterwards.
/// </summary>
public sealed class BattleAnswerEvaluation : Node
{
    private const double RevealSeconds = 0.35;

    private string correctAnswer = "";

    public BattleAnswerEvaluation(Action<Label> onAnswerSelected)
    {
        TrueButton = verdict("BattleSceneTrueFalseCorrect").Docked(Anchor.BottomLeft);
        FalseButton = verdict("BattleSceneTrueFalseWrong").Docked(Anchor.BottomRight);

        Size = new Vector2(BattlePanel.SheetWidth, 2 * AnswerButton.UsualHeight + AnswerButton.Gap);
        var plate = Panels.Lacquer().Sized(BattlePanel.SheetWidth, AnswerButton.UsualHeight + 8).Docked(Anchor.Top, 0, 4);
        plate.Add(Candidate.Filling(48, 30, 48, 22));
        AddRange(plate, new Image("Battle/Equals.png").Anchored(Anchor.Top, 0, 26), TrueButton, FalseButton);

        AnswerButton verdict(string term) =>
            new AnswerButton(onAnswerSelected).Named(term).With(button => button.Label.SetTerm(term));
    }

    public CardLabel Candidate { get; } = CardLabel.Small();

    public AnswerButton TrueButton { get; }

    public AnswerButton FalseButton { get; }

    /// <summary>The card whose answer is shown in place of the right one, if any.</summary>
    public Card? FalseCard { get; set; }

    public bool IsEvaluationAnswerMatching => FalseCard is null;

    public void Show() => Active = true;

    public void Hide() => Active = false;

    public void SetCorrectContent(string correctAnswer) => pose(correctAnswer, shown: correctAnswer);

    /// <summary>Shows the answer of <see cref="FalseCard"/> and keeps the right one for later.</summary>
    public void SetWrongContent(string correctAnswer, CardType cardType, bool isJapanese)
    {
        if (FalseCard?.CardType != cardType)
            throw new InvalidOperationException($"The false card is no {cardType} card.");

        pose(correctAnswer, shown: isJapanese ? FalseCard.JapaneseForm : FalseCard.TranslationForm);
    }

    public void ResetEvaluationButtons()
    {
        TrueButton.ClearMark();
        FalseButton.ClearMark();
    }

    public void ToggleButtonsInteractible(bool interactable) => TrueButton.Interactable = FalseButton.Interactable = interactable;

    /// <param name="correctAnswer">The label of the button that was right.</param>
    public async Task ProcessCorrectAnswer(string correctAnswer)
    {
        if (TrueButton.Label.Text == correctAnswer)
        {
            TrueButton.MarkRight();
        }
        else if (FalseButton.Label.Text == correctAnswer)
        {
            FalseButton.MarkRight();
            await reveal();
        }
    }

    /// <param name="correctAnswer">The label of the touched button or, when the time ran out, of the right one.</param>
    /// <param name="playerTouchedButton">The button or anything on it; null when the time ran out.</param>
    public async Task ProcessWrongAnswer(string correctAnswer, Node? playerTouchedButton)
    {
        if (playerTouchedButton is null)
        {
            await ProcessCorrectAnswer(correctAnswer);
        }
        else if (playerTouchedButton.IsWithin(TrueButton))
        {
            markMistake(TrueButton, FalseButton);
            await reveal();
        }
        else if (playerTouchedButton.IsWithin(FalseButton))
        {
            markMistake(FalseButton, TrueButton);
        }

        void markMistake(AnswerButton touched, AnswerButton other)
        {
            touched.MarkWrong();
            if (touched.Label.Text == correctAnswer)
                other.MarkRight();
        }
    }

    private void pose(string right, string shown)
    {
        correctAnswer = right;
        Candidate.CancelSwap();
        write(shown, Palette.Washi);
    }

    private Sequence reveal() => Candidate.Swap(() => write(correctAnswer, AnswerButton.RightColour), RevealSeconds);

    private void write(string markup, Colour colour)
    {
        Candidate.Write(markup);
        Candidate.Restyle(
            format => format.In(colour) with { FuriganaColour = Palette.Lantern, Size = Math.Max(format.Size, 76) });
    }
}
