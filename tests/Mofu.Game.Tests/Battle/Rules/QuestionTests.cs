/*
 * The questions that LevelLogic makes from a level's cards are checked for their type, their
 * answers and their script. The load helper loads a level and returns the database's Level, the
 * same object the logic draws from, so tests shape a case by editing its Cards, CardsInLevel or
 * Stars. They then set QuestionType and ask the logic for answers to the current card.
 * SortCardBack moves on to the next card until CardsLeft is 0. The course-wide test judges answers
 * by its own rules in promptOf and answersOf.
 */
namespace Mofu.Game.Tests.Battle;

public sealed class QuestionTests
{
    /// <summary>
    /// Each string gathers the kana, in both scripts, that cannot be told apart by ear. promptOf
    /// returns the whole string as the prompt for any of them.
    /// </summary>
    private static readonly string[] soundAlikes = ["おをオヲ", "じぢジヂ", "ずづズヅ"];

    [Theory]
    [Trait("Pace", "Slow")]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_question_of_the_course_has_exactly_one_right_answer(string language)
    {
        using var player = Player.SignedIn(new PlayerOptions { Language = language });
        var logic = new LevelLogic();
        foreach (var dungeon in Dungeon.All)
        {
            foreach (int id in dungeon.LevelIDs)
            {
                var level = load(player, logic, dungeon, id);
                // Kanji and furigana decide how a word is written, and so which answers could look
                // alike. Each level is therefore asked once per setting.
                foreach (var (kanji, furigana) in new[] { (true, true), (true, false), (false, false) })
                {
                    (PrefKeys.ShowKanji.Value, PrefKeys.ShowFurigana.Value) = (kanji, furigana);
                    // The level is loaded once but emptied by each pass, so RefillLevel must run
                    // before every setting. SortCardBack has to lower CardsLeft, or the loop would
                    // not end.
                    for (logic.RefillLevel(); logic.CardsLeft > 0; level.SortCardBack(-1))
                        askEveryWay(logic, level.Cards);
                }
            }
        }
    }

    /// <summary>
    /// The last column lists the numeric values of the types that may come up, each once and in
    /// rising order. With one star and all options on, "wo", "di" and "du" lose types 2, 3, 6 and
    /// 7, while "ji" keeps all eight.
    /// </summary>
    [Theory]
    [InlineData(0, false, "a", "", "0")]
    [InlineData(0, true, "a", "", "0123")]
    [InlineData(1, false, "a", "", "01234567")]
    [InlineData(1, false, "wo", "", "0145")]
    [InlineData(1, false, "di", "", "0145")]
    [InlineData(1, false, "du", "", "0145")]
    [InlineData(1, false, "ji", "", "01234567")]
    [InlineData(1, false, "a", "preleaoptsholis", "0145")]
    [InlineData(1, false, "a", "preleaoptshowromajquest", "013457")]
    [InlineData(1, false, "a", "preleaoptshoeval", "0123")]
    public void The_question_types_follow_the_stars_and_the_options(
        int stars, bool isBoss, string romaji, string optionOff, string types)
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        var level = load(player, logic, Dungeons.Hiragana, 15);
        level.Stars = stars;
        // Only cards with the wanted romaji stay in the draw, so the type is chosen for that card.
        // The level's full Cards list is left whole.
        level.CardsInLevel.RemoveAll(card => card.TranslationForm != romaji);
        // An empty name means that every option keeps its setting.
        if (optionOff != "")
            MofuSharedPrefs.Instance.AddOrUpdateValue(optionOff, false);

