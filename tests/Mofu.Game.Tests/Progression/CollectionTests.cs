/*
 * Checks what a player owns and has finished: weapons, outfits, crystals, shards, star fragments
 * and tutorials. A test first sets up its own Player, then acts through the singleton managers and
 * reads the result back from them. Where storage matters, player.Reload() comes between the act
 * and the assertion, so the values compared are those that survived a save and a load. Faults that
 * the game reports instead of throwing are collected in player.Crashes, and the audit trail is
 * read straight from the stored documents.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Progression;

public sealed class CollectionTests
{
    /// <summary>
    /// Asks for Instance at each use; a static field would hold on to the first manager for the
    /// whole class.
    /// </summary>
    private static WeaponManager Weapons => WeaponManager.Instance;
    private static TutorialManager Tutorials => TutorialManager.Instance;

    [Fact]
    public void A_new_player_has_the_orb_the_robes_and_the_forest_and_cannot_select_anything_else()
    {
        using var player = Player.SignedIn();
        // The stored selection names a katana that this player does not own, so the reload has to
        // put the orb back in its place.
        PrefKeys.SelectedWeapon.Value = WeaponIDs.Katana;
        player.Reload();

        // Comparing the whole list also shows that no second weapon is owned.
        Assert.Equal(
            [(WeaponIDs.MagicOrb, 1, 10)], Weapons.GetOwnedWeapons().Select(weapon => (weapon.ID, weapon.Level, weapon.Attack)));
        Assert.Equal(OutfitIDs.Goddess, Assert.Single(OutfitManager.Instance.GetOwnedOutfits()).ID);
        Assert.Equal(WeaponIDs.MagicOrb, PrefKeys.SelectedWeapon.Value);
        Assert.True(UnlockedBackgroundManager.Instance.HasUnlockedBackground(BackgroundIDs.Background_Forest));
    }

    [Fact]
    public void A_weapon_levels_up_to_its_cap_and_further_after_a_limit_break()
    {
        using var player = Player.SignedIn();
        // Forty attempts are more than the cap allows, and only the successful ones are counted:
        // 19 steps lead from level 1 to 20, and the other 21 are refused.
        Assert.Equal(19, Enumerable.Range(0, 40).Count(_ => Weapons.LevelUpWeapon(WeaponIDs.MagicOrb)));
        Assert.True(Weapons.HasWeaponReachedCurrentMaxLevel(WeaponIDs.MagicOrb));
        Assert.True(Weapons.LimitBreakWeapon(WeaponIDs.MagicOrb));
        // The limit break moves the cap from 20 to 25, so five more attempts succeed; the stats
        // row looked up next is therefore that of level 25.
        Assert.Equal(5, Enumerable.Range(0, 40).Count(_ => Weapons.LevelUpWeapon(WeaponIDs.MagicOrb)));

        var row = player.Await(MofuGameReferences.Instance.LoadWeaponStats(WeaponIDs.MagicOrb)).Single(row => row.Level == 25);
        Assert.Equal((row.Attack, row.Crit), (Weapons.Selected.Attack, Weapons.Selected.Crit));
        Assert.Equal(10, Weapons.GetWeaponsAndLimitBreaksLeftOfRarity(Rarity.Normal));
    }

    [Fact]
    public void A_stored_level_without_a_stats_row_is_clamped_and_the_load_goes_on()
    {
        using var player = Player.SignedIn();
        Weapons.AddNewOwnedWeapon(WeaponIDs.Kunai);
        Weapons.AddNewOwnedWeapon(WeaponIDs.Yumi);
        player.Settle();
        // Setting Level directly goes round LevelUpWeapon and its cap, so that the save stores a
        // level for which no stats row exists.
        Weapons.GetWeaponFromID(WeaponIDs.Kunai)!.Level = 99;
        MofuDatabase.Instance.SaveWeapon(WeaponIDs.Kunai);
        // Kept to show that the clamped weapon still belongs to the same stored document after the
        // load.
        string? document = Weapons.GetFirestoreID(WeaponIDs.Kunai);
        player.Reload();

        Assert.Contains("level 99", Assert.Single(player.Crashes.Take()).Message);
        // Level 99 comes back as 30, the highest level that has stats.
        Assert.Equal((30, document), (Weapons.GetWeaponLevel(WeaponIDs.Kunai), Weapons.GetFirestoreID(WeaponIDs.Kunai)));
        Assert.All(Weapons.GetOwnedWeapons(), weapon => Assert.True(weapon.Attack > 0));
        // The orb, the Kunai and the Yumi: the bad record has cost neither itself nor its
        // neighbours. The count matters as well because Assert.All passes on an empty list.
        Assert.Equal(3, Weapons.GetOwnedWeaponCount());
        Assert.True(RuvizevRoadManager.Instance.HasAvailableLevels());
    }

    [Fact]
    public void Legacy_shards_pay_limit_breaks_and_the_rest_become_star_fragments_once()
    {
        using var player = Player.SignedIn();
        int before = AccountManager.Instance.StarFragments;
        ShardManager.Instance.LoadShards(
        [
            new() { Type = EquipmentType.Weapon, ID = (int)WeaponIDs.MagicOrb, Amount = 5 },
            new() { Type = EquipmentType.Weapon, ID = (int)WeaponIDs.Kunai, Amount = 4 },
            new() { Type = EquipmentType.Outfit, ID = (int)OutfitIDs.Goddess, Amount = 1 },
        ]);
        // One shard list serves both kinds of equipment, so both conversions have to end before
        // the reload.
        player.Await(Task.WhenAll(Weapons.LimitBreakAllPossibleWeapons(), OutfitManager.Instance.LimitBreakAllPossibleOutfits()));
        player.Reload();

        Assert.Equal(LimitBreak.LevelTwo, Weapons.GetWeaponLimitBreak(WeaponIDs.MagicOrb));
        Assert.Equal(LimitBreak.LevelOne, OutfitManager.Instance.GetOutfitLimitBreak(OutfitIDs.Goddess));
        // Shards for a weapon that is not owned must not unlock it.
        Assert.False(Weapons.IsWeaponOwned(WeaponIDs.Kunai));
        // Read after the reload, so a second conversion during that load would push the sum above
        // 70.
        Assert.Equal(before + 70, AccountManager.Instance.StarFragments);
    }

    // The load of the shards and that of the equipment end in either order, as the machine goes: the conversion must not
    // come a frame later for one order than for the other.
    [Fact]
    public void The_shards_are_converted_in_the_frame_that_the_equipment_and_the_shards_come_in()
    {
        using var player = new Player();
        player.StartServices();
        player.Await(AccountManager.Instance.LoginAnonymously(skipAccountDataCreation: true));
        // Started before the account's content is loaded, so the two tasks have to wait for the
        // equipment and the shards to arrive.
        var conversions = Task.WhenAll(
            Weapons.LimitBreakAllPossibleWeapons(), OutfitManager.Instance.LimitBreakAllPossibleOutfits());
        long frame = player.Loop.Time.Frame;
        player.Await(AccountManager.Instance.LoadDatabaseContentAsync(overwrite: false));

        // The tasks are inspected without being awaited, since awaiting them could let the loop
        // run on and hide a late conversion. An unchanged frame number shows that the load itself
        // took no frame either.
        Assert.Equal((true, frame), (conversions.IsCompletedSuccessfully, player.Loop.Time.Frame));
    }

    [Fact]
    public void Each_change_leaves_one_audit_line_and_a_refused_one_none()
    {
        using var player = Player.SignedIn();
        var before = auditLog();
        // Of three rounds, the outfit is new only in the first, and the orb's limit break succeeds
        // in the first two. That makes three lines; the refused attempts add none.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            OutfitManager.Instance.AddNewOwnedOutfit(OutfitIDs.Dancer);
            Weapons.LimitBreakWeapon(WeaponIDs.MagicOrb);
        }

        OutfitManager.Instance.LevelUpOutfit(OutfitIDs.Goddess);
        IngredientManager.Instance.AddIngredient(Rarity.Normal, 3);
        // Spending 5 with 3 in hand takes what is there and logs 3 > 0, whereas the Rare crystal
        // spent from an empty stock leaves no line.
        IngredientManager.Instance.SpendIngredient(Rarity.Normal, 5);
        IngredientManager.Instance.SpendIngredient(Rarity.Rare, 1);

        // Sorted, so the order in which the store returns the documents does not matter; lines
        // present before the changes are filtered out by their text.
        Assert.Equal(
            [
                "Level-Up outfit Goddess from 1 to 2",
                "Limit-Break weapon MagicOrb from 0 to 1",
                "Limit-Break weapon MagicOrb from 1 to 2",
                "Obtained Ingredient Normal(0 > 3)",
                "Unlocked outfit: Dancer",
                "Used Ingredient Normal(3 > 0)",
            ],
            auditLog().Where(line => !before.Contains(line)).Order());

        // Reads the store anew at each call and copies the result into a list, so the earlier
        // snapshot stays as it was.
        List<string?> auditLog() =>
            [.. player.Stored(DocumentTree.Player.Collection("logs")).Select(line => line.Get<string>("event"))];
    }

    [Fact]
    public void Crystals_never_go_below_zero()
    {
        using var player = Player.SignedIn();
        var crystals = IngredientManager.Instance;
        crystals.AddIngredient(Rarity.Rare, 3);
        // Negative amounts are ignored both ways: adding -2 does not take crystals, and spending
        // -2 does not give any, so the count stays at 3.
        crystals.AddIngredient(Rarity.Rare, -2);
        crystals.SpendIngredient(Rarity.Rare, -2);
        Assert.Equal(3, crystals.GetIngredientAmount(Rarity.Rare));

        crystals.SpendIngredient(Rarity.Rare, 5);
        Assert.Equal(0, crystals.GetIngredientAmount(Rarity.Rare));
    }

    /// <summary>
    /// A row holds the expected step, whether IntroNewWeapon2 counts as completed, and then the
    /// tutorials finished in order. In the first row BossTutorial2_Bad leaves the step at Intro; in
    /// the second, reaching QuestionTypesHint marks IntroNewWeapon2 as done although it was not
    /// finished. The last row shows that the step is not simply the tutorial finished last.
    /// </summary>
    [Theory]
    [InlineData(Intro, false, Intro, IntroQuests, BossTutorial2_Bad)]
    [InlineData(QuestionTypesHint, true, Intro, QuestionTypesHint)]
    [InlineData(BossTutorial3_Skipped, false, BossTutorial3_Skipped)]
    [InlineData(NextDungeonTutorial, false, NextDungeonTutorial, BossTutorial3_Skipped)]
    public void The_story_step_follows_from_the_finished_tutorials(
        ConversationType step, bool isRepaired, params ConversationType[] finished)
    {
        using var player = Player.SignedIn();
        Array.ForEach(finished, Tutorials.CompleteTutorial);
        player.Reload();

        Assert.Equal((step, isRepaired), (Tutorials.LastCompletedTutorial, Tutorials.DidCompleteTutorial(IntroNewWeapon2)));
    }

    [Fact]
    public void Another_account_does_not_inherit_the_story_step()
    {
        using var player = Player.SignedIn();
        Tutorials.CompleteTutorial(BossTutorial1);
        // Creating the state anew with overwrite plays the part of the account switch: the step
        // reached just before must be gone.
        Tutorials.Create(overwrite: true);

        Assert.Equal(None, Tutorials.LastCompletedTutorial);
    }

    [Theory]
    [InlineData("2023-10-01", 350)]
    [InlineData("2024-01-01", 250)]
    [InlineData("2024-04-10", 0)]
    public void An_old_account_is_compensated_once(string created, int gift)
    {
        // The clock stands at the given date when the account is made, so that date becomes its
        // age for the compensation.
        using var player = Player.SignedIn(new PlayerOptions { Clock = new(DateTimeOffset.Parse(created + "T00:00Z")) });
        int before = AccountManager.Instance.StarFragments;

        Assert.Equal(gift, CompensationManager.Instance.CheckForCompensation());
        // Asked again in the same session and once more after a reload, as the payment has to be
        // remembered in memory and in storage.
        Assert.Equal(0, CompensationManager.Instance.CheckForCompensation());
        player.Reload();
        Assert.Equal(0, CompensationManager.Instance.CheckForCompensation());
        Assert.Equal(before + gift, AccountManager.Instance.StarFragments);
    }
}
