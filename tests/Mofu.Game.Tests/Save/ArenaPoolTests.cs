/*
 * Covers the pool of snapshots from which arena opponents are drawn, the generated opponents that
 * stand in when no snapshot fits, and the storage of a run. Snapshots come from the helper at the
 * end or from an ArenaManager run, go into the pool, and are then asked for by tier, item level
 * and round. A pooled opponent carries a FID and a generated one has none, which is how the tests
 * tell them apart.
 */
namespace Mofu.Game.Tests.Save;

public class ArenaPoolTests : SaveTest
{
    [Fact]
    public void Opponents_are_other_players_of_about_the_same_strength_and_are_met_once()
    {
        using var world = new SharedBackend();
        var rival = world.NewPlayer();
        // The helper adds 1 for the outfit, so these have item levels 13 and 14. Against a player
        // of 10 the first is still accepted and the second is not.
        Database.SaveArenaSnapshotToPool(snapshot("Close", weaponLevel: 12));
        Database.SaveArenaSnapshotToPool(snapshot("Too strong", weaponLevel: 13));
        // The rival's saves must have reached the shared backend before the second player looks
        // for opponents.
        rival.Settle();
        var player = world.NewPlayer();
        // At item level 10 this is an exact match for the search below, so it can only be passed
        // over for being the player's own.
        Database.SaveArenaSnapshotToPool(snapshot(Account.Username!, weaponLevel: 9));

        var first = player.Await(Database.PickNewOpponentAsync(ArenaTier.Hiragana, 10, 1, []))!;
        // Passing the first FID as already met leaves no snapshot that fits, so the answer is a
        // generated opponent.
        var second = player.Await(Database.PickNewOpponentAsync(ArenaTier.Hiragana, 10, 1, [first.FID!]))!;

        Assert.Equal("Close", first.PlayerName);
        Assert.IsType<DateTime>(first.CreatedOn);
        Assert.Null(second.FID);
    }

    [Theory]
    [InlineData("Kitsune", "Kitsune")]
    [InlineData("きつね", null)]
    [InlineData("Ayuri (official)", null)]
    public void A_won_round_adds_a_snapshot_under_a_name_that_a_player_could_choose_or_none(string username, string? shown)
    {
        using var player = Player.SignedIn();
        Account.Username = username;
        ArenaManager.Instance.CreateNewGame();

        ArenaManager.Instance.SaveSnapshotToPool(0.75f);
        player.Settle();

        // The snapshot is stored even when the name is refused; only its PlayerName is left null.
        Assert.Equal(shown, Assert.Single(player.Stored(DocumentTree.ArenaPool)).Get<string>("PlayerName"));
    }

    [Theory]
    [InlineData("Kitsune")]
    [InlineData("きつね")]
    public void A_player_never_meets_their_own_snapshot_also_when_it_carries_no_name(string username)
    {
        using var player = Player.SignedIn();
        Account.Username = username;
        var arena = ArenaManager.Instance;
        arena.CreateNewGame();
        arena.SaveSnapshotToPool(0.75f);
        player.Settle();
        var own = Assert.Single(player.Stored(DocumentTree.ArenaPool));

        // Asks with the very tier, item level and round of the run that made the snapshot, so
        // ownership is what must rule it out. A name can't be the sole test of that, as the second
        // row is stored without one.
        var met = player.Await(
            Database.PickNewOpponentAsync(arena.GetCurrentArenaTier(), arena.GetItemLevel(), arena.GetCurrentRound(), []))!;

        Assert.NotEqual(own.Id, met.FID);
        Assert.Null(met.FID);
    }

    [Fact]
    public void Impossible_snapshots_are_passed_over()
    {
        using var player = Player.SignedIn();
        // The two weapon level faults move ItemLevel along, so that it stays the sum of weapon and
        // outfit level: 0 + 1 and 31 + 1. The OutfitLevel fault leaves ItemLevel at 6.
        Action<ArenaSnapshot>[] faults =
        [
            each => each.Weapon = (WeaponIDs)99,
            each => each.Outfit = OutfitIDs.None,
            each => (each.WeaponLevel, each.ItemLevel) = (0, 1),
            each => (each.WeaponLevel, each.ItemLevel) = (31, 32),
            each => each.OutfitLevel = 40,
            each => each.AnswerAccuracy = float.NaN,
        ];

        Assert.All(faults, spoil =>
        {
            var candidate = snapshot("Rival", weaponLevel: 5);
            // The untouched candidate must be picked first. This proves that it fits the search,
            // so the later refusal comes from the fault.
            Assert.Same(candidate, player.Await(Database.FilterAndPickRandomOpponents([candidate], 6, ArenaTier.Hiragana, [])));
            spoil(candidate);
            Assert.NotSame(
                candidate, player.Await(Database.FilterAndPickRandomOpponents([candidate], 6, ArenaTier.Hiragana, [])));
        });
    }

    [Theory]
    [InlineData(2)]
    [InlineData(90)]
    public void Generated_opponents_have_levels_that_exist(int itemLevel)
    {
        using var player = Player.SignedIn();

        // Levels are drawn at random, so one draw would prove little. Item level 2 is the least
        // there is, two items at level 1, and 90 is the sum of both upper bounds, 50 + 40.
        for (int draw = 0; draw < 50; draw++)
        {
            var opponent = player.Await(Database.CreateLocalOpponent(ArenaTier.Katakana, itemLevel));
            Assert.InRange(opponent.WeaponLevel, 1, 50);
            Assert.InRange(opponent.OutfitLevel, 1, 40);
            Assert.InRange(opponent.ItemLevel, 2, itemLevel);
            Assert.InRange(opponent.AnswerAccuracy, 0.5f, 0.8f);
        }
    }

    [Fact]
    public void A_run_keeps_its_second_life_over_a_restart()
    {
        using var player = Player.SignedIn();
        ArenaManager.Instance.CreateNewGame();
        Database.SaveArenaGameProgress();

        player.Reload();

        Assert.True(ArenaManager.Instance.HasActiveGame());
        Assert.True(ArenaManager.Instance.IsExtraLiveUnlocked());
        // The reload must find the stored run again and not add a second one.
        Assert.Single(player.Stored(DocumentTree.ArenaRuns));
    }

    /// <summary>
    /// ItemLevel has to equal WeaponLevel plus the OutfitLevel of 1. Change one of them and the
    /// others must follow, or the snapshot no longer adds up.
    /// </summary>
    private static ArenaSnapshot snapshot(string name, int weaponLevel) => new()
    {
        Round = 1,
        PlayerName = name,
        ItemLevel = weaponLevel + 1,
        Weapon = WeaponIDs.Kunai,
        WeaponLevel = weaponLevel,
        Outfit = OutfitIDs.Dancer,
        OutfitLevel = 1,
        AnswerAccuracy = 0.7f,
    };
}
