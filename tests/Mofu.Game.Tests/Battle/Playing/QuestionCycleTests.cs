/*
 * Follows single questions from opening to judgement: time goal, review, voice, time-out, shields
 * and the cost of a frame. Each test starts a level through the simulated player, waits for a
 * question, answers or lets time pass, and then compares the state of Battle and its Logic with
 * what is on screen. Logic.CurrentCard and RightAnswer change as the queue moves on, so tests that
 * need them later read them before answering. Options and equipment are set before the level
 * starts.
 */
namespace Mofu.Game.Tests.Battle;

public sealed class QuestionCycleTests
{
    /// <summary>
    /// The times lie on both sides of the goal: 2.3 seconds keep it and 2.7 miss it. With faster
    /// battles 2.3 must still be enough although the time scale is 2.15, and without a limit even
    /// 30 seconds keep it.
    /// </summary>
    [Theory]
    [InlineData(2.3, false, false, true)]
    [InlineData(2.3, true, false, true)]
    [InlineData(2.7, false, false, false)]
    [InlineData(30, false, true, true)]
    public void The_time_goal_allows_half_of_the_real_answer_time(double seconds, bool isFaster, bool hasNoLimit, bool isGoalKept)
    {
        using var player = Player.SignedIn().SkipTutorials();
        (PrefKeys.FasterBattles.Value, PrefKeys.DisableTimeLimit.Value) = (isFaster, hasNoLimit);
        player.StartLevel(Dungeons.Hiragana, 1);
        player.WaitForQuestion();
        player.Wait(seconds);
        player.Answer(rightly: true);

        Assert.Equal((isGoalKept, isFaster ? 2.15f : 1), (player.Battle.Logic.TimeGoalReached, player.Loop.Time.Scale));
    }

    /// <summary>
    /// On level 1 a mistake is reviewed anyway and a right answer only when the option asks for it.
    /// On level 15, a boss, even a mistake with the option on is not.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, true)]
    [InlineData(1, true, false, false)]
    [InlineData(1, true, true, true)]
    [InlineData(15, false, true, false)]
    public void An_answered_card_is_reviewed_by_the_options_but_never_against_a_boss(
        int id, bool rightly, bool reviewsAll, bool isReviewed)
    {
        using var player = Player.SignedIn().SkipTutorials();
        PrefKeys.ReviewCorrectAnswers.Value = reviewsAll;
        player.StartLevel(Dungeons.Hiragana, id);
        player.WaitForQuestion();
        var card = player.Battle.Logic.CurrentCard;
        player.Answer(rightly);
        // Either the review or the next question comes first, and that decides the case. During a
        // review the card is still the current one; without it the queue has moved on.
        player.PlayUntil(() => player.Has<BattleReviewView>() || player.OpenAnswers.Count > 0);

        Assert.Equal((isReviewed, isReviewed), (player.Has<BattleReviewView>(), player.Battle.Logic.CurrentCard == card));
    }

