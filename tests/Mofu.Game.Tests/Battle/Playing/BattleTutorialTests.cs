/*
 * Plays tutorial battles and checks which conversations are spoken, in which order, and what they
 * hold back or unlock. The helper listen opens the battle stage and returns a list that goes on
 * filling while the test plays, so it has to be called before StartLevel or the first bubbles are
 * missed. For the boss tests meetFirstBoss first marks the base tutorial as done, then listens,
 * then starts the level. Unlocks are read from MofuDatabase, in one test after a kill, to show
 * that they were saved.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Battle;

public sealed class BattleTutorialTests
{
    [Fact]
    public void The_first_battle_explains_each_step_once_and_leads_back_to_the_map()
    {
        using var player = Player.SignedIn();
        var spoken = listen(player);
        player.StartLevel(Dungeons.Hiragana, 1);
        player.WaitForQuestion();
        // Nobody answers for thirty seconds, far beyond a question's time limit; full hitpoints
        // show that the timer is held while the bubbles explain.
        player.Wait(30);
        Assert.Equal(1f, player.Battle.Ayuri.Hitpoints);

        int answers = 0;
        // The counter yields 0, 1, 2, 3 and so on, so the first answer is right, the second and
        // third are wrong and the rest are right. The second mistake shows that IntroBattle3_Bad
        // is not spoken again.
        player.PlayToResult(() => answers++ is not (1 or 2));

        Assert.Equal([IntroBattle1, IntroBattle2, IntroBattle3_Good, IntroBattle3_Bad, IntroBattle4_Good], spoken);
        Assert.False(player.Sees("BattleResultNext"));
        Assert.False(player.Sees("BattleResultRetry"));
    }

    [Fact]
    public void The_first_bubble_says_that_it_waits_for_a_click_while_the_first_card_cannot_go_on_until_the_player_knows()
    {
        using var player = Player.SignedIn();
        player.StartLevel(Dungeons.Hiragana, 1);
        player.Wait(3);
        var goOn = player.Find<BattleReviewView>().Descendants().OfType<TextButton>().Single();
        Assert.False(goOn.IsInteractableInTree);
        Assert.Equal([true, true], [player.Sees("SpeechBubbleNext"), player.Sees("SpeechBubbleContinue")]);
        var bubble = player.Find<SpeechBubble>();
        var hint = player.All<Label>().Single(label => label.Term == "SpeechBubbleContinue");
        var text = player.Find<MofuTypewriter>();
        Assert.Empty(player.CutOff([hint, .. bubble.Descendants().Where(node => node.Name == "SpeechBubbleNext")]));
        // The two labels have their own local spaces, so stageBoxOf brings both boxes into stage
        // coordinates before they are compared.
        Assert.False(stageBoxOf(hint).Overlaps(stageBoxOf(text)));

        // Going on once teaches it: the words go, the button stays, here and after a restart.
        player.Click(bubble);
        Assert.Equal([true, false], [player.Sees("SpeechBubbleNext"), player.Sees("SpeechBubbleContinue")]);
        player.DismissBubbles();
        player.WaitUntil(() => goOn.IsInteractableInTree);

        // Tutorials and terms are settled beforehand so that neither holds up the restart.
        player.SkipTutorials();
        PrefKeys.AcceptedTermsVersion.Value = ToSView.Version;
        player.Restart();
        // Published straight to the hub, so no battle is needed to see whether the hint's words
        // stay away after the restart.
        Hub.Publish(HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = ArenaMenu });
        player.Wait(2);
        Assert.Equal([true, false], [player.Sees("SpeechBubbleNext"), player.Sees("SpeechBubbleContinue")]);

        static Rect stageBoxOf(Label label) => label.TextBounds.Transformed(label.ToStageMatrix);
    }

    [Fact]
    public void A_bubble_closed_after_its_question_was_answered_starts_no_timer()
    {
        using var player = Player.SignedIn();
        TutorialManager.Instance.CompleteTutorial(IntroBattle1);
        player.StartLevel(Dungeons.Hiragana, 15, isSkipping: true);
        player.WaitUntil(player.Has<SpeechBubble>);
        // Calling the battle directly, with a wrong answer's label, answers the question while its
        // bubble is still open.
        player.Battle.OnAnswerSelected(
            player.All<AnswerButton>().First(answer => answer.Label.Text != player.Battle.RightAnswer).Label);

        // The boss's bubble was queued behind the first question's.
        player.Wait(3);
        player.PressEscape();
        player.Wait(1);

        Assert.False(player.Has<SpeechBubble>());
        // The bubble's question is already answered, so closing the bubble must not start the
        // timer; the next question still has to come.
        Assert.False(player.Battle.FindDescendant<BattleTimer>()!.IsRunning);
        Assert.True(player.WaitForQuestion());
    }

    [Fact]
    public void The_first_boss_holds_the_timer_for_his_bubble_and_only_beating_him_opens_the_next_skip()
    {
        using var player = Player.SignedIn();
        var spoken = meetFirstBoss(player);
        player.Wait(30);
        Assert.Equal(1f, player.Battle.Ayuri.Hitpoints);

        // Losing first shows that merely ending the boss fight does not unlock katakana level 15.
        player.PlayToResult(rightly: false);
        player.Wait(2);
        Assert.False(MofuDatabase.Instance.IsLevelUnlocked(LevelDifficulty.Kana, LevelCategory.Katakana, 15));

        player.Click("BattleResultRetry");
        player.PlayToResult(rightly: true);
        player.Wait(2);

        // BossTutorial1 stands here once although the boss is met twice: the retry does not repeat
        // it.
        Assert.Equal([BossTutorial1, BossTutorial2_Bad, BossTutorial2_Good], spoken);
        // Full hitpoints after the retry show that the damage of the lost run was not carried
        // over.
        Assert.Equal((true, 1f), (player.Battle.Ayuri.IsAlive, player.Battle.Ayuri.Hitpoints));
        Assert.True(MofuDatabase.Instance.IsLevelUnlocked(LevelDifficulty.Kana, LevelCategory.Katakana, 15));
    }

    // The boss's talk is marked with the win, so the unlock that its close used to bring would never come after a kill under it.
    [Fact]
    public void Beating_the_first_boss_opens_the_next_skip_even_when_the_game_is_killed_under_his_last_words()
    {
        using var player = Player.SignedIn();
        var spoken = meetFirstBoss(player);
        while (!spoken.Contains(BossTutorial2_Good))
        {
            // Stops at open answers or at the boss's last words, whichever comes first. The loop
            // thus ends right when those words are spoken, a moment that PlayToResult would run
            // past.
            player.PlayUntil(() => spoken.Contains(BossTutorial2_Good) || player.OpenAnswers.Count > 0);
            if (!spoken.Contains(BossTutorial2_Good))
                player.Answer(rightly: true);
        }

        player.Reload(kill: true);

        // Both facts are read after the kill: the talk counts as completed and the unlock is
        // there, so neither waited for the bubble to be closed.
        Assert.True(TutorialManager.Instance.DidCompleteTutorial(BossTutorial2_Good));
        Assert.True(MofuDatabase.Instance.IsLevelUnlocked(LevelDifficulty.Kana, LevelCategory.Katakana, 15));
    }

    [Fact]
    public void A_new_player_who_skips_the_hiragana_gets_the_boss_talks_and_the_menus_of_the_base_tutorial()
    {
        using var player = Player.SignedIn();
        var spoken = listen(player);
        var menus = new List<string>();
        var stage = player.OpenBattleStage();
        stage.Listen(HubChannels.MiddleMenuChange.Enable, menus.Add);
        stage.Listen(HubChannels.MiddleMenuLevelsMenuButtons, menus.Add);
        player.StartLevel(Dungeons.Hiragana, 15, isSkipping: true);
        player.PlayToResult(rightly: true);
        player.Wait(2);

        // The talks before the win are dropped, since only the order from BossTutorial2_Good on
        // matters here.
        Assert.Equal([BossTutorial2_Good, BossTutorial3_Skipped], spoken.SkipWhile(type => type != BossTutorial2_Good));
        Assert.True(BaseTutorial.IsCompleted);
        // Both channels feed one list, so this checks order and repeats across them:
        // onInfinityButtonChange has to come twice, after the four menus. Other messages are
        // filtered out.
        Assert.Equal(
            ["Quests", "BattlePass", "RuvizevRoad", "Discussion", "onInfinityButtonChange", "onInfinityButtonChange"],
            menus.Where(text => text is "Quests" or "BattlePass" or "RuvizevRoad" or "Discussion" or "onInfinityButtonChange"));
        Assert.True(MofuDatabase.Instance.IsLevelUnlocked(LevelDifficulty.Kana, LevelCategory.Katakana, 15));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_weak_weapon_is_pointed_out_unless_the_player_quits(bool quits)
    {
        using var player = Player.SignedIn().SkipTutorials();
        // High enough for the hint to be due, as the case without quitting expects it; otherwise
        // the empty list after quitting would prove nothing.
        PrefKeys.LevelsSinceWeakWeaponHint.Value = 10;
        var spoken = listen(player);
        player.StartLevel(Dungeons.FirstWords, 1);
        if (quits)
            player.QuitBattle();
        player.PlayToResult(rightly: false);

        Assert.Equal(quits ? [] : [WeaponLevelTooLowHint], spoken);
    }

    /// <summary>A player past the base tutorial starts the hiragana boss; gives what is spoken from then on.</summary>
    private static List<ConversationType> meetFirstBoss(Player player)
    {
        // Steps through the enum by value, so each type declared between Intro and
        // IntroWeaponsLevelUp4 is completed too. The boss talks have to lie outside this range, or
        // the tests would not hear them.
        for (var known = Intro; known <= IntroWeaponsLevelUp4; known++)
            TutorialManager.Instance.CompleteTutorial(known);
        var spoken = listen(player);
        player.StartLevel(Dungeons.Hiragana, 15);
        return spoken;
    }

    private static List<ConversationType> listen(Player player)
    {
        var spoken = new List<ConversationType>();
        player.OpenBattleStage().Listen(HubChannels.ConversationHub.Bubble, content =>
        {
            // Close travels on the same channel but is no talk, so it is left out of the list.
            if (content.Type != Close)
                spoken.Add(content.Type);
        });
        return spoken;
    }
}
