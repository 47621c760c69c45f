namespace Mofu.Game.Battle;

public sealed partial class LevelLogic
{
    private const int ChoiceCount = 4;

    /// <summary>Fills the buttons of a level that has too few different cards.</summary>
    private const string NoAnswer = "–";

    public QuestionType QuestionType { get; set; }

    /// <summary>A lesson that was never won asks every card in the easiest way.</summary>
    public void SetQuestionType(bool isBossLevel)
    {
        if (level.Stars == 0 && !isBossLevel)
            QuestionType = QuestionType.SeeJapAnswerTranslation;
        else
            setQuestionTypeRandom();
    }

    public bool IsHearingQuestion() => QuestionType.IsHearing;

    public bool IsMultipleChoiceQuestion() => QuestionType.IsMultipleChoice;

    /// <summary>Four answers in button order, of which exactly one is right. Null for a true-or-false question.</summary>
    public List<string>? CreateMultipleChoicePossibleAnswers()
    {
        if (!IsMultipleChoiceQuestion())
            return null;

        var answers = filledUp(drawWrongCards(ChoiceCount - 1).Select(answerOf), ChoiceCount - 1);
        answers.Insert(Rng.Range(0, ChoiceCount), answerOf(CurrentCard));
        return answers;
    }

    /// <summary>The right answer exactly as the list has it. Empty for a true-or-false question.</summary>
    public string GetMultipleChoiceCorrectAnswer() => IsMultipleChoiceQuestion() ? answerOf(CurrentCard) : "";

    /// <summary>A card whose answer is really false. Null when the level has none; the true answer is shown then.</summary>
    public Card? CreateEvaluationAlternativeAnswer() => drawWrongCards(1).FirstOrDefault();

    private static List<string> filledUp(IEnumerable<string> answers, int count) =>
        [.. answers.Concat(Enumerable.Repeat(NoAnswer, count)).Take(count)];

    private static bool showsKanjiFor(Card card) =>
        PrefKeys.ShowKanji.Value && card is not CardVocabulary { WrittenIn: KanaType.Katakana };

    private void setQuestionTypeRandom() => QuestionType = Rng.Pick([.. Enum.GetValues<QuestionType>().Where(isAllowed)]);

    private bool isAllowed(QuestionType type)
    {
        if (type.IsHearing && (!PrefKeys.ListeningQuestions.Value || Hearing.HasNoDevice || CurrentCard.HasBorrowedSound))
            return false;

        if (type.IsHearing && !type.IsAnsweredInJapanese && CurrentCard.CardType == CardType.Kana
            && !PrefKeys.RomajiQuestions.Value)
            return false;

        return type.IsMultipleChoice || (!IsArenaGame && level.Stars > 0 && PrefKeys.EvaluationQuestions.Value);
    }

    // The current card decides the script of all four: a loan word would stand out among kanji.
    private string answerOf(Card card) => QuestionType.IsAnsweredInJapanese
        ? card.InJapanese(showsKanjiFor(CurrentCard), PrefKeys.ShowFurigana.Value)
        : card.TranslationForm;

    private List<Card> drawWrongCards(int count) =>
        drawCards(count, card => !card.ReadsLike(CurrentCard) && !(IsHearingQuestion() && card.SoundsLike(CurrentCard)));

    /// <summary>Up to <paramref name="count"/> random cards, no two of which read alike.</summary>
    private List<Card> drawCards(int count, Predicate<Card> isFit)
    {
        var pile = level.Cards.FindAll(card => isFit(card) && answerOf(card) != "");
        var drawn = new List<Card>();
        while (drawn.Count < count && pile.Count > 0)
        {
            var card = Rng.Pick(pile);
            drawn.Add(card);
            pile.RemoveAll(other => other == card || other.ReadsLike(card));
        }

        return drawn;
    }
}
