/*
 * Checks the rules of the arena on the level logic itself, mostly without a battle on screen: how
 * an exchange is counted, how the question type is drawn, which cards are asked and what the
 * opponent's picks look like. Tests that need cards sign a player in and load an arena game first,
 * since its level depends on that player's progress. The last one breaks the level's data and
 * follows the failure from the logic up to the start of the game.
 */
namespace Mofu.Game.Tests.Battle;

public sealed class ArenaRulesTests
{
    // Each exchange is "heroine opponent" with + for a right answer; after it: both chains, whether the first strike to end
    // is skipped, the heroine's right answers and all answers.
    [Theory]
    [InlineData("++", "1 1 True 1 1")]
    [InlineData("++ ++ +-", "3 0 False 3 3")]
    [InlineData("++ ++ -+", "0 3 False 2 3")]
    [InlineData("+- +- --", "0 0 False 2 3")]
    [InlineData("-- ++ ++", "2 2 True 2 3")]
    public void An_exchange_raises_each_fighters_chain_and_counts_the_heroines_right_answers(string exchanges, string after)
    {
        // A wrong answer sets that fighter's chain back to 0. In "++ ++ -+" the chains go 1 1, 2
        // 2, 0 3, with two right answers by the heroine. The total counts exchanges, not single
        // answers, and the skip flag is true in the rows whose last exchange was right on both
        // sides.
        var logic = new LevelLogic();
        foreach (string exchange in exchanges.Split(' '))
            logic.CountExchangeArena(exchange[0] == '+', exchange[1] == '+');

        Assert.Equal(
            after,
            $"{logic.CorrectAnswerChainAyuriArena} {logic.CorrectAnswerChainOpponentArena} {logic.ArenaSkipFirstContinueCall} "
            + $"{logic.CorrectAnsweredQuestionsArena} {logic.TotalAnsweredQuestionsArena}");

        // Both flags are moved away from the values expected after the reset, so that the reset
        // has to change them.
        logic.WasArenaDraw = true;
        logic.IsPickingQuestionArena = false;
        logic.Reset();
        Assert.Equal(
            "0 0 False 0 0 False True",
            $"{logic.CorrectAnswerChainAyuriArena} {logic.CorrectAnswerChainOpponentArena} {logic.ArenaSkipFirstContinueCall} "
            + $"{logic.CorrectAnsweredQuestionsArena} {logic.TotalAnsweredQuestionsArena} {logic.WasArenaDraw} "
            + $"{logic.IsPickingQuestionArena}");
    }

    // Of the hundred draws, 0 to 50 ask for the Japanese and the other 49 for the meaning.
    [Fact]
    public void An_arena_question_asks_for_the_japanese_on_51_draws_of_100()
    {
        var types = Enumerable.Range(0, 100).Select(drawn =>
        {
            // The loop brings the fixed chance and has to live until the type is drawn. The
            // sequence is lazy, so each loop is disposed of before the next is made.
            using var loop = new GameLoop(Stepper.BundledAssets, TimeProvider.System, new Drawing(drawn));
            var logic = new LevelLogic();
            logic.SetQuestionTypeArena();
            return logic.QuestionType;
        });

        // Compared in the order of the draws, which checks the border between 50 and 51 and not
        // just the totals.
        Assert.Equal(
            [
                .. Enumerable.Repeat(QuestionType.SeeTranslationAnswerJap, 51),
                .. Enumerable.Repeat(QuestionType.SeeJapAnswerTranslation, 49),
            ],
            types.ToArray());
    }

    [Fact]
    public void An_arena_game_asks_every_card_once_and_teaches_none()
    {
        using var player = Player.SignedIn();
        var logic = new LevelLogic();
        Assert.Equal(15, player.Await(logic.LoadArenaGame()));
        int cards = logic.CardsLeft;
        var asked = new List<Card>();
        for (; logic.CardsLeft > 0; logic.SortCardBack())
        {
            Assert.False(logic.CurrentCard.IsFirstTime);
            asked.Add(logic.CurrentCard);
            // A first-time card of a lesson comes back to be asked. Marked like that just before
            // it is sorted back, an arena card must still drop out, or the counts below would
            // differ.
            logic.CurrentCard.IsFirstTime = true;
        }

        Assert.Equal(cards, asked.Distinct().Count());
        Assert.Equal(cards, asked.Count);
    }

    // The picks name the words as the opponent must answer them: in kanji while kanji are on, but never with furigana.
    [Fact]
    public void A_word_pick_shows_its_kanji_without_furigana()
    {
        using var player = Player.SignedIn();
        foreach (var dungeon in Dungeon.All.Take(3))
            MofuDatabase.Instance.UnlockAllLevels(dungeon.Difficulty, dungeon.Category, dungeon.LevelCount);
        (PrefKeys.ShowKanji.Value, PrefKeys.ShowFurigana.Value) = (true, true);
        var logic = new LevelLogic();
        // Five games are loaded because the picks of a single one may happen to hold no kanji.
        string[] picks = [.. Enumerable.Range(0, 5).SelectMany(_ =>
        {
            player.Await(logic.LoadArenaGame());
            // Set after loading, so that the picks are the Japanese forms whatever type the game
            // would have asked.
            logic.QuestionType = QuestionType.SeeTranslationAnswerJap;
            return logic.CreateMultipleChoicePossibleAnswerPicksArena();
        })];

        Assert.Contains(picks, pick => pick.Any(character => character is >= '\u4E00' and <= '\u9FFF'));
        Assert.DoesNotContain(picks, pick => pick.Contains('<'));
    }

    // An empty card list gives no level; a broken one is reported as well.
    [Theory]
    [InlineData("[]", false)]
    [InlineData("{", true)]
    public void An_arena_game_whose_question_level_cannot_be_loaded_is_not_played(string cards, bool isReported)
    {
        using var player = Player.SignedIn(new PlayerOptions
        {
            Assets = Player.BundledAssets.With(
                LevelAddresses.Cards(LevelDifficulty.Kana, 15, "en"), System.Text.Encoding.UTF8.GetBytes(cards)),
        }).SkipTutorials();

        // A new player's arena question comes from hiragana level 15, the one whose cards were
        // replaced. The logic answers -1, and the game built on it refuses to start.
        Assert.Equal(-1, player.Await(new LevelLogic().LoadArenaGame()));
        Assert.Equal(isReported, player.Crashes.Take().Length > 0);
        Assert.False(player.StartArenaGame());
        Assert.Equal(isReported, player.Crashes.Take().Length > 0);
    }
}
