/*
 * Plays battles through a simulated player and compares the screen with what the battle's logic
 * holds at that moment. One test answers question after question until the expected types have
 * come up, working out the right prompt and answer itself from the card with the private helpers.
 * The other lets a single question run for a set time and reads the buttons and the bar. Stars,
 * preferences and outfit abilities are set before the level starts, because they decide what it
 * asks and for how long.
 */
namespace Mofu.Game.Tests.Battle;

/// <summary>Questions as the battle screen shows them: the prompt, or its sound, and the four answer buttons.</summary>
public sealed class QuestionsOnScreenTests
{
    /// <summary>
    /// Types come up by chance, so this bounds the search: a type that stays away fails the test
    /// with the types seen so far instead of letting it run on.
    /// </summary>
    private const int MostQuestions = 40;

    // A lesson never won asks only the first way; after a win the player also writes the Japanese, may hear it, and may
    // judge one answer true or false.
    [Theory]
    [InlineData(0, 0, false, false, "0")]
    [InlineData(0, 1, false, false, "01")]
    [InlineData(1, 0, false, false, "0")]
    [InlineData(1, 1, false, false, "01")]
    [InlineData(1, 1, true, false, "0123")]
    [InlineData(1, 1, true, true, "01234567")]
    [InlineData(2, 1, false, true, "0145")]
    public void Every_question_shows_its_prompt_and_answers_in_the_dungeons_script(
        int dungeonIndex, int stars, bool hears, bool judges, string types)
    {
        var dungeon = Dungeon.All[dungeonIndex];
        using var player = Player.SignedIn().SkipTutorials();
        (PrefKeys.ListeningQuestions.Value, PrefKeys.EvaluationQuestions.Value) = (hears, judges);
        player.Await(MofuDatabase.Instance.GetOrCreateLevelAsync(dungeon.Difficulty, dungeon.Category, 1))!.Stars = stars;
        Assert.True(player.StartLevel(dungeon, 1));
        var battle = player.Battle;
        // Each type is one digit and the set keeps them sorted, so the joined text does not depend
        // on the order of the questions. In the rows, hearing adds 2 and 3, judging adds 4 and 5,
        // and both together also 6 and 7.
        var seen = new SortedSet<int>();
        for (int asked = 0; seen.Count < types.Length && player.WaitForQuestion(); asked++)
        {
            Assert.True(asked < MostQuestions, $"Only the types {string.Concat(seen)} after {asked} questions.");
            var (type, card, view) = (battle.Logic.QuestionType, battle.Logic.CurrentCard, player.Find<BattleAnswerView>());
            seen.Add((int)type);
            var candidate = view.EvaluationView.Candidate.Markup;
            string[] answers = type.IsMultipleChoice ? [.. player.OpenAnswers.Select(answer => answer.Label.Text)] : [candidate];
            Assert.Equal(type.IsHearing, !player.All<CardLabel>().Contains(view.QuestionText));
            Assert.Equal(type.IsHearing, player.Has<ListenButton>());
            if (!type.IsHearing)
                Assert.Equal(type.IsAnsweredInJapanese ? card.TranslationForm : japaneseOf(card), view.QuestionText.Markup);
            // In a true-or-false question the view has no false card exactly when its candidate is
            // the right answer.
            if (type.IsMultipleChoice)
                Assert.Contains(battle.RightAnswer, answers);
            else
                Assert.Equal(view.EvaluationView.FalseCard is null, candidate == rightAnswerOf(card, type));
            Assert.All(answers.Where(answer => answer != "–"), answer => Assert.True(
                type.IsAnsweredInJapanese ? isJapanese(card, answer) : !answer.Any(isKanaOrKanji),
                $"{type} {card.TranslationForm}: {answer}"));

            // Right answers wear the gangster down; refilling him keeps the battle going until the
            // types have been seen.
            battle.Gangster.ResetHitpoints();
            player.Answer(rightly: true);
        }

        Assert.Equal(types, string.Concat(seen));
    }

    // Kana are asked five seconds and words seven; a time ability of the outfit adds its seconds to the bar.
    [Theory]
    [InlineData(0, 6, false)]
    [InlineData(2, 6, true)]
    public void The_answer_bar_runs_for_the_answer_time_and_the_extra_time(float extra, double waited, bool isOpen)
    {
        using var player = Player.SignedIn().SkipTutorials();
        player.Equip(OutfitIDs.Goddess, 20);
        var outfit = OutfitManager.Instance.GetOutfitFromID(OutfitIDs.Goddess)!;
        (outfit.Ability1, outfit.Ability1Charges, outfit.Ability2) =
            (extra > 0 ? EquipmentAbility.Time : EquipmentAbility.None, extra, EquipmentAbility.None);
        Assert.True(player.StartLevel(Dungeons.Hiragana, 1));
        player.WaitForQuestion();
        var timer = player.Find<BattleTimer>();
        player.Wait(waited);

        // Six seconds are past the plain five but within 5 + 2 = 7. The bar then stands near 1 -
        // 6/7 = 0.14, and the 0.4 seconds allowed either way accept about 0.09 to 0.20.
        Assert.Equal((isOpen, !isOpen), (player.OpenAnswers.Count == 4, timer.IsTimeUp));
        if (isOpen)
            Assert.InRange(timer.Progress, 1 - (waited + 0.4) / (5 + extra), 1 - (waited - 0.4) / (5 + extra));
    }

    private static string rightAnswerOf(Card card, QuestionType type) =>
        type.IsAnsweredInJapanese ? japaneseOf(card) : card.TranslationForm;

    private static string japaneseOf(Card card) => card switch
    {
        CardKana { LevelCategory: LevelCategory.Hiragana } kana => kana.Hiragana,
        CardKana kana => kana.Katakana,
        _ => card.JapaneseForm,
    };

    // Kana answers are written in the dungeon's own script; a word's in kana or kanji, with any furigana markup.
    private static bool isJapanese(Card card, string answer) => card is CardKana
        ? answer.All(character => card.LevelCategory == LevelCategory.Hiragana ? isHiragana(character) : isKatakana(character))
        : answer.Any(isKanaOrKanji);

    private static bool isHiragana(char character) => character is >= '\u3041' and <= '\u309F';

    private static bool isKatakana(char character) => character is >= '\u30A0' and <= '\u30FF';

    /// <summary>
    /// Latin letters and markup signs lie below this code, kana and kanji above it.
    /// </summary>
    private static bool isKanaOrKanji(char character) => character >= '\u3040';
}
