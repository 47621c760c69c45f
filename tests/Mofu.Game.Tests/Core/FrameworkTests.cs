/*
 * Covers the framework's singletons, its week calculation and its shuffle. Creating a Player makes
 * its game the current one, and Keeper.Instance answers for the current game, so results depend on
 * which player was created or entered last. The nested classes are small singletons made for these
 * tests.
 */
namespace Mofu.Game.Tests.Core;

public class FrameworkTests
{
    [Fact]
    public void Each_game_has_its_own_singletons_until_it_quits()
    {
        using var one = new Player();
        var placed = one.Show(new Keeper());
        Assert.Same(placed, Keeper.Instance);
        one.Stage.ShowScene(new Node());
        one.Step();

        using var other = new Player();
        Assert.NotSame(placed, Keeper.Instance);
        _ = MofuSharedPrefs.Instance;
        other.Loop.Quit();
        Assert.Null(Keeper.Instance);
        Assert.NotNull(MofuSharedPrefs.Instance);

        // Entering the first game again brings back its own Keeper, which has outlived a change of
        // scene and the other game's quit.
        one.Enter();
        Assert.Same(placed, Keeper.Instance);
    }

    [Fact]
    public void A_failing_constructor_reaches_the_caller_unchanged_and_the_next_read_tries_again()
    {
        using var player = new Player();
        Assert.Equal("once", Assert.Throws<InvalidOperationException>(() => PlainOnSecondTry.Instance).Message);
        Assert.NotNull(PlainOnSecondTry.Instance);
        Assert.Equal("once", Assert.Throws<InvalidOperationException>(() => StagedOnSecondTry.Instance).Message);
        // The Instance argument is evaluated first and builds the singleton; Single then shows
        // that the failed attempt left no second node behind.
        Assert.Same(StagedOnSecondTry.Instance, player.Stage.Persistent.Children.OfType<StagedOnSecondTry>().Single());
    }

    /// <summary>
    /// 1 January 2024 was a Monday, so Sunday the 7th goes back six days and the 8th stays.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 8)]
    public void A_week_begins_on_Monday(int day, int monday)
    {
        var start = new DateTime(2024, 1, day, 23, 59, 0, DateTimeKind.Utc).FirstDayOfWeek();
        Assert.Equal((new DateTime(2024, 1, monday), DateTimeKind.Utc), (start, start.Kind));
    }

    [Fact]
    public void Shuffling_reaches_every_order()
    {
        using var player = new Player();
        var orders = Enumerable.Range(0, 100).Select(_ =>
        {
            char[] cards = ['a', 'b', 'c'];
            cards.Shuffle();
            return new string(cards);
        });
        // Three cards have 3! = 6 orders; a fair shuffle misses one of them in 100 tries about
        // once in 14 million runs.
        Assert.Equal(6, orders.Distinct().Count());
    }

    private sealed class Keeper : MofuSingletonUnity<Keeper>;

    private sealed class PlainOnSecondTry : MofuSingleton<PlainOnSecondTry>
    {
        private static int tries;

        public PlainOnSecondTry() => failFirst(ref tries);
    }

    private sealed class StagedOnSecondTry : MofuSingletonUnity<StagedOnSecondTry>
    {
        private static int tries;

        public StagedOnSecondTry() => failFirst(ref tries);
    }

    /// <summary>
    /// The old count is tested before it rises: 0 throws, 1 passes. The counters are static and
    /// never reset, so only a class's first construction in the process fails.
    /// </summary>
    private static void failFirst(ref int tries)
    {
        if (tries++ == 0)
            throw new InvalidOperationException("once");
    }
}
