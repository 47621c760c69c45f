namespace Mofu.Game.Tests.Battle;

public sealed class LevelLogicTests
{
    private readonly LevelLogic logic = new();

    [Fact]
    public void A_new_lesson_teaches_two_cards_and_then_asks_them()
    {
        using var player = Player.SignedIn();
        load(player, Dungeons.Hiragana, 1);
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
            logic.TimeGoalReached = goal == '+';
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
        var enemies = Enumerable.Range(1, 17).Select(logic.LevelUpInfinityDungeon).ToArray();

        Assert.Equal(Enumerable.Range(2, 17), enemies.Select(enemy => enemy.Level));
        Assert.Equal([.. Enumerable.Range(2, 14), 15, 15, 15], enemies.Select(enemy => enemy.LevelID));
        Assert.Equal(17, logic.GetEnemyStats(LevelDifficulty.Kana, LevelCategory.Katakana, 2)!.Level);
    }

    [Fact]
    public void Each_last_boss_gives_its_outfit_step_once()
    {
        using var player = Player.SignedIn();
        var gains = Dungeon.All.Select(dungeon =>
        {
            load(player, dungeon, dungeon.LevelCount);
            var (first, again) = (logic.CreateLevelLoot(true, true), logic.CreateLevelLoot(true, false));
            Assert.Equal((10, 0, 0), (first.StarFragments, again.StarFragments, again.GoddessOutfit + again.DancerOutfit));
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
        while (logic.CurrentCard is CardVocabulary { KanjiWord: "" })
            logic.SortCardBack();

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
        player.Crashes.Lines.Clear();

        logic.UnloadAudio();
        Assert.Null(player.Await(logic.GetCardAudio("nothing", isBossLevel: false, true, audioIconTouched: true, false)));

        var error = Assert.Single(player.Crashes.Take());
        Assert.Equal("LevelLogic.GetCardAudio", error.Message);
        var lines = player.Crashes.Lines;
        Assert.Equal(
            ["level.Difficulty: Kana", "level.Category: Katakana", "level.ID: 2", "isBossLevel: False", "isInfinityDungeon: True",
                "audioIconTouched: True", "isReview: False", "clipName: nothing", $"CurrentCard.Audiofile: {card.Audiofile}"],
            lines.Take(9));
        Assert.Contains(lines, line => line.StartsWith("level.CardAudios") && line.EndsWith($": {card.Audiofile}"));
        Assert.Equal(
            Enumerable.Range(0, lines.Count - 9).Select(index => $"level.CardAudios at pos {index}: "),
            lines.Skip(9).Select(line => line[..(line.IndexOf(':') + 2)]));
    }

    [Fact]
    public void The_last_level_is_celebrated_once()
    {
        using var player = Player.SignedIn();
        load(player, Dungeon.All[^1], 29);
        Assert.False(logic.ShowLastLevelOfCurrentVersionConversation());
        load(player, Dungeon.All[^1], 30);
        Assert.True(logic.ShowLastLevelOfCurrentVersionConversation());
        Assert.False(logic.ShowLastLevelOfCurrentVersionConversation());
    }

    [Fact]
    public void Arena_questions_come_from_the_words_up_to_the_opponents_tier()
    {
        using var player = Player.SignedIn();
        foreach (var dungeon in Dungeon.All.Take(4))
            MofuDatabase.Instance.UnlockAllLevels(dungeon.Difficulty, dungeon.Category, dungeon.LevelCount);

        var drawn = Enumerable.Range(0, 24).Select(_ => (player.Await(logic.LoadArenaGame()), logic.CurrentCard.LevelDifficulty));

        Assert.Equal(
            [(1, LevelDifficulty.N5_Level1), (1, LevelDifficulty.N5_Level2),
             (15, LevelDifficulty.N5_Level1), (15, LevelDifficulty.N5_Level2)],
            drawn.Distinct().Order().ToArray());
    }

    private void load(Player player, Dungeon dungeon, int id) =>
        Assert.True(player.Await(logic.LoadLevel(dungeon.Difficulty, dungeon.Category, id, Dungeon.IsBoss(id), false)));
}
