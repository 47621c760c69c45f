namespace Mofu.Game.Tests.Save;

/// <summary>What a claim writes goes out in its one batch, or not at all.</summary>
public sealed class OneBatchTests : SaveTest
{
    [Fact]
    public void A_write_that_a_claim_leaves_for_after_an_await_is_reported_as_missing_its_batch()
    {
        using var player = Player.SignedIn();
        Database.InOneBatch(() =>
        {
            Account.RodarIvova += 10;
            payLater().Forget();
        });
        player.Wait(1);

        // The balance and its audit line.
        var faults = player.Crashes.Take();
        Assert.Equal(2, faults.Length);
        Assert.All(faults, fault => Assert.Contains("missed the batch", Assert.IsType<InvalidOperationException>(fault).Message));

        // A batch of its own, begun after the await, is no fault.
        Database.InOneBatch(() => payInOwnBatchLater().Forget());
        player.Wait(1);
        Assert.Empty(player.Crashes.Take());
        player.Reload(kill: true);
        Assert.Equal((10, 8), (Account.RodarIvova, Account.StarFragments));

        static async Task payLater()
        {
            await Wait.Seconds(0.5);
            Account.StarFragments += 5;
        }

        static async Task payInOwnBatchLater()
        {
            await Wait.Seconds(0.5);
            Database.InOneBatch(() => Account.StarFragments += 3);
        }
    }

    [Fact]
    public void A_claim_that_throws_part_way_stores_none_of_it_and_leaves_none_of_it_in_memory()
    {
        using var player = Player.OnMap(_ => Account.StarFragments = 100);
        Task<bool>? committed = null;
        var thrown = Assert.Throws<InvalidOperationException>(() => Database.InOneBatch(payPartWay));
        Assert.Equal("The prize has gone.", thrown.Message);

        // Its commit fails, and says so.
        Assert.False(player.Await(committed!));
        Assert.NotEmpty(player.Crashes.Take());
        player.Settle();
        Assert.Equal((100, 0), (Account.StarFragments, rare()));
        Assert.Empty(player.Crashes.Take());

        // The game goes on saving: a later write stores the balance as it is, not with the part of the claim.
        Account.RodarIvova += 7;
        player.Reload(kill: true);
        Assert.Equal((100, 7, 0), (Account.StarFragments, Account.RodarIvova, rare()));
        Assert.NotEqual(true, player.Stored(DocumentTree.Player)[nameof(MofuAccountData.FRP)]);

        static int rare() => IngredientManager.Instance.GetIngredientAmount(Rarity.Rare);

        void payPartWay()
        {
            Account.StarFragments -= 40;
            committed = Database.SaveAccountData([new(nameof(MofuAccountData.FRP), true)]);
            IngredientManager.Instance.AddIngredient(Rarity.Rare, 2);
            throw new InvalidOperationException("The prize has gone.");
        }
    }

    // Its writes have joined the outer batch, and what it changed in memory stays changed, whoever takes its failure.
    [Fact]
    public void A_claim_inside_another_that_throws_fails_the_outer_one_even_when_that_goes_on()
    {
        using var player = Player.OnMap(_ => (Account.StarFragments, Account.RodarIvova) = (100, 5));
        var thrown = Assert.Throws<InvalidOperationException>(() => Database.InOneBatch(() =>
        {
            Account.RodarIvova += 7;
            try
            {
                Database.InOneBatch(payPartWay);
            }
            catch (InvalidOperationException)
            {
            }
        }));
        Assert.Equal("The prize has gone.", thrown.Message);
        player.Settle();
        Assert.Equal((100, 5), (Account.StarFragments, Account.RodarIvova));

        player.Reload(kill: true);
        Assert.Equal((100, 5), (Account.StarFragments, Account.RodarIvova));

        static void payPartWay()
        {
            Account.StarFragments -= 40;
            throw new InvalidOperationException("The prize has gone.");
        }
    }
}
