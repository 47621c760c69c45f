/*
 * Plays arena games against a rival whose weapon and accuracy the test decides. The helper against
 * stores that rival as a snapshot in the pool and then starts a game, which finds him there. With
 * an accuracy of 1 he answers everything rightly and with 0 he misses everything, so each exchange
 * has a known outcome. In an exchange the player answers a question and also picks one for the
 * opponent, and the tests follow the hit points, the counters and the labels on screen through it.
 */
namespace Mofu.Game.Tests.Battle;

public sealed class ArenaGameTests
{
    [Theory]
    [InlineData(WeaponIDs.Kunai, WeaponIDs.Kunai)]
    [InlineData(WeaponIDs.MagicOrb, WeaponIDs.Bokken)]
    [InlineData(WeaponIDs.Yumi, WeaponIDs.FireOrb)]
    public void Two_right_answers_strike_both_ways_and_two_falls_are_a_draw(WeaponIDs mine, WeaponIDs theirs)
    {
        using var player = against(theirs, accuracy: 1, mine);
        var battle = player.Battle;
        player.Answer(rightly: true);
        player.WaitForQuestion();
        // Both were right, so both are hurt by a single exchange, and the next turn begins with a
        // pick.
        Assert.True(battle.Ayuri.Hitpoints < 1);
        Assert.True(battle.ArenaOpponent.Hitpoints < 1);
        Assert.Equal((1f, true), (battle.Logic.TotalAnsweredQuestionsArena, battle.Logic.IsPickingQuestionArena));

        foreach (var fighter in new[] { battle.Ayuri, battle.ArenaOpponent })
        {
            // Hitpoints is a share between 0 and 1, and multiplied by RealHitpoints it gives the
            // points left: 0.5 of 80 are 40. Both are worn down to 3 points or fewer, so that the
            // next exchange fells the two together.
            while (fighter.Hitpoints * fighter.RealHitpoints > 3)
                fighter.TakeDamage(1, 0, WeaponType.Magic, applyArenaBonusDamage: false);
        }

        player.PlayToResult(rightly: true);
        Assert.Equal([ArenaGameResult.Draw], ArenaManager.Instance.GetGameResults());

        player.Click("BattleResultNext");
        player.WaitUntil(() => !player.SeesBattleResult);
        player.WaitForQuestion();
        // The next game begins with a heroine who is alive and whole, although the last one ended
        // with her fall.
        Assert.Equal((true, 1f), (battle.Ayuri.IsAlive, battle.Ayuri.Hitpoints));
    }

    [Theory]
    [InlineData(WeaponIDs.Kunai, WeaponIDs.Kunai)]
    [InlineData(WeaponIDs.MagicOrb, WeaponIDs.Bokken)]
    public void When_both_strike_each_damage_number_rises_over_its_own_fighter(WeaponIDs mine, WeaponIDs theirs)
    {
        using var player = against(theirs, accuracy: 1, mine);
        player.Answer(rightly: true);
        // Both numbers must be on screen at once for their places to be compared. The short wait
        // afterwards lets them rise.
        player.WaitUntil(() => player.All<BattleDamageIndicator>().Count() == 2);
        player.Wait(0.3);

        // The heroine stands on the left, her opponent on the right.
        var numbers = player.All<BattleDamageIndicator>().Select(number => number.StageBounds).OrderBy(box => box.Left).ToArray();
        Assert.True(numbers[0].Right < numbers[1].Left);
        Assert.True(numbers[0].Centre.X < 0 && numbers[1].Centre.X > 0);
    }

    [Fact]
    public void The_third_right_answer_lights_the_aura_and_a_missed_pick_puts_it_out()
    {
        using var player = against(WeaponIDs.Kunai, accuracy: 0, WeaponIDs.MagicOrb);
        for (int chain = 1; chain <= 3; chain++)
        {
            player.Answer(rightly: true);
            player.WaitForQuestion();
            // The rival misses each time, so she stays unhurt and only the third right answer in a
            // row brings the aura.
            Assert.Equal((chain == 3, 1f), (player.Has<BattleAura>(), player.Battle.Ayuri.Hitpoints));
        }

        // No pick is made from here on, so the time for it runs out and she is hurt. The missed
        // turn counts as a question but not as a right answer: 4 asked, 3 right.
        player.WaitUntil(() => player.Battle.Ayuri.Hitpoints < 1);
        Assert.Equal((false, 3f, 4f), (player.Has<BattleAura>(), player.Battle.Logic.CorrectAnsweredQuestionsArena,
            player.Battle.Logic.TotalAnsweredQuestionsArena));
    }