        // The type is drawn by chance, so 200 draws are taken to let each possible type turn up. A
        // type that should not occur fails the test as soon as it is drawn once.
        var drawn = Enumerable.Range(0, 200).Select(_ =>
        {
            logic.SetQuestionType(isBoss);
            return (int)logic.QuestionType;
        });
        Assert.Equal(types, string.Concat(drawn.Distinct().Order()));
    }

    [Theory]
    [InlineData("o", "wo", "お", "を")]
    [InlineData("ji", "di", "じ", "ぢ")]
    [InlineData("zu", "du", "ず", "づ")]
    public void A_kana_is_never_heard_beside_its_twin_and_the_draws_end_without_enough_cards(
        string romaji, string twinRomaji, string kana, string twin)
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        var level = load(player, logic, Dungeons.Hiragana, 15);
        // Cards supplies the wrong answers and keeps both twins, while CardsInLevel keeps only the
        // card that is asked. The twin is thus the only other card that could be offered.
        level.Cards.RemoveAll(card => card.TranslationForm != romaji && card.TranslationForm != twinRomaji);
        level.CardsInLevel.RemoveAll(card => card.TranslationForm != romaji);

        logic.QuestionType = QuestionType.SeeTranslationAnswerJap;
        // When the kana is read, the twin is a fair wrong answer. Two cards cannot fill four
        // buttons, so dashes take the rest, and they sort before kana in ordinal order.
        Assert.Equal(["–", "–", kana, twin], logic.CreateMultipleChoicePossibleAnswers()!.Order(StringComparer.Ordinal));
        Assert.Equal(4, logic.CreateMultipleChoicePossibleAnswerPicksArena().Count);
        logic.QuestionType = QuestionType.HearJapAnswerJap;
        // By ear the twin would be right as well, so it must not be offered.
        Assert.DoesNotContain(twin, logic.CreateMultipleChoicePossibleAnswers()!);
        logic.QuestionType = QuestionType.HearJapAnswerJapEvaluation;
        // With the twin ruled out no other card is left, and the logic answers null instead of
        // drawing on without end.
        Assert.Null(logic.CreateEvaluationAlternativeAnswer());
    }

    // Of two cards that read alike only one stands among the wrong answers, and a card with nothing to show stands nowhere:
    // the buttons are filled up instead.
    [Fact]
    public void Wrong_answers_are_never_twins_nor_blank()
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        var level = load(player, logic, Dungeons.Hiragana, 15);
        level.Cards.RemoveAll(card => card.TranslationForm != "a");
        // The first two cards share the romaji "ka" and the third has none. Only one "ka" may
        // appear, so "a" and "ka" leave two buttons to fill.
        level.Cards.AddRange([kana("か", "カ", "ka"), kana("が", "ガ", "ka"), kana("き", "キ", "")]);
        level.CardsInLevel.RemoveAll(card => card.TranslationForm != "a");

        logic.QuestionType = QuestionType.SeeJapAnswerTranslation;
        Assert.Equal(["a", "ka", "–", "–"], logic.CreateMultipleChoicePossibleAnswers()!.Order(StringComparer.Ordinal));
        Assert.Equal(["a", "ka", "–", "–"], logic.CreateMultipleChoicePossibleAnswerPicksArena().Order(StringComparer.Ordinal));
    }

    // A kana dungeon writes every kana of its questions in its own script, and every romaji in latin letters.
    [Theory]
    [InlineData(LevelCategory.Hiragana, 'ぁ', 'ゟ')]
    [InlineData(LevelCategory.Katakana, '゠', 'ヿ')]
    public void A_kana_dungeon_asks_and_answers_in_its_own_script(LevelCategory category, char first, char last)
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        var dungeon = new Dungeon(LevelDifficulty.Kana, category);
        foreach (int id in dungeon.LevelIDs)
        {
            for (var level = load(player, logic, dungeon, id); logic.CardsLeft > 0; level.SortCardBack(-1))
            {
                logic.QuestionType = QuestionType.SeeJapAnswerTranslation;
                Assert.All([logic.CurrentCard.JapaneseForm], isInScript);
                // The pattern lets the dash through because it is the filler, not a romaji.
                Assert.All(logic.CreateMultipleChoicePossibleAnswers()!, answer => Assert.DoesNotMatch("[^a-z–]", answer));
                logic.QuestionType = QuestionType.SeeTranslationAnswerJap;
                // The filler belongs to no script and is taken out first. The right answer and the
                // review text are checked beside the list because they come from methods of their
                // own.
                Assert.All([.. logic.CreateMultipleChoicePossibleAnswers()!.Where(answer => answer != "–"),
                    logic.GetMultipleChoiceCorrectAnswer(), logic.GetReviewJapaneseText()], isInScript);
            }
        }

        // An empty text is refused explicitly, since All is true for a text without characters.
        void isInScript(string text) => Assert.True(
            text != "" && text.All(character => character >= first && character <= last), $"{text} in {category}");
    }

    // A word is written as kana when it is a katakana word, has no kanji or kanji are off; otherwise as kanji, with the
    // kana over them while furigana are on. A katakana word's question shows no kanji on any answer.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_word_is_answered_in_the_script_that_the_options_and_the_word_allow(bool kanji, bool furigana)
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        (PrefKeys.ShowKanji.Value, PrefKeys.ShowFurigana.Value) = (kanji, furigana);
        // Gathers the ways of writing that were met, so that the test cannot pass on levels that
        // lack one of them.
        var writtenIn = new HashSet<string>();
        foreach (int id in new[] { 15, 30 })
        {
            for (var level = load(player, logic, Dungeons.FirstWords, id); logic.CardsLeft > 0; level.SortCardBack(-1))
            {
                var word = (CardVocabulary)logic.CurrentCard;
                bool isKatakana = word.WrittenIn == KanaType.Katakana;
                // The order of the cases matters: a katakana word stays in kana even with kanji
                // on, and furigana only count once a kanji form is to be shown. With both options
                // on, 先生 becomes "<r=せんせい>先生</r>"; without furigana it is plain 先生.
                string written = isKatakana || word.KanjiWord == "" || !kanji ? word.KanaWord
                    : furigana ? $"<r={word.KanaWord}>{word.KanjiWord}</r>"
                    : word.KanjiWord;
                writtenIn.Add(written == word.KanaWord ? isKatakana ? "katakana" : "kana" : "kanji");
                logic.QuestionType = QuestionType.SeeTranslationAnswerJap;
                var answers = logic.CreateMultipleChoicePossibleAnswers()!;

                Assert.Equal(written, logic.GetMultipleChoiceCorrectAnswer());
                Assert.Contains(written, answers);
                // The pattern finds kanji as well as the opening of a furigana tag, so neither may
                // stand on any of the answers.
                if (isKatakana)
                    Assert.All(answers, answer => Assert.DoesNotMatch(@"[\u4E00-\u9FFF<]", answer));
            }
        }

        // With kanji off no word may count as kanji, so that entry must be missing from the set.
        Assert.Equal(kanji ? ["kana", "kanji", "katakana"] : ["kana", "katakana"], writtenIn.Order());
    }

    // A true-or-false question has no list of answers and so no right one in it.
    [Fact]
    public void Only_a_four_answer_question_has_a_list_and_a_right_answer_in_it()
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        load(player, logic, Dungeons.Hiragana, 15);
        // Each type yields "4" when its list holds the right answer, otherwise the right answer
        // followed by a question mark. A bare "?" therefore also proves that the right answer is
        // empty.
        var kinds = Enum.GetValues<QuestionType>().Select(type =>
        {
            logic.QuestionType = type;
            string right = logic.GetMultipleChoiceCorrectAnswer();
            return logic.CreateMultipleChoicePossibleAnswers() is { } answers && answers.Contains(right) ? "4" : right + "?";
        });

        Assert.Equal("4444????", string.Concat(kinds));
    }

    private static CardKana kana(string hiragana, string katakana, string romaji) =>
        new(hiragana, katakana, romaji, "Kana", "Hiragana", "Kana", "1", null);

    /// <summary>
    /// Single throws when no level or more than one matches, so a wrong id fails here rather than
    /// in a later check. Difficulty and category are compared together as a Dungeon value.
    /// </summary>
    private static Level load(Player player, LevelLogic logic, Dungeon dungeon, int id)
    {
        Assert.True(player.Await(logic.LoadLevel(dungeon.Difficulty, dungeon.Category, id, Dungeon.IsBoss(id), false)));
        // The questions are only read as text here, so the loaded sounds are let go at once.
        logic.UnloadAudio();
        return MofuDatabase.Instance.LevelList.Single(
            level => new Dungeon(level.Difficulty, level.Category) == dungeon && level.ID == id);
    }

    /// <summary>Judges as a learner would: an answer is right when it belongs to any card that the prompt could mean.</summary>
    private static void askEveryWay(LevelLogic logic, List<Card> cards)
    {
        var card = logic.CurrentCard;
        foreach (var type in Enum.GetValues<QuestionType>())
        {
            logic.QuestionType = type;
            string prompt = promptOf(card, type);
            // Every card with the same prompt adds its answers, not just the current one. If two
            // words share a meaning, both count as right, and offering both would fail below.
            var rightAnswers =
                cards.Where(other => promptOf(other, type) == prompt).SelectMany(other => answersOf(other, type)).ToArray();
            if (logic.CreateMultipleChoicePossibleAnswers() is { } answers)
            {
                // Within the course itself no filler is needed: four different answers must be
                // there.
                Assert.Equal(4, answers.Distinct().Count(answer => answer != "–"));
                // Exactly one offered answer may be right, and it must be the one that the logic
                // takes for right.
                Assert.Equal([logic.GetMultipleChoiceCorrectAnswer()], answers.Intersect(rightAnswers));
            }
            else
            {
                // The alternative is shown as the false statement, so it must not be true of any
                // card with this prompt. A null alternative would fail here too.
                Assert.DoesNotContain(answersOf(logic.CreateEvaluationAlternativeAnswer()!, type)[0], rightAnswers);
            }
        }
    }

    private static string promptOf(Card card, QuestionType type)
    {
        if (!type.IsHearing)
            return type.IsAnsweredInJapanese ? card.TranslationForm : card.JapaneseForm;

        // What is heard depends on the reading alone, so kanji and furigana are left out.
        string kana = card.InJapanese(showKanji: false, showFurigana: false);
        // Only single kana are grouped: を gives "おをオヲ", just as お does, while a longer word stands
        // for itself.
        return soundAlikes.FirstOrDefault(twins => kana.Length == 1 && twins.Contains(kana)) ?? kana;
    }

    /// <summary>
    /// A word may be answered in its shown form or in plain kana, and both count as right. The
    /// first entry is the shown form, which the true-or-false check relies on.
    /// </summary>
    private static string[] answersOf(Card card, QuestionType type) =>
        type.IsAnsweredInJapanese
            ? [card.JapaneseForm, card.InJapanese(showKanji: false, showFurigana: false)]
            : [card.TranslationForm];
}
