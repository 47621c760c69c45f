/*
 * Interrupts battles by the quit question, by leaving or by building a new level over a running
 * one, and then lets game time pass. The wait after each interruption matters: it gives a timer, a
 * blow or an exit animation that is still under way the time to do its harm before the state is
 * checked.
 */
namespace Mofu.Game.Tests.Battle;

public sealed class QuitQuestionTests
{
    [Fact]
    public void Declining_on_a_flash_card_costs_no_hit_points()
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 2);
        player.QuitBattle(confirm: false);
        // Twice the five seconds of a kana question, so a timer running behind the flash card
        // would have run out by now.
        player.Wait(10);

        Assert.Equal(
            (1f, true, false), (player.Battle.Ayuri.Hitpoints, player.Has<BattleReviewView>(), player.Has<BattleAnswerView>()));
    }

    [Fact]
    public void The_timer_goes_on_from_where_it_stood()
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 1);
        player.WaitForQuestion();
        player.Wait(2);
        player.Click("Pause");
        player.Wait(20);
        player.Click("GenericNo");
        player.WaitForQuestion();

        // Two of five seconds were used, which leaves 1 - 2/5 = 0.6; the lower bound allows a
        // quarter second more. Had the 20 seconds of pause counted, the bar would be empty.
        Assert.InRange(player.Find<BattleTimer>().Progress, 0.55f, 0.61f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Declining_at_any_moment_leaves_the_battle_playable_and_the_heroine_unhurt(bool isArena, bool hasNoLimit)
    {
        using var player = Player.SignedIn(new PlayerOptions { FrameRate = 15 }).SkipTutorials();
        PrefKeys.DisableTimeLimit.Value = hasNoLimit;
        Assert.True(isArena ? player.StartArenaGame() : player.StartInfinityRun(Dungeons.Hiragana));
        // Each round opens the quit question a quarter second later after the last answer, up to
        // 2.75 seconds in a run and 4.25 in the arena, to hit the different stages of an exchange.
        for (double moment = 0; moment < (isArena ? 4.5 : 3); moment += 0.25)
        {
            player.Wait(moment);
            player.PressEscape();
            player.Wait(12);
            if (isArena)
                Assert.False(player.Has<BattleAnswerView>());
            player.Click("GenericNo");

            Assert.True(player.WaitForQuestion());
            Assert.True(player.Find<BattleTimer>().Progress > 0.5f);
            // Both sides are refilled so that the blows of many rounds do not end the battle
            // early.
            player.Battle.Ayuri.ResetHitpoints();
            player.Battle.ArenaOpponent.ResetHitpoints();
            var answers = player.OpenAnswers;
            player.Click(answers.FirstOrDefault(answer => answer.Label.Text == player.Battle.RightAnswer) ?? answers[0]);
        }

        Assert.True(player.Battle.Logic.TimeGoalReached);
    }

    [Theory]
    [InlineData(WeaponIDs.MagicOrb, true)]
    [InlineData(WeaponIDs.Nodachi, true)]
    [InlineData(WeaponIDs.MagicOrb, false)]
    public void An_attack_of_a_run_that_has_ended_reaches_neither_it_nor_the_next(WeaponIDs weapon, bool rightly)
    {
        using var player = Player.SignedIn().SkipTutorials();
        player.Equip(weapon);
        player.StartLevel(Dungeons.Hiragana, 1);
        var battle = player.Battle;
        player.Answer(rightly);
        // With time frozen, the blow started by the answer is still pending while the next level
        // is built; it could only land once the scale is back at 1.
        player.Loop.Time.Scale = 0;
        player.Await(battle.CreateLevel(isArenaRound: false));
        player.Loop.Time.Scale = 1;
        battle.StartLevel();
        player.Wait(5);

        Assert.Equal((1f, 1f, "a"), (battle.Ayuri.Hitpoints, battle.Gangster.Hitpoints, battle.Logic.GetReviewRomajiText()));
        Assert.True(player.Has<BattleTimer>());
    }

    [Fact]
    public void The_last_gangsters_exit_does_not_hide_the_next()
    {
        using var player = Player.InLevel(Dungeons.Hiragana, 1);
        player.QuitBattle();
        player.PressEscape();
        Assert.False(player.Battle.Active);

        // Started without a wait after leaving, so the old gangster's exit may still be running.
        player.StartLevel(Dungeons.Hiragana, 1);
        player.Wait(3);
        Assert.True(player.Battle.Gangster.CharacterModel.Active);
    }

    [Fact]
    public void Quitting_while_the_arena_opponent_thinks_asks_nothing_more()
    {
        using var player = Player.SignedIn().SkipTutorials();
        player.StartArenaGame();
        player.WaitForQuestion();
        player.Click(player.OpenAnswers[0]);
        player.QuitBattle();
        player.Wait(20);

        // The exchange was only half answered and adds nothing to the count, but the round left
        // this way is one lost.
        Assert.Equal((0f, 1), (player.Battle.Logic.TotalAnsweredQuestionsArena, ArenaManager.Instance.GetLostRounds()));
    }
}
