/*
 * Drives the quest manager's checks for regular quests and compares the active quests of chosen
 * chains as short strings. A test first sets up game state such as weapon levels, stars or
 * backgrounds, then calls the check, and sometimes reloads the player to see what was stored. The
 * listed helper gives "step: claimable" for a quest ready to claim and "step: progress" for
 * another one, in the order in which the manager returns them.
 */
using static Mofu.Game.Progression.QuestID;

namespace Mofu.Game.Tests.Progression;

public sealed class RegularQuestTests
{
    private static QuestManager Quests => QuestManager.Instance;

    /// <summary>
    /// Three weapons at level 12 meet steps 1 and 2 of the level-10 chain and stand as 3 on step 3.
    /// The level-20 chain opens with nothing counted, as 12 is short of 20, and the level-30 chain
    /// stays closed.
    /// </summary>
    [Fact]
    public void One_pass_completes_every_step_that_is_met_and_opens_the_follow_up_chain()
    {
        using var player = Player.SignedIn();
        foreach (var id in (WeaponIDs[])[WeaponIDs.MagicOrb, WeaponIDs.Kunai, WeaponIDs.Bokken])
            player.Await(WeaponManager.Instance.GetWeaponFromID(id)!.Initialize(12, LimitBreak.LevelZero, isOwned: true));

        Quests.CheckAllRegularQuests();

        Assert.Equal(["1: claimable", "2: claimable", "3: 3"], listed(QuestRegularLevelUpWeapon10));
        Assert.Equal(["1: 0"], listed(QuestRegularLevelUpWeapon20));
        Assert.Empty(listed(QuestRegularLevelUpWeapon30));
    }

    [Fact]
    public void The_dungeon_chain_counts_three_star_levels_and_moves_on_to_the_next_dungeon()
    {
        using var player = Player.SignedIn();
        winPerfectly(7);
        Assert.Equal(["1: 7"], listed(QuestRegularDungeonCompleted));

        // The loop starts at level 1 again, so the first 7 levels are set twice. The count is of
        // distinct levels with three stars, 15 and not 22, and it fills the Hiragana step; step 2
        // starts at 0 because no Katakana level has stars.
        winPerfectly(15);
        player.Reload();
        Assert.Equal(["1: claimable", "2: 0"], listed(QuestRegularDungeonCompleted));
        Assert.EndsWith("Katakana", Quests.GetQuestDescription(QuestType.Regular, QuestRegularDungeonCompleted, 2));
        Assert.EndsWith("N4 Vocabulary I", Quests.GetQuestDescription(QuestType.Regular, QuestRegularDungeonCompleted, 7));

        void winPerfectly(int levels)
        {
            var database = MofuDatabase.Instance;
            for (int id = 1; id <= levels; id++)
                player.Await(database.GetOrCreateLevelAsync(LevelDifficulty.Kana, LevelCategory.Hiragana, id))!.Stars = 3;

            Quests.CheckQuestRegularDungeonCompleted();
        }
    }

    // Each step of the dungeon chain names its dungeon of the course, and a step beyond the last dungeon names none.
    [Theory]
    [InlineData(1, "Hiragana")]
    [InlineData(2, "Katakana")]
    [InlineData(10, "N4 Vocabulary IV")]
    [InlineData(11, "")]
    public void A_dungeon_step_names_its_dungeon(int step, string dungeon)
    {
        using var player = Player.SignedIn();
        var quest = new QuestRegular("Regular", nameof(QuestRegularDungeonCompleted), $"{step}", "15", "PremiumCurrency", "50");
        // The text joins the dungeon's name with a non-breaking space, which an ordinary space in
        // the expected string would not match. For step 11 the description ends right after that
        // space.
        Assert.Equal("Earn 3 paws in every level of\u00A0" + dungeon, quest.Description);
    }

