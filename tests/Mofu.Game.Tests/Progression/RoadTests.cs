/*
 * Checks how experience points fill the levels of the road, how claims and closed levels move the
 * active level, and what a load repairs in stored progress. Tests add points or write a level
 * straight to the database, reload where storage matters, and read the result through FirstFour
 * and ActiveLevel. Levels count from 1 to 42, and an ActiveLevel of -1 means that none is left to
 * fill.
 */
namespace Mofu.Game.Tests.Progression;

// The bundled road begins with levels that need 80, 80, 160 and 215 points.
public sealed class RoadTests
{
    private static RuvizevRoadManager Road => RuvizevRoadManager.Instance;
    private static int[] FirstFour => [.. Enumerable.Range(1, 4).Select(Road.GetLevelProgress)];

    [Fact]
    public void A_large_gain_fills_level_after_level_and_is_announced_once()
    {
        using var player = Player.SignedIn();
        int notices = 0;
        MofuMessageHub.Instance.Subscribe(HubChannels.RuvizevRoadNotifyHub.Badge, _ => notices++);
        // The first 70 complete no level. The next 270 bring the total to 340 = 80 + 80 + 160 +
        // 20, which completes three levels in one gain, yet the badge channel gets one message.
        Road.IncreaseExpProgress(70);
        Road.IncreaseExpProgress(270);
        player.Reload();

        Assert.Equal([80, 80, 160, 20], FirstFour);
        Assert.Equal((4, 1), (Road.ActiveLevel, notices));
        Assert.Equal((true, false), (Road.CanClaimReward(3), Road.CanClaimReward(4)));
    }

    [Fact]
    public void Experience_passes_a_closed_level_and_an_early_unlock_carries_nothing_over()
    {
        using var player = Player.SignedIn();
        // Closing level 1 leaves its progress at 0, and the 30 points go to level 2. That level is
        // then claimed at 30 of 80; the missing 50 are not charged to level 3, which starts at 0
        // and gets the 5.
        Road.ForceCompleteLevel(1);
        Road.IncreaseExpProgress(30);
        Road.ClaimReward(2, WeaponIDs.Kunai);
        Road.UnlockNextLevel(0);
        Road.IncreaseExpProgress(5);

        Assert.Equal([0, 30, 5, 0], FirstFour);
        Assert.True(WeaponManager.Instance.IsWeaponOwned(WeaponIDs.Kunai));
    }

    [Fact]
    public void The_whole_road_wins_every_weapon_at_its_top_limit_break_and_the_rest_becomes_completion_points()
    {
        using var player = Player.SignedIn();
        Road.IncreaseExpProgress(30_000);
        Assert.Equal(-1, Road.ActiveLevel);
        // No point may be lost: what the 42 levels don't hold has to be in the completion points.
        Assert.Equal(30_000, Enumerable.Range(1, 42).Sum(Road.GetLevelProgress) + Road.RuvizevRoadCompletionProgress);

        // Each claim changes the weapons, so the next weapon is looked up anew. First throws if a
        // rarity has more levels than gains left; the final check on the weapons fails if it has
        // fewer.
        foreach (var row in player.Await(MofuGameReferences.Instance.GetRuvizevRoadRewards()))
            Road.ClaimReward(
                row.Level, WeaponManager.Instance.GetAllWeaponsOfRarity(row.Rarity).First(w => w.IsLimitBreakPossible()).ID);

        Assert.False(Road.HasAvailableLevels());
        Assert.All(WeaponManager.Instance.GetAllWeapons(), weapon =>
        {
            Assert.True(weapon.IsOwned);
            Assert.False(weapon.IsLimitBreakPossible());
        });
    }

    [Fact]
    public void A_surplus_stored_on_one_level_moves_on_at_the_start_and_only_once()
    {
        using var player = Player.SignedIn();
        // 200 points on a level of 80 spread as 80 + 80 + 40. The second reload shows that the
        // repaired levels were stored and don't move again.
        MofuDatabase.Instance.SaveRuvizevRoadLevel(1, 200);
        player.Reload();
        player.Reload();

        Assert.Equal([80, 80, 40, 0], FirstFour);
    }

    [Fact]
    public void A_claimed_level_stored_short_of_its_amount_is_filled_at_the_start()
    {
        using var player = Player.SignedIn();
        Road.IncreaseExpProgress(80);
        Assert.True(Road.ClaimReward(1, WeaponIDs.Kunai));
        // Overwrites the claimed level with 10 of its 80 points. The load fills it up again
        // without taking points from level 2 or making level 1 active.
        MofuDatabase.Instance.SaveRuvizevRoadLevel(1, 10);
        player.Reload();

        Assert.Equal([80, 0, 0, 0], FirstFour);
        Assert.Equal(2, Road.ActiveLevel);
    }

    [Fact]
    public void Levels_with_nothing_left_to_win_are_closed_and_the_active_level_moves_on()
    {
        using var player = Player.SignedIn();
        // Sets ownership and limit break directly on the weapons, past the manager's calls, so the
        // road still knows nothing of it when the check runs.
        foreach (var weapon in WeaponManager.Instance.GetAllWeaponsOfRarity(Rarity.Normal))
            (weapon.IsOwned, weapon.LimitBreak) = (true, LimitBreak.LevelTwo);

        player.Await(Road.CheckWrongProgressOfCompletedLevels());

        Assert.Equal((4, 11), (Road.ActiveLevel, Enumerable.Range(1, 42).Count(Road.HasClaimedReward)));
    }

    [Fact]
    public void A_new_road_closes_the_lowest_levels_for_the_gains_that_a_player_already_has()
    {
        using var player = Player.SignedIn();
        // Owning the weapon and breaking its limit once are two gains, so the new road closes
        // levels 1 and 2.
        WeaponManager.Instance.AddNewOwnedWeapon(WeaponIDs.Kunai);
        WeaponManager.Instance.LimitBreakWeapon(WeaponIDs.Kunai);
        Road.LoadRuvizevRoad(null);
        player.Await(Road.Loading);

        Assert.Equal([1, 2], Enumerable.Range(1, 42).Where(Road.HasClaimedReward));
        Assert.Equal([160, 160, 0, 0], FirstFour);
        Assert.Equal(3, Road.ActiveLevel);
    }

    [Fact]
    public void The_wait_for_equipment_ends_when_its_load_has_failed()
    {
        // This player is not signed in, so the load keeps waiting for equipment. Seeing it still
        // pending after a second proves that CancelLoad is what ends it.
        using var player = new Player();
        Road.LoadRuvizevRoad(null);
        player.Wait(seconds: 1);
        Assert.False(Road.Loading.IsCompleted);

        Road.CancelLoad();
        player.WaitUntil(() => Road.Loading.IsCanceled, seconds: 1);
    }
}