    [Fact]
    public void The_heroine_says_the_card_that_was_answered_although_the_queue_has_moved_on()
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 1);
        player.WaitForQuestion();
        var (sound, card) = (SoundRecorder.Attach(), player.Battle.Logic.CurrentCard);
        player.Answer(rightly: true);
        // Moves the queue on before the voice is heard, so a voice that looked up CurrentCard only
        // then would say the wrong card.
        player.Battle.Logic.SortCardBack();
        player.Wait(1.2);

        Assert.Equal(
            ["answerCorrect", card.Audiofile], sound.Played.Select(played => Path.GetFileNameWithoutExtension(played.Address)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_winning_answer_is_said_after_the_level_has_ended_unless_the_player_has_left(bool leaves)
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 1);
        player.WaitForQuestion();
        var (battle, sound) = (player.Battle, SoundRecorder.Attach());
        string voice = battle.Logic.CurrentCard.Audiofile;
        player.Answer(rightly: true);
        // Enough damage to end the level whatever the gangster has left, so the voice of this
        // answer falls after the end.
        battle.Gangster.TakeDamage(int.MaxValue, 0, WeaponType.Magic, applyArenaBonusDamage: false);
        battle.OnContinueTouched();
        player.WaitUntil(() => player.SeesBattleResult);
        // Leaves the result screen before the voice is due; the wait below is long enough for it
        // to be heard otherwise.
        if (leaves)
            player.PressEscape();
        player.Wait(1.2);

        Assert.Equal(!leaves, sound.Played.Any(played => Path.GetFileNameWithoutExtension(played.Address) == voice));
    }

    [Fact]
    public void Hearing_questions_can_be_answered_when_their_sounds_fail_to_load()
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 15);

        // The next load looks for the sounds of a dungeon that does not exist.
        var level = MofuDatabase.Instance.LevelList.Single(level => level.ID == 15);
        level.UnloadAudio();
        level.Difficulty = LevelDifficulty.None;
        do
        {
            // Keeps the gangster alive, because it is not known how many questions pass before a
            // hearing one comes.
            player.Battle.Gangster.ResetHitpoints();
            player.Answer(rightly: true);
            Assert.True(player.WaitForQuestion());
        }
        while (!player.Battle.Logic.IsHearingQuestion());

        // At least one report must say something other than this bare method name.
        Assert.Contains(player.Crashes.Take(), error => error.Message != "LevelLogic.GetCardAudio");
    }

    [Fact]
    public void Two_clicks_in_one_frame_count_once()
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 1);
        player.WaitForQuestion();
        // False sorts before true, so the right answer comes first and a wrong one second.
        var answers = player.OpenAnswers.OrderBy(answer => answer.Label.Text != player.Battle.RightAnswer).ToArray();
        // With no frames in between, the second click lands in the same frame. Had it counted, the
        // mistake would have cost hitpoints.
        player.ClickAt(answers[0].StageBounds.Centre, frames: 0);
        player.ClickAt(answers[1].StageBounds.Centre);
        player.WaitForQuestion();

        Assert.Equal((1f, true), (player.Battle.Ayuri.Hitpoints, player.Battle.Logic.TimeGoalReached));
    }

    [Fact]
    public void A_time_out_is_judged_as_a_mistake_that_marks_only_the_right_answer()
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 1);
        player.WaitForQuestion();
        var (battle, timer) = (player.Battle, player.Find<BattleTimer>());
        // Read before the time runs out, since the next question brings another right answer.
        string right = battle.RightAnswer;
        player.WaitUntil(() => timer.IsTimeUp);
        // The hit lands some time after the timer is up, so the marks are read only once the
        // hitpoints have dropped.
        player.WaitUntil(() => battle.Ayuri.Hitpoints < 1);

        Assert.Equal(
            [.. player.All<AnswerButton>().Select(button => button.Label.Text == right ? AnswerMark.Right : AnswerMark.None)],
            player.All<AnswerButton>().Select(button => button.Mark));
        Assert.False(battle.Logic.TimeGoalReached);
    }

    [Fact]
    public void A_frame_of_an_open_question_allocates_nothing()
    {
        using var player = Player.InLevel(Dungeons.FirstWords, 15);
        player.WaitForQuestion();
        // Lets the opening of the question settle, so that only steady frames are measured: 60
        // steps of a sixtieth, one second in all.
        player.Wait(2);

        Assert.Equal(0, Allocations.In(runs: 60, () => player.Loop.Step(1 / 60.0)));
        // The timer still runs, so the measured frames did belong to an open question.
        Assert.True(player.Find<BattleTimer>().IsRunning);
    }

    [Theory]
    [InlineData(WeaponIDs.Shinai, true)]
    [InlineData(WeaponIDs.Kunai, false)]
    public void A_gangsters_shield_is_announced_and_holds_unless_it_is_broken(WeaponIDs weapon, bool holds)
    {
        using var player = Player.SignedIn().SkipTutorials();
        player.Equip(weapon, level: 21);
        player.StartLevel(Dungeons.Katakana, 15);
        // The announcement stays up and the level does not run however long the player reads.
        player.Wait(10);
        Assert.True(player.Has<BattleEnemyAbilityInfo>());
        Assert.False(player.Battle.Logic.IsLevelRunning);

        player.Answer(rightly: true);
        player.WaitForQuestion();
        // The shield is gone after one right answer in both cases. With the Shinai it has taken
        // the hit and the gangster is still at 1; with the Kunai the hit went through.
        Assert.Equal((holds, false), (player.Battle.Gangster.Hitpoints == 1, player.Battle.Gangster.HasShield()));
        Assert.False(player.Battle.Ayuri.HasShieldBreak());
    }

    [Fact]
    public void The_heroine_spends_her_shields_and_then_her_rebirth()
    {
        using var player = Player.SignedIn().SkipTutorials();
        player.Equip(WeaponIDs.Tachi, level: 50);
        player.StartLevel(Dungeons.FirstWords, 15);
        var bars = new List<float>();
        // Answer gives false once there is no question left to answer, which ends the loop after
        // her defeat.
        while (player.Answer(rightly: false))
        {
            player.WaitUntil(() => player.CanClick("GenericContinue"));
            bars.Add(player.Battle.Ayuri.Hitpoints);
        }

        // Two shields take the first two mistakes, the rebirth leaves her at half after the third,
        // and the fourth brings her to 0.
        Assert.Equal([1, 1, 0.5f, 0], bars);
    }
}
