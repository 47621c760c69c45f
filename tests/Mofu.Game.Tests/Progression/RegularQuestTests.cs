using static Mofu.Game.Progression.QuestID;

namespace Mofu.Game.Tests.Progression;

public sealed class RegularQuestTests
{
    private static QuestManager Quests => QuestManager.Instance;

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

        Assert.Equal(["1: 0"], listed(QuestRegularRegisterAccount, QuestRegularInvitation));
    }

    [Fact]
    public void Regular_quests_need_no_badge_while_the_pass_is_completed()
    {
        using var player = Player.SignedIn();
        Quests.CheckRegularQuestBackgroundSchool(999);
        Assert.True(Quests.HasCompletedQuest());

        player.Await(BattlePassManager.Instance.PurchaseLevels(60));
        Assert.False(Quests.HasCompletedQuest());
    }

    private static IEnumerable<string> listed(params QuestID[] chains) => Quests.GetActiveQuestsOfType(QuestType.Regular)
        .Where(quest => chains.Contains(quest.ID))
        .Select(quest => $"{quest.ToRegular().Step}: {(quest.IsClaimable ? "claimable" : quest.Progress)}");
}
