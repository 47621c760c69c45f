namespace Mofu.Engine.Headless;

/// <summary>What the calling thread allocates, for a test of work that must allocate nothing.</summary>
public static class Allocations
{
    /// <summary>How many times as many runs as were asked for may be made before too few of them could be counted.</summary>
    private const int MostRunsForEach = 4;

    /// <summary>
    /// The bytes that <paramref name="runs"/> runs of <paramref name="work"/> allocate on this thread. A run that a
    /// collection stopped is made again rather than counted (<see cref="AllocationCounter"/>). Work that allocates enough to
    /// set off a collection in most runs fails.
    /// </summary>
    public static long In(int runs, Action work)
    {
        var counter = new AllocationCounter();
        while (counter.Counted < runs)
        {
            if (counter.Counted + counter.Stopped == runs * MostRunsForEach)
                throw new InvalidOperationException($"Collections stopped {counter.Stopped} of {runs * MostRunsForEach} runs.");
            counter.Count(work);
        }

        return counter.Bytes;
    }
}
