/*
 * Ports an account document that keeps its progress in short list fields, and checks the result
 * through the game's managers and the stored documents. WithAccountDocument logs a guest in
 * without account data and plants the document, so nothing is loaded until a test signs in or
 * loads. A Reload before the checks makes the managers start again from what was stored, not from
 * what the port left in memory.
 */
namespace Mofu.Game.Tests.Save;

public class PortingTests : SaveTest
{
    [Fact]
    public void An_account_of_the_older_layout_is_ported_once_and_whole()
    {
        using var player = WithAccountDocument(new MofuAccountData
        {
            OO = ["Goddess_3_0", "Dancer_12_2_ignored", "Dancer_1"],
            OW = ["MagicOrb_7_1", "Katana_9_0"],
            OWS = ["Weapon_2_3"],
            I = ["Rare_14"],
            IDH = ["3:2_41"],
            UBG = [0, 2],
            Q = ["8_0_10/03/2027_3_1", "1_1_3_0_1"],
        });
        player.SignIn();
        player.Reload();

        // Two entries name the Dancer. The first, with level 12 and limit break 2, holds against
        // the later "Dancer_1", and its surplus fourth part does no harm.
        Assert.Equal((12, LimitBreak.LevelTwo), (OutfitManager.Instance.GetOutfitLevel(OutfitIDs.Dancer),
            OutfitManager.Instance.GetOutfitLimitBreak(OutfitIDs.Dancer)));
        // Three outfit entries give two documents, because both Dancer entries share one.
        Assert.Equal((2, 2), (player.Stored(DocumentTree.Outfits).Count, player.Stored(DocumentTree.Weapons).Count));
        Assert.Equal(9, WeaponManager.Instance.GetWeaponLevel(WeaponIDs.Katana));
        Assert.Equal((30, 0), (Account.StarFragments, Assert.Single(player.Stored(DocumentTree.Shards)).Get<int>("Amount")));
        Assert.Equal(14, IngredientManager.Instance.GetIngredientAmount(Rarity.Rare));
        Assert.Equal(
            41, HighscoreManager.Instance.GetInfinityDungeonHighscore(LevelCategory.Vocabulary, LevelDifficulty.N5_Level1));
        Assert.True(UnlockedBackgroundManager.Instance.HasUnlockedBackground(BackgroundIDs.Background_Shrine));
        Assert.Equal(3, QuestManager.Instance.GetQuestProgress(QuestType.Daily, QuestID.QuestsDailyDefeatEnemies, 0));
        // The entry "1_1_3_0_1" names step 3: steps 1 and 2 come out completed and no longer
        // active, and step 3 active but not completed.
        Assert.Equal(
            [(true, false), (true, false), (false, true)],
            Enumerable.Range(1, 3).Select(step => (
                QuestManager.Instance.GetQuestIsCompleted(QuestType.Regular, QuestID.QuestRegularDungeonCompleted, step),
                QuestManager.Instance.GetQuestIsActive(QuestType.Regular, QuestID.QuestRegularDungeonCompleted, step))));
    }

    /// <summary>
    /// The count is no fixed distance from the tutorial number: 10 gives 8 documents, 26 gives 23,
    /// and 40 stops at 25.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(10, 8)]
    [InlineData(26, 23)]
    [InlineData(27, 24)]
    [InlineData(40, 25)]
    public void The_last_tutorial_stands_for_every_story_step_before_it(int lastTutorial, int documents)
    {
        using var player = WithAccountDocument(new { TP = lastTutorial });

        player.SignIn();

        Assert.Equal(documents, player.Stored(DocumentTree.Tutorials).Count);
    }

    [Fact]
    public void An_unreadable_entry_is_reported_and_the_rest_is_kept()
    {
        // Two entries fail, one for an unknown weapon and one for a date written unlike
        // "10/03/2027", hence two reports below. The orb stands after the bad weapon, so its level
        // shows that reading went on.
        using var player = WithAccountDocument(
            new MofuAccountData { OW = ["Spoon_1_0", "MagicOrb_8_0"], Q = ["8_0_2024-03-21_3_1"] });

        player.SignIn();

        Assert.Equal(2, player.Crashes.Take().Length);
        Assert.Equal(8, WeaponManager.Instance.GetWeaponLevel(WeaponIDs.MagicOrb));
    }

    [Fact]
    public void A_port_that_cannot_be_stored_fails_the_load_and_is_tried_again()
    {
        using var player = WithAccountDocument(new MofuAccountData { I = ["Rare_14"] });
        player.Faults.Writes = "ing";

        // The load has to report failure here. The older fields must outlive it, since the Reload
        // after the fault is cleared can take the 14 only from them.
        Assert.False(player.Await(Account.LoadDatabaseContentAsync(overwrite: false)));
        player.Faults.Clear();
        player.Reload();

        Assert.Equal(14, IngredientManager.Instance.GetIngredientAmount(Rarity.Rare));
    }
}
