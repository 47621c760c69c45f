/*
 * Tests the logic behind a level without a battle screen: the order in which cards are taught and
 * asked, stars, loot, answer time, review texts, card sounds, and the levels behind infinity and
 * arena games. Nearly every test signs a player in, loads a level into the shared logic and then
 * reads or steps it. CurrentCard is the card in turn and SortCardBack moves on to the next, so the
 * loops here are built from these two. A level has to be loaded before its cards, times or loot
 * are read.
 */
namespace Mofu.Game.Tests.Battle;

public sealed class LevelLogicTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case, and every row of
    /// a theory, starts with fresh logic.
    /// </summary>
    private readonly LevelLogic logic = new();

    [Fact]
    public void A_new_lesson_teaches_two_cards_and_then_asks_them()
    {
        using var player = Player.SignedIn();
        load(player, Dungeons.Hiragana, 1);
        // "!" marks a card shown for the first time, "?" one that is asked. The next pair is
        // taught only after both cards of the last pair were asked.
        var steps = new List<string>();
        for (; steps.Count < 8; logic.SortCardBack())
            steps.Add(logic.GetReviewRomajiText() + (logic.CurrentCard.IsFirstTime ? "!" : "?"));

        Assert.Equal("a! i! a? i? u! e! u? e?", string.Join(' ', steps));
    }

    [Theory]
    [InlineData("-+", "12", "")]
    [InlineData("++++-", "22333", "3")]
    [InlineData("+--+", "2223", "4")]
    public void Stars_come_from_the_time_goal_and_the_third_win(string timeGoals, string stars, string firstThreeStarsAt)
    {
        using var player = Player.SignedIn();
        load(player, Dungeons.Hiragana, 1);
        string seenStars = "", seenFirst = "";
        foreach (char goal in timeGoals)
        {
            // In "+--+" the stars go 2, 2, 2, 3: the third win misses the time goal, so the third
            // star waits for the fourth. In "++++-" it comes with the third win and is not lost
            // when the last run misses the goal.
            logic.TimeGoalReached = goal == '+';
            // AdvanceLevel is true only for the run that first brings three stars. The repetitions
            // and stars are read after it, so they include the run just won.
            seenFirst += logic.AdvanceLevel() ? logic.LevelRepetitions : "";
            seenStars += logic.LevelStars;
        }

        Assert.Equal((stars, firstThreeStarsAt), (seenStars, seenFirst));
    }

    [Fact]
    public void An_infinity_run_ends_up_repeating_the_boss_and_leaves_the_dungeon_as_it_was()
    {
        using var player = Player.SignedIn();
        Assert.True(player.Await(logic.LoadLevel(LevelDifficulty.Kana, LevelCategory.Katakana, 1, true, true)));
        // The array runs the calls at once and in order, each with the level just beaten, from 1
        // to 17.
        var enemies = Enumerable.Range(1, 17).Select(logic.LevelUpInfinityDungeon).ToArray();

        Assert.Equal(Enumerable.Range(2, 17), enemies.Select(enemy => enemy.Level));
        // Range(2, 14) covers 2 to 15, and three more 15s make up the 17 steps. The enemy's level
        // keeps rising to 18 while its ID stays at the boss.
        Assert.Equal([.. Enumerable.Range(2, 14), 15, 15, 15], enemies.Select(enemy => enemy.LevelID));
        // The second katakana level is the 17th of the game, after 15 of hiragana. The run gave
        // its enemy level 2, and that must not stay behind in the dungeon's own stats.
        Assert.Equal(17, logic.GetEnemyStats(LevelDifficulty.Kana, LevelCategory.Katakana, 2)!.Level);
    }

    [Fact]
    public void Each_last_boss_gives_its_outfit_step_once()
    {
        using var player = Player.SignedIn();
        var gains = Dungeon.All.Select(dungeon =>
        {
            load(player, dungeon, dungeon.LevelCount);
            // The same boss is looted twice, and only the second flag differs. Both give ten
            // fragments, but the outfit step comes only with the first.
            var (first, again) = (logic.CreateLevelLoot(true, true), logic.CreateLevelLoot(true, false));
            Assert.Equal((10, 0, 0), (first.StarFragments, again.StarFragments, again.GoddessOutfit + again.DancerOutfit));
            // One letter for each step gained, so a dungeon that gives neither outfit yields an
            // empty text, as the last three do.
            return new string('G', first.GoddessOutfit) + new string('D', first.DancerOutfit);
        });

        Assert.Equal(["G", "D", "G", "D", "G", "D", "D", "", "", ""], gains.ToArray());
    }

    [Theory]
    [InlineData(0, 1, 0, 5)]
    [InlineData(0, 1, 2, 7)]
    [InlineData(2, 1, 0, 7)]
    [InlineData(2, 1, 1.5, 8.5)]
    public void The_answer_time_is_five_seconds_for_kana_and_seven_for_words_plus_the_extra_time(
        int dungeon, int id, float extra, float seconds)
    {
        using var player = Player.SignedIn();
        // Loaded first, because the time to which the extra is added depends on the level: a word
        // with 1.5 extra gets 7 + 1.5 = 8.5.
        load(player, Dungeon.All[dungeon], id);
        logic.SetQuestionAnswerTime(extra);
        Assert.Equal(seconds, logic.QuestionAnswerTime);
    }

    // Kana cards read their dungeon's script; a word shows its kanji with the kana above only while kanji are on.
    [Theory]
    [InlineData(0, 1, true, "あ", "", "a", "a")]
    [InlineData(1, 1, true, "ア", "", "a", "a")]
    [InlineData(2, 15, true, "K", "k", "r", "t")]
    [InlineData(2, 15, false, "k", "", "r", "t")]
    public void The_review_card_reads_the_card_in_each_of_its_forms(
        int dungeon, int id, bool showsKanji, string japanese, string furigana, string romaji, string translation)
    {
        using var player = Player.SignedIn();
        PrefKeys.ShowKanji.Value = showsKanji;
        load(player, Dungeon.All[dungeon], id);
        // Words without a kanji form are passed over, since they could not show the difference the
        // kanji setting makes. Kana cards never match the pattern, so their first card stays.
        while (logic.CurrentCard is CardVocabulary { KanjiWord: "" })
            logic.SortCardBack();

        // The letters in the rows stand for forms of whichever word came up: "K" is replaced by
        // its kanji, "k" by its kana. For kana cards the dictionary stays empty, and each expected
        // text stands for itself.
        var forms = new Dictionary<string, string>();
        if (logic.CurrentCard is CardVocabulary word)
            (forms["K"], forms["k"], forms["r"], forms["t"]) = (word.KanjiWord, word.KanaWord, word.RomajiWord, word.Translation);
        string[] expected =
            [.. new[] { japanese, furigana, romaji, translation }.Select(text => forms.GetValueOrDefault(text, text))];

        Assert.Equal(
            expected,
            new[]
            {
                logic.GetReviewJapaneseText(), logic.GetReviewFuriganaText(), logic.GetReviewRomajiText(),
                logic.GetReviewTranslationText(),
            });
    }

    [Fact]
    public void A_missing_card_sound_is_reported_with_the_level_the_question_and_every_clip_loaded()
    {
        using var player = Player.SignedIn();
        load(player, Dungeons.Katakana, 2);
        var card = logic.CurrentCard;
        Assert.Equal(card.Audiofile, player.Await(logic.GetCardAudio(card.Audiofile, false, false, false, false))?.Name);
        // The successful request above only shows that the sound exists; its lines are cleared so
        // that those counted below belong to the failed one.
        player.Crashes.Lines.Clear();

        logic.UnloadAudio();
        // The report repeats the flags of this call, not the state of the level: it says infinity
        // although a plain lesson is loaded.
        Assert.Null(player.Await(logic.GetCardAudio("nothing", isBossLevel: false, true, audioIconTouched: true, false)));

        var error = Assert.Single(player.Crashes.Take());
        Assert.Equal("LevelLogic.GetCardAudio", error.Message);
        var lines = player.Crashes.Lines;
        Assert.Equal(
            ["level.Difficulty: Kana", "level.Category: Katakana", "level.ID: 2", "isBossLevel: False", "isInfinityDungeon: True",
                "audioIconTouched: True", "isReview: False", "clipName: nothing", $"CurrentCard.Audiofile: {card.Audiofile}"],
            lines.Take(9));
        Assert.Contains(lines, line => line.StartsWith("level.CardAudios") && line.EndsWith($": {card.Audiofile}"));
        // After the nine fixed lines comes one for each clip. Cut after the colon and the space,
        // they must count up from 0 without a gap.
        Assert.Equal(
            Enumerable.Range(0, lines.Count - 9).Select(index => $"level.CardAudios at pos {index}: "),
            lines.Skip(9).Select(line => line[..(line.IndexOf(':') + 2)]));
    }

    // Before any level is loaded there is nothing to celebrate.
    [Fact]
    public void The_last_level_is_celebrated_once()
    {
        using var player = Player.SignedIn();
        Assert.False(logic.ShowLastLevelOfCurrentVersionConversation());
        // The level before the last must neither celebrate nor use up the one celebration.
        load(player, Dungeon.All[^1], 29);
        Assert.False(logic.ShowLastLevelOfCurrentVersionConversation());
        load(player, Dungeon.All[^1], 30);
        Assert.True(logic.ShowLastLevelOfCurrentVersionConversation());
        Assert.False(logic.ShowLastLevelOfCurrentVersionConversation());
    }

    // The question level of each arena tier: the player's boss level 15 of a dungeon, or (as 1) its infinity level.
    private static readonly string[] arenaTierLevels =
    [
        "15 Hiragana", "15 Katakana",
        "15 N5_Level1", "1 N5_Level1", "15 N5_Level2", "1 N5_Level2",
        "15 N5_Level3", "1 N5_Level3", "15 N5_Level4", "1 N5_Level4",
        "15 N4_Level1", "1 N4_Level1", "15 N4_Level2", "1 N4_Level2",
        "15 N4_Level3", "1 N4_Level3", "15 N4_Level4", "1 N4_Level4",
    ];

    // The player's tier comes from the dungeons won whole and the levels open in the next; an opponent of tier 0 brings
    // hiragana, of 1 either kana, of 2 katakana or the first words' boss, and above that any level from the first words' boss
    // up to its own tier.
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 1, 0, 1)]
    [InlineData(2, 16, 1, 2)]
    [InlineData(2, 30, 2, 3)]
    [InlineData(4, 0, 2, 5)]
    [InlineData(10, 0, 2, 17)]
    public void Arena_questions_come_from_the_levels_of_the_opponents_tier_window(
        int dungeonsWon, int levelsOpenInNext, int lowestTier, int highestTier)
    {
        using var player = Player.SignedIn();
        foreach (var dungeon in Dungeon.All.Take(dungeonsWon))
            MofuDatabase.Instance.UnlockAllLevels(dungeon.Difficulty, dungeon.Category, dungeon.LevelCount);
        // Zero means that nothing is unlocked beyond the dungeons won, and it also keeps the index
        // inside the list when all ten are won.
        if (levelsOpenInNext > 0)
        {
            var next = Dungeon.All[dungeonsWon];
            MofuDatabase.Instance.UnlockAllLevels(next.Difficulty, next.Category, levelsOpenInNext);
        }

        // Twenty draws for each tier of the window, 320 for the widest of 16 tiers, make it very
        // unlikely that one of its levels stays unseen.
        var drawn = Enumerable.Range(0, 20 * (highestTier - lowestTier + 1)).Select(_ =>
        {
            int id = player.Await(logic.LoadArenaGame());
            var card = logic.CurrentCard;
            // Both kana dungeons share one difficulty and are told apart by category; words are
            // named by their difficulty, which gives the texts of the tier list.
            return $"{id} {(card.LevelDifficulty == LevelDifficulty.Kana ? card.LevelCategory : card.LevelDifficulty)}";
        });

        // The end of the slice is exclusive, hence the + 1. Sorting both sides leaves only the
        // question of which levels came, so a missing level fails as much as one from outside the
        // window.
        Assert.Equal(arenaTierLevels[lowestTier..(highestTier + 1)].Order(), drawn.Distinct().Order());
    }

    // Only a lesson that was never won teaches its cards in the order of the book; every other run draws them shuffled. The
    // infinity run asks the whole dungeon: the words of both its bosses.
    [Theory]
    [InlineData("lesson", 0, 14, false)]
    [InlineData("boss", 0, 15, true)]
    [InlineData("infinity", 2, 1, true)]
    [InlineData("arena", 0, 15, true)]
    public void A_run_asks_its_cards_shuffled_unless_it_teaches_a_new_lesson(string run, int dungeon, int id, bool isShuffled)
    {
        using var player = Player.SignedIn();
        var (difficulty, category) = (Dungeon.All[dungeon].Difficulty, Dungeon.All[dungeon].Category);
        // The infinity level is built from the whole dungeon and has no place in the book, so it
        // has a call of its own.
        var book = run == "infinity"
            ? player.Await(MofuDatabase.Instance.CreateInfinityLevelAsync(difficulty, category))
            : player.Await(MofuDatabase.Instance.GetOrCreateLevelAsync(difficulty, category, id))!;
        Assert.True(run == "arena"
            ? player.Await(logic.LoadArenaGame()) == id
            : player.Await(logic.LoadLevel(difficulty, category, id, run == "boss", run == "infinity")));

        var asked = new List<Card>();
        for (; logic.CardsLeft > 0; logic.SortCardBack())
        {
            // A taught card comes round again to be asked; only its first appearance counts for
            // the order.
            if (!asked.Contains(logic.CurrentCard))
                asked.Add(logic.CurrentCard);
        }

        var (inBook, inRun) = (book.Cards.Select(card => card.TranslationForm), asked.Select(card => card.TranslationForm));
        // The sorted lists show that no card is missing or added, and the unsorted ones below
        // compare the order alone.
        Assert.Equal(inBook.Order(), inRun.Order());
        Assert.Equal(!isShuffled, inBook.SequenceEqual(inRun));
    }

    /// <summary>
    /// Fails the test at once if the level cannot be loaded, and works out the boss flag from the
    /// ID. The run is never an infinity run; tests that need one call LoadLevel themselves.
    /// </summary>
    private void load(Player player, Dungeon dungeon, int id) =>
        Assert.True(player.Await(logic.LoadLevel(dungeon.Difficulty, dungeon.Category, id, Dungeon.IsBoss(id), false)));
}
