/*
 * The answer view is driven as a player would use it: Player shows it, Ask puts a card and its
 * candidates on it, Click presses a button by name, and the tests read back labels, marks and
 * images. The view reports a clicked label through its first callback and a speaker click through
 * its second. Marking a mistake and revealing the right answer are separate calls made by the
 * tests, as LevelLogic takes no part here. The last test writes the whole course into the answer
 * and review views to check the fit.
 */
using static Mofu.Game.Battle.QuestionType;

namespace Mofu.Game.Tests.Battle;

public class AnswerPanelTests
{
    /// <summary>
    /// The two cards differ in kind: this one has a kanji form with a reading, while bread has no
    /// kanji and is written in kana.
    /// </summary>
    private static readonly CardVocabulary teacher = word("先生", "せんせい", "teacher");
    private static readonly CardVocabulary bread = word("", "パン", "bread");

    [Theory]
    [InlineData(SeeJapAnswerTranslation, "BattleSceneQuestionTranslation", "先生")]
    [InlineData(SeeTranslationAnswerJap, "BattleSceneQuestionVocabulary", "teacher")]
    [InlineData(HearJapAnswerTranslation, "BattleSceneQuestionTranslation", "")]
    [InlineData(HearJapAnswerJap, "BattleSceneQuestionVocabulary", "")]
    [InlineData(SeeJapAnswerTranslationEvaluation, "BattleSceneQuestionTrueFalse", "先生 bread")]
    [InlineData(SeeTranslationAnswerJapEvaluation, "BattleSceneQuestionTrueFalse", "teacher パン")]
    [InlineData(HearJapAnswerTranslationEvaluation, "BattleSceneQuestionTrueFalse", "bread")]
    [InlineData(HearJapAnswerJapEvaluation, "BattleSceneQuestionTrueFalse", "パン")]
    public void Each_kind_of_question_shows_its_own_side_of_the_card(QuestionType type, string header, string written)
    {
        using var player = new Player();
        int replays = 0;
        var view = player.Show(new BattleAnswerView(_ => { }, () => replays++));
        player.Ask(view, type, teacher, bread, bread, bread, teacher);

        Assert.True(player.Sees(header));
        // The last labels are those of the buttons, four or two of them, and are cut off. What
        // remains is the question side, and an empty expectation means no label at all.
        Assert.Equal(
            written.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            player.All<CardLabel>().SkipLast(type.IsMultipleChoice ? 4 : 2).Select(label => label.PlainText));
        Assert.Equal(type.IsHearing, player.CanClick("Speaker"));
        if (type.IsHearing)
            player.Click("Speaker");
        // The single click must reach the callback once. For a question that is read nothing is
        // clicked, so the count stays 0.
        Assert.Equal(type.IsHearing ? 1 : 0, replays);
    }

    /// <summary>
    /// The candidates are bread, teacher, bread, teacher, so the second and fourth are right. When
    /// Answer2 itself is the clicked one it still gets the wrong mark, and the right mark moves on
    /// to the fourth.
    /// </summary>
    [Theory]
    [InlineData(null, "None Right None None")]
    [InlineData("Answer1", "Wrong Right None None")]
    [InlineData("Answer2", "None Wrong None Right")]
    public void A_mistake_marks_the_clicked_answer_and_the_first_right_one_until_the_next_question(
        string? clicked, string expected)
    {
        using var player = new Player();
        // Stays null when nothing is clicked, which is how the view is told that there is no
        // answer to mark as wrong.
        Label? selected = null;
        var view = player.Show(new BattleAnswerView(label => selected = label, () => { }));
        player.Ask(view, SeeTranslationAnswerJap, teacher, bread, teacher, bread, teacher);
        if (clicked is not null)
            player.Click(clicked);

        // The right answer is passed with its furigana tag, because it has to match the text as
        // written on the buttons.
        view.ProcessWrongAnswerMultipleChoice("<r=せんせい>先生</r>", selected);
        Assert.Equal(expected, marks(player));
        Assert.Equal(
            clicked is null ? 1 : 2, player.All<Image>().Count(image => image.Address?.StartsWith("Battle/Mark") == true));

        player.Ask(view, SeeTranslationAnswerJap, bread, bread, teacher, teacher, teacher);
        Assert.Equal("None None None None", marks(player));
        Assert.DoesNotContain(player.All<Image>(), image => image.Address?.StartsWith("Battle/Mark") == true);
    }

