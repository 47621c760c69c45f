/*
 * Poses one duel and changes what its panels hold, yielding a shot name after each change so that
 * the caller takes the picture while the pose stands. The answer view, the card view and the
 * ability panel are created once and shared by all shots, so the order of the steps matters: each
 * panel is hidden before the next is shown, and the true-or-false marks need the question loop to
 * have run. The words are picked from the player's vocabulary by length, so that the same layouts
 * hold ordinary texts and the longest ones.
 */
namespace Mofu.Tools.Gallery;

/// <summary>
/// Each kind of question and each mark, the flash cards and the ability panel, also with the course's longest texts.
/// </summary>
public sealed class BattlePanelGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.SignIn();
        var (answers, review, abilities) =
            (new BattleAnswerView(_ => { }, () => { }), new BattleReviewView(() => { }), new BattleEnemyAbilityInfo());
        player.ShowDuel(Models.Heroine(), Models.Gangster(), answers, review, abilities);
        var words = player.AllWords();
        // At least two words must match here, because the question loop asks usual[1].
        CardVocabulary[] usual = [.. words.Where(word => word.KanjiWord.Length == 2).Take(4)];
        CardVocabulary[] longestMeanings = [.. words.OrderByDescending(word => word.Translation.Length).Take(4)];
        CardVocabulary[] longestWords = [.. words.OrderByDescending(word => word.KanaWord.Length).Take(4)];
        var kana = player.Await(MofuGameReferences.Instance.LoadLevel(LevelDifficulty.Kana, 1)).ToArray();

        foreach (var type in Enum.GetValues<QuestionType>())
        {
            player.Ask(answers, type, usual[1], usual);
            // The number is the enum's value, so renumbering QuestionType renames these pictures.
            yield return $"panel-question-{(int)type}";
        }

        var evaluation = answers.EvaluationView;
        player.Await(answers.ProcessWrongAnswerEvaluation(evaluation.TrueButton.Label.Text, evaluation.TrueButton));
        yield return "panel-marks-true-or-false";

        foreach (var (name, type, cards) in (IEnumerable<(string, QuestionType, Card[])>)
        [
            ("usual", QuestionType.SeeJapAnswerTranslation, usual),
            ("kana", QuestionType.SeeTranslationAnswerJap, kana),
            ("long-meanings", QuestionType.SeeJapAnswerTranslation, longestMeanings),
            ("long-words", QuestionType.SeeTranslationAnswerJap, longestWords),
        ])
        {
            player.Ask(answers, type, cards[0], cards);
            answers.ToggleButtonsInteractible(false);
            // The text comes from the first answer and the button is the fourth, so the question
            // must offer at least four answers.
            answers.ProcessWrongAnswerMultipleChoice(
                answers.MultipleChoice.Answers[0].Label.Text, answers.MultipleChoice.Answers[3]);
            // Nothing awaits the multiple-choice marks, unlike the true-or-false ones above, so
            // time has to pass before the picture.
            player.Wait(0.4);
            yield return $"panel-marks-{name}";
        }

        // The arena's texts name the opponent, as a real round always has one.
        player.Await(ArenaManager.Instance.PickNewOpponentAsync());
        player.Ask(answers, QuestionType.SeeJapAnswerTranslation, usual[0], usual);
        answers.SetQuestionTextArena();
        yield return "panel-arena-pick";

        player.Await(answers.Hide(hideImmediately: true));
        review.SetReviewText("あ", "", "a", "a", LevelCategory.Hiragana, LevelDifficulty.Kana, 1);
        player.Await(review.Show(showImmediately: false));
        yield return "panel-card-kana";

        foreach (var (name, word) in
            new[] { ("word", usual[0]), ("long-word", longestWords[0]), ("long-meaning", longestMeanings[0]) })
        {
            // The card is still on screen from the kana shot, so rewriting its text is enough and
            // no new Show is needed.
            review.Write(word);
            yield return $"panel-card-{name}";
        }

        player.Await(review.Hide(hideImmediately: true));
        abilities.Show();
        foreach (int count in (int[])[1, 2, 3])
        {
            // The abilities build up with the count: 1 gives (2, 0, 0), 2 gives (2, 1, 0), and 3
            // gives (2, 1, 1) as an arena panel.
            abilities.SetAbilities(2, count > 1 ? 1 : 0, count > 2 ? 1 : 0, isArena: count > 2);
            player.Step();
            yield return $"panel-abilities-{count}";
        }
    }
}
