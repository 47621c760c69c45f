namespace Mofu.Engine.Headless;

/// <summary>What the calling thread allocates, for a test of work that must allocate nothing.</summary>
public static class Allocations
{
    /// <summary>How many times as many runs as were asked for may be made before too few of them could be counted.</summary>
    private const int MostRunsForEach = 4;

    /// <summary>
    /// The bytes that <paramref name="runs"/> runs of <paramref name="work"/> allocate on this thread. A collection that
    /// another thread sets off may stop this one part way through a run, and then counts what was left of the thread's
    /// allocation buffer as allocated by it although the run allocated nothing: a run that a collection stopped is made
    /// again rather than counted. Work that allocates enough to set off a collection in most runs fails.
    /// </summary>
    public static long In(int runs, Action work)
    {
        long allocated = 0;
        int counted = 0;
        for (int made = 0; counted < runs; made++)
        {
            if (made == runs * MostRunsForEach)
                throw new InvalidOperationException($"Collections stopped {made - counted} of {made} runs.");

            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.GetTotalPauseDuration() == paused)
            {
                allocated += spent;
                counted++;
            }
        }

        return allocated;
    }
}