    [Theory]
    [InlineData(true, null, "Right None")]
    [InlineData(true, "False", "Right Wrong")]
    [InlineData(false, null, "None Right")]
    [InlineData(false, "True", "Wrong Right")]
    public void A_missed_true_or_false_question_ends_on_the_right_answer(bool isMatching, string? clicked, string expected)
    {
        using var player = new Player();
        Label? selected = null;
        var view = player.Show(new BattleAnswerView(label => selected = label, () => { }));
        player.Ask(view, SeeJapAnswerTranslationEvaluation, teacher, isMatching ? teacher : bread);
        Assert.Equal(isMatching, view.IsEvaluationAnswerMatching());
        if (clicked is not null)
            player.Click(clicked);

        // "True" and "False" are both button names and answers, and a bool prints as just these
        // words. Without a click the right answer is passed along with a null label.
        var marking = view.ProcessWrongAnswerEvaluation(clicked ?? $"{isMatching}", selected);
        Assert.Equal(expected, marks(player));
        // If the statement was true, the right text is already there and the task is done at once.
        // Otherwise bread has to give way to teacher first, which takes time.
        Assert.Equal(isMatching, marking.IsCompleted);
        player.Await(marking, seconds: 0.8);
        // Text and alpha are checked together, since a swap that stopped half way could leave the
        // right word faded.
        Assert.Equal(("teacher", 1), (view.EvaluationView.Candidate.Text, view.EvaluationView.Candidate.Alpha));
    }

    [Fact]
    public void A_reveal_that_is_under_way_does_not_write_into_the_next_question()
    {
        using var player = new Player();
        var view = player.Show(new BattleAnswerView(_ => { }, () => { }));
        player.Ask(view, SeeJapAnswerTranslationEvaluation, teacher, bread);
        // The reveal is not awaited, and two frames later it is still under way when the next
        // question comes.
        var reveal = view.ProcessCorrectAnswerEvaluation("False");
        player.Step(2);

        player.Ask(view, SeeJapAnswerTranslationEvaluation, bread, teacher);
        // An overtaken reveal must still complete, or its caller would wait forever. The further
        // second gives any late write time to show.
        player.Await(reveal);
        player.Wait(1);
        Assert.Equal(("teacher", 1), (view.EvaluationView.Candidate.Text, view.EvaluationView.Candidate.Alpha));
    }

    [Fact]
    public void The_later_of_a_show_and_a_hide_wins()
    {
        using var player = new Player();
        var view = player.Show(new BattleAnswerView(_ => { }, () => { }));
        // Both calls start before either is awaited, in the order written, so they overlap and the
        // later one must decide.
        player.Await(Task.WhenAll(view.Show(true), view.Hide(true)));
        Assert.False(view.Active);

        player.Await(view.Show(true));
        player.Await(Task.WhenAll(view.Hide(false), view.ShowImmediately()));
        // The overtaken hide gets a second in which it could still fade the view or switch it off.
        player.Wait(1);
        Assert.Equal((true, 1), (view.Active, view.Alpha));
    }

    /// <summary>
    /// The smallest size follows from the window: 36 units are 18 pixels at a width of 540, so the
    /// layout is 1080 units wide.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_word_and_meaning_of_the_course_fits_and_stays_readable(string language)
    {
        // 18 pixels in a window 540 wide.
        const float smallest = 36;
        using var player = new Player(new PlayerOptions { Language = language });
        var (view, card) = (new BattleAnswerView(_ => { }, () => { }), new BattleReviewView(() => { }));
        player.ShowInShell(view, card);
        CardLabel[] places =
            [view.QuestionText, view.MultipleChoice.Answers[0].Label, view.EvaluationView.Candidate, card.ReviewJapanese];
        var words = player.AllWords();
        // Without this an empty word list would pass, since the loop would check nothing.
        Assert.NotEmpty(words);

        // Faults are collected instead of asserted one by one, so that a single run names all the
        // words that do not fit.
        List<string> faults = [];
        foreach (var word in words)
        {
            card.Write(word);
            check(card.ReviewTranslation);
            // The Japanese forms are tried in the English run only; the other languages add just
            // their translations.
            string[] japanese = language == "en" ? [word.JapaneseForm, word.KanaWord, word.InJapanese(true, false)] : [];
            foreach (var (place, text) in
                places.SelectMany(place => japanese.Append(word.Translation).Select(text => (place, text))))
            {
                place.Write(text);
                check(place);
            }

            card.ReviewJapanese.Write(word.RomajiWord);
            check(card.ReviewJapanese);
        }

        Assert.Empty(faults);

        void check(Label label)
        {
            // Looks at the character before each line's start. If "teacher" wrapped after "tea",
            // that would be an "a", a letter, and so a broken word, while a space or hyphen is
            // fine. Kana and kanji are letters too, so a Japanese word may not wrap between them.
            bool breaksInWord =
                Enumerable.Range(1, label.LineCount - 1)
                    .Any(line => char.IsLetter(label.PlainText[label.FirstCharacterOfLine(line) - 1]));
            if (label.Overflows || label.FontSize < smallest || breaksInWord)
                faults.Add($"{label.Text} at {label.FontSize} in {label.Width}");
        }
    }

    private static CardVocabulary word(string kanji, string kana, string meaning) =>
        new(kanji, kana, "", meaning, "Hiragana", "Vocabulary", "Vocabulary", "N5_Level1", "1", "");

    private static string marks(Player player) => string.Join(' ', player.All<AnswerButton>().Select(button => button.Mark));
}
