/*
 * Plays the tutorial through the screen, with FollowTutorialUntil doing what the screen asks until
 * a condition holds. The tests leave the straight path by losing, skipping the kana or killing the
 * game, and then check that the tutorial can still be finished and that its rewards and unlocked
 * menus are there. Progress is read from the tutorial manager, which marks steps as completed. The
 * finish helper carries a player to the end from wherever the last step left off.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Shell;

public class TutorialTests
{
    private static TutorialManager tutorials => TutorialManager.Instance;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_newcomer_follows_the_tutorial_by_clicks_and_finds_everything_after_a_restart(bool winsFirst)
    {
        using var player = Player.New();
        // The losing row first answers wrongly until it is back in the menus, and from there has
        // to reach the same end as the winning one.
        if (!winsFirst)
        {
            player.FollowTutorialUntil(
                () => tutorials.DidCompleteTutorial(IntroBattle4_Bad) && player.IsInMenus, answersRightly: false);
            Assert.False(player.Has<OverlayView>());
        }

        finish(player);
        // Noted before the restart, so that the comparison shows whether the same balance was
        // saved and loaded.
        int coins = AccountManager.Instance.RodarIvova;
        player.Restart();

        Assert.False(player.Has<OverlayView>());
        Assert.Equal((2, coins), (WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb), AccountManager.Instance.RodarIvova));
        Assert.True(player.CanClick("Level2"));
        Assert.True(player.CanClick("QuestsTab"));
        Assert.True(player.CanClick("BattlePass"));
    }

    [Fact]
    public void Skipping_the_hiragana_opens_the_menus_and_points_at_the_next_dungeon_only_once()
    {
        using var player = Player.New();
        player.FollowTutorialUntil(() => tutorials.DidCompleteTutorial(NextDungeonTutorial), skipsKana: true);
        // The buttons may become clickable a little after the step is marked as completed, hence
        // the wait.
        player.WaitUntil(() => player.CanClick("Arena") && player.CanClick("QuestsTab") && player.CanClick("RuvizevRoad"));

        player.EnterLevel(Dungeon.All[1], 1);
        player.PlayToResult(rightly: true);
        player.LeaveResult();
        player.Wait(1);
        // The pointer to the next dungeon was given before this win, so coming back from that
        // dungeon must not bring it up again.
        Assert.False(player.Has<OverlayView>());
    }

    // Lost: the skipping boss was lost. Killed: the game ended during it, after its first lesson was stored.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipper_who_did_not_beat_the_boss_finishes_the_tutorial_by_winning_it_from_the_map(bool isKilled)
    {
        using var player = Player.New();
        if (isKilled)
        {
            player.FollowTutorialUntil(() => tutorials.DidCompleteTutorial(IntroBattle2), skipsKana: true);
            player.Restart(kill: true);
        }
        else
        {
            player.FollowTutorialUntil(
                () => tutorials.DidCompleteTutorial(BossTutorial2_Bad) && player.IsInMenus && !player.Has<OverlayView>(),
                answersRightly: false, skipsKana: true);
        }

        // Both ways end in the same state: even after the lost branch BossTutorial2_Bad, the last
        // completed step reads BossTutorial1, and the base tutorial stays open until the boss is
        // won.
        Assert.Equal((BossTutorial1, false), (tutorials.LastCompletedTutorial, BaseTutorial.IsCompleted));
        // The boss is entered as an ordinary level from the map, here without an overlay leading
        // to it.
        player.EnterLevel(Dungeons.Hiragana, 15);
        player.PlayToResult(rightly: true);
        player.FollowTutorialUntil(
            () => tutorials.DidCompleteTutorial(NextDungeonTutorial) && player.IsInMenus && !player.Has<OverlayView>());
        player.Restart();

        Assert.True(BaseTutorial.IsCompleted);
        Assert.True(QuestManager.Instance.GetQuestIsActive(QuestType.Regular, QuestID.QuestRegularRegisterAccount, 1));
        Assert.NotNull(QuestManager.Instance.GetQuestDailyCompleteRandomLevel());
        Assert.True(player.CanClick("QuestsTab") && player.CanClick("BattlePass") && player.CanClick("RuvizevRoad"));
        Assert.False(player.Has<OverlayView>());
    }

    [Fact]
    public void Following_the_screen_through_an_arena_round_makes_the_pick_and_answers_rightly()
    {
        using var player = Player.New();
        player.FollowTutorialUntil(() => tutorials.DidCompleteTutorial(NextDungeonTutorial), skipsKana: true);
        player.WaitUntil(() => player.CanClick("Arena"));
        // Puts a rival into the pool before the round starts, so that there is an opponent to
        // meet.
        MofuDatabase.Instance.SaveArenaSnapshotToPool(new ArenaSnapshot
        {
            Round = 1,
            ItemLevel = 1,
            PlayerName = "Rival",
            Weapon = WeaponIDs.Kunai,
            WeaponLevel = 1,
            Outfit = OutfitIDs.Dancer,
            OutfitLevel = 1,
            AnswerAccuracy = 0,
        });
        Assert.True(player.StartArenaGame());

        var logic = player.Battle.Logic;
        player.FollowTutorialUntil(() => logic.TotalAnsweredQuestionsArena >= 2);
        // Two questions answered and two correct: one wrong answer while following the screen
        // would make the counts differ.
        Assert.Equal(2f, logic.CorrectAnsweredQuestionsArena);
    }

    [Fact]
    public void The_level_up_lesson_points_both_of_its_clicks_at_the_button_that_pays()
    {
        using var player = Player.New();
        var pointedAt = new List<(ConversationType Step, string? Target)>();
        // The condition doubles as a probe: it runs repeatedly while the tutorial is followed and
        // notes where the overlay points.
        player.FollowTutorialUntil(() =>
        {
            if (player.All<OverlayView>().FirstOrDefault() is { Interactable: true, Target: { } target }
                && tutorials.DidCompleteTutorial(IntroWeaponsLevelUp1) && !tutorials.DidCompleteTutorial(IntroWeaponsLevelUp3))
            {
                // The step being taught is the first one not yet completed: once
                // IntroWeaponsLevelUp2 is done, the overlay belongs to IntroWeaponsLevelUp3.
                var step = tutorials.DidCompleteTutorial(IntroWeaponsLevelUp2) ? IntroWeaponsLevelUp3 : IntroWeaponsLevelUp2;
                // The same overlay is seen on many polls, so each step is noted once, with its
                // first target.
                if (!pointedAt.Exists(seen => seen.Step == step))
                    pointedAt.Add((step, target.Name));
            }

            return tutorials.DidCompleteTutorial(IntroWeaponsLevelUp3);
        });

        // The first click shows the price and the second, on the same button, pays it: as outside the lesson.
        Assert.Equal([(IntroWeaponsLevelUp2, "LevelUp"), (IntroWeaponsLevelUp3, "LevelUp")], pointedAt);
        // Two clicks raise the weapon by one level, from 1 to 2, as the first does not pay.
        Assert.Equal(2, WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb));
    }

    /// <summary>
    /// Each row kills the game right after one step is marked as completed, including steps in the
    /// middle of a battle or of the level-up lesson.
    /// </summary>
    [Theory]
    [InlineData(Intro)]
    [InlineData(IntroBattle1)]
    [InlineData(IntroBattle2)]
    [InlineData(IntroBattle3_Good)]
    [InlineData(IntroBattle4_Good)]
    [InlineData(IntroAfterBattle)]
    [InlineData(IntroWeaponsLevelUp1)]
    [InlineData(IntroWeaponsLevelUp2)]
    [InlineData(IntroWeaponsLevelUp4)]
    public void Killed_after_any_step_the_tutorial_can_be_finished(ConversationType step)
    {
        using var player = Player.New();
        player.FollowTutorialUntil(() => tutorials.DidCompleteTutorial(step));
        player.Restart(kill: true);
        finish(player);

        // Level 2 shows that the lesson's level-up was neither lost nor made twice across the
        // kill.
        Assert.Equal(2, WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb));
        Assert.True(QuestManager.Instance.GetQuestIsActive(QuestType.Regular, QuestID.QuestRegularRegisterAccount, 1));
    }

    /// <summary>
    /// Completion alone is not enough to stop at: the player must also be back in the menus with no
    /// overlay left, or the checks that follow could meet a covered screen.
    /// </summary>
    private static void finish(Player player) =>
        player.FollowTutorialUntil(() => BaseTutorial.IsCompleted && player.IsInMenus && !player.Has<OverlayView>());
}