    // A level that loses its third paw, as a restored older save can, takes the running step's count down with it.
    [Fact]
    public void The_running_dungeon_step_follows_the_three_star_count_down()
    {
        using var player = Player.SignedIn();
        setStars(7, stars: 3);
        Quests.CheckQuestRegularDungeonCompleted();
        setStars(7, stars: 1);
        // Levels 1 to 3 get their third star back while 4 to 7 keep one, so the count falls from 7
        // to 3.
        setStars(3, stars: 3);
        player.Reload();
        Quests.CheckAllRegularQuests();
        Assert.Equal(["1: 3"], listed(QuestRegularDungeonCompleted));

        void setStars(int levels, int stars)
        {
            var database = MofuDatabase.Instance;
            for (int id = 1; id <= levels; id++)
                player.Await(database.GetOrCreateLevelAsync(LevelDifficulty.Kana, LevelCategory.Hiragana, id))!.Stars = stars;
            // Saves the changed stars before the reload, so that the later check counts them from
            // the stored levels.
            player.Await(database.SaveLevelsAsync());
        }
    }

    /// <summary>
    /// Three chains end in one entry. School is claimed and gone, Shrine is retired because its
    /// background was added by other means, and Cages remains with the 1 it gained from its check.
    /// </summary>
    [Fact]
    public void A_background_quest_pays_its_background_and_one_already_owned_retires_it()
    {
        using var player = Player.SignedIn();
        Quests.CheckRegularQuestBackgroundSchool(999);
        Assert.True(Quests.ClaimQuest(QuestType.Regular, QuestRegularBackgroundSchool, 1));
        UnlockedBackgroundManager.Instance.AddUnlockedBackground(BackgroundIDs.Background_Shrine);
        Quests.CheckRegularQuestBackgroundCages();

        player.Reload();
        Quests.CheckAllRegularQuests();

        Assert.True(UnlockedBackgroundManager.Instance.HasUnlockedBackground(BackgroundIDs.Background_School));
        Assert.Equal(["1: 1"], listed(QuestRegularBackgroundSchool, QuestRegularBackgroundShrine, QuestRegularBackgroundCages));
    }

    [Fact]
    public void The_campaign_completes_every_checkpoint_up_to_the_one_reached()
    {
        using var player = Player.SignedIn();
        // The same checkpoint again, and then a lower one, must leave the list as it was: progress
        // follows the furthest checkpoint and does not add up.
        foreach (int checkpoint in (int[])[3, 3, 2])
        {
            Quests.CheckRegularQuestMofuKotobaCampaign(checkpoint);
            Assert.Equal(["1: claimable", "2: claimable", "3: claimable", "4: 0"], listed(QuestRegularMKCampaign));
        }
    }

    [Fact]
    public void A_guest_is_asked_to_register_and_gets_no_invitation_quest_without_an_invitation()
    {
        using var player = Player.SignedIn();
        Quests.UnlockRegularQuestRegisterAccount();
        Quests.UnlockRegularQuestInvitation();
        Quests.CheckRegularQuestRegisterAccount();

        // listed leaves out the quest ID, so one entry for the two chains shows that just one of
        // them opened; its 0 shows that the check did not advance it for a guest.
        Assert.Equal(["1: 0"], listed(QuestRegularRegisterAccount, QuestRegularInvitation));
    }

    [Fact]
    public void Regular_quests_need_no_badge_while_the_pass_is_completed()
    {
        using var player = Player.SignedIn();
        Quests.CheckRegularQuestBackgroundSchool(999);
        Assert.True(Quests.HasCompletedQuest());

        // The School quest is not claimed in between, so the answer turns false because of the
        // pass and not because the quest has gone.
        player.Await(BattlePassManager.Instance.PurchaseLevels(60));
        Assert.False(Quests.HasCompletedQuest());
    }

    /// <summary>
    /// Expected lists depend on the manager's order, not on the order of the chains passed in. A
    /// claimable quest shows no number, so a test can't read its progress here.
    /// </summary>
    private static IEnumerable<string> listed(params QuestID[] chains) => Quests.GetActiveQuestsOfType(QuestType.Regular)
        .Where(quest => chains.Contains(quest.ID))
        .Select(quest => $"{quest.ToRegular().Step}: {(quest.IsClaimable ? "claimable" : quest.Progress)}");
}
