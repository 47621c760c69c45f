namespace Mofu.Engine.Headless;

/// <summary>
/// Counts what the calling thread allocates in spans of work, such as frames, and leaves out each span that a collection
/// stopped. A collection that another thread sets off may stop this one part way through a span, and then counts what was
/// left of the thread's allocation buffer as allocated by it although the span allocated nothing.
/// </summary>
public sealed class AllocationCounter
{
    private long before;
    private TimeSpan paused;
    private bool isCounting;

    /// <summary>The bytes of the counted spans.</summary>
    public long Bytes { get; private set; }

    public int Counted { get; private set; }

    /// <summary>The spans that a collection stopped, which are not counted.</summary>
    public int Stopped { get; private set; }

    /// <summary>What a counted span allocated on average; fails when collections stopped most spans.</summary>
    public double BytesPerSpan => Counted > Stopped
        ? (double)Bytes / Counted
        : throw new InvalidOperationException($"Collections stopped {Stopped} of {Counted + Stopped} spans.");

    public void Begin()
    {
        isCounting = true;
        paused = GC.GetTotalPauseDuration();
        before = GC.GetAllocatedBytesForCurrentThread();
    }

    public void End()
    {
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!isCounting)
            throw new InvalidOperationException("A span ends that never began.");

        isCounting = false;
        if (GC.GetTotalPauseDuration() != paused)
        {
            Stopped++;
            return;
        }

        Bytes += spent;
        Counted++;
    }

    public void Count(Action work)
    {
        Begin();
        work();
        End();
    }
}
