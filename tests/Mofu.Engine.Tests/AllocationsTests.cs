/*
 * Checks that `Allocations.In` adds up the bytes of all its runs, and throws when a collection
 * disturbs each of them.
 */
namespace Mofu.Engine.Tests;

public class AllocationsTests
{
    private static object? kept;

    [Fact]
    public void Every_run_that_allocates_is_counted_and_work_that_a_collection_stops_each_time_fails()
    {
        Assert.InRange(Allocations.In(runs: 10, () => kept = new byte[100]), 10 * 100, 10 * 200);
        Assert.Throws<InvalidOperationException>(() => Allocations.In(runs: 3, () => GC.Collect()));
    }
}