    [Fact]
    public void Another_players_name_is_plain_text_on_one_line_of_its_field()
    {
        // The name carries a colour tag and a line break, and is too wide for its field, so one
        // label tests whether tags are shown as text, lines are joined and the size is kept in
        // bounds.
        using var player = against(WeaponIDs.Kunai, accuracy: 0, WeaponIDs.MagicOrb, name: "<color=#FF0000>W\nWWWWW</color>");
        player.WaitForQuestion();

        var label = player.Battle.ArenaOpponent.Children.OfType<Label>().Single();
        Assert.StartsWith("<color", label.PlainText);
        Assert.Equal(1, label.LineCount);
        Assert.InRange(label.TextSize.X, 0, label.Width);
        Assert.DoesNotContain('\n', player.All<Label>().Single(prompt => prompt.Term == "BattleSceneQuestionArena").Text);
    }

    [Fact]
    public void A_heavy_blow_brings_the_outfit_hint_before_the_result()
    {
        using var player = Player.SignedIn();
        // Steps through the numeric values of the enum, so the tutorials from Intro to
        // IntroWeaponsLevelUp4 are done and cannot speak in place of the outfit hint.
        for (var known = ConversationType.Intro; known <= ConversationType.IntroWeaponsLevelUp4; known++)
            TutorialManager.Instance.CompleteTutorial(known);
        Assert.True(player.StartArenaGame());
        player.WaitForQuestion();
        // Set by hand in place of an actual heavy blow, which would depend on the damage dealt.
        player.Battle.Logic.ShowOutfitDamageTutorial = true;
        player.PressEscape();
        player.Click("GenericYes");
        player.WaitUntil(player.Has<SpeechBubble>);
        Assert.False(player.SeesBattleResult);

        player.PlayUntil(() => player.SeesBattleResult);
        Assert.True(TutorialManager.Instance.DidCompleteTutorial(ConversationType.OutfitHighDamage));
    }

    // The four picks are other cards' answers in the form that the opponent must give: hiragana when the question asks for
    // the Japanese, romaji when it asks for the reading. Both miss every answer, so the game goes on until both kinds came.
    [Fact]
    public void The_picks_for_the_opponents_question_are_four_cards_written_as_its_answer()
    {
        using var player = against(WeaponIDs.Kunai, accuracy: 0, WeaponIDs.MagicOrb);
        // Keyed by whether the answer is asked for in Japanese, so it is full once both kinds of
        // question have come. A kind that comes again overwrites its earlier picks.
        var seen = new Dictionary<bool, string[]>();
        while (seen.Count < 2 && player.WaitForQuestion())
        {
            Assert.True(player.Battle.Logic.IsPickingQuestionArena);
            string[] picks = [.. player.OpenAnswers.Select(answer => answer.Label.Text)];
            seen[player.Battle.Logic.QuestionType.IsAnsweredInJapanese] = picks;
            player.Click(player.OpenAnswers[0]);
            player.WaitForQuestion();
            // A wrong answer on purpose: the rival is not hurt by it, and the game lasts until the
            // other kind of question appears.
            player.Click(player.OpenAnswers.First(answer => answer.Label.Text != player.Battle.RightAnswer));
        }

        // The range covers the hiragana letters, so a pick in kanji, katakana or Latin letters
        // fails.
        Assert.All(seen[true], pick => Assert.Matches(@"^[\u3041-\u3096]+$", pick));
        Assert.All(seen[false], pick => Assert.Matches("^[a-z]+$", pick));
        Assert.All(seen.Values, picks => Assert.Equal(4, picks.Distinct().Count()));
    }

    /// <summary>
    /// Stores the rival before the game starts, because the game takes its opponent from the pool.
    /// The step between gives the stored snapshot a frame to arrive. The caller owns the returned
    /// Player and has to dispose of it.
    /// </summary>
    private static Player against(WeaponIDs theirs, float accuracy, WeaponIDs mine, string name = "Rival")
    {
        var player = Player.SignedIn().SkipTutorials();
        player.Equip(mine);
        MofuDatabase.Instance.SaveArenaSnapshotToPool(new ArenaSnapshot
        {
            Round = 1,
            ItemLevel = 2,
            PlayerName = name,
            Weapon = theirs,
            WeaponLevel = 1,
            Outfit = OutfitIDs.Dancer,
            OutfitLevel = 1,
            AnswerAccuracy = accuracy,
        });
        player.Step();
        Assert.True(player.StartArenaGame());
        return player;
    }
}
