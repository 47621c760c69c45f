namespace Mofu.Engine.Timing;

/// <summary>
/// The work off the main loop that a running game knows of, counted in one place, which alone says whether a headless frame
/// must wait for more of it to come back before game time passes.
/// </summary>
public sealed class WorkElsewhere
{
    private int tasks;
    private int runs;
    private int heldBack;
    private int uncounted;

    /// <summary>How many tasks handed to <see cref="Background"/> have not come back yet.</summary>
    public int Tasks => Volatile.Read(ref tasks);

    /// <summary>
    /// Whether work is out that comes back without game time passing. While some answer is held back until game time has
    /// passed, the tasks that wait for it cannot end: then only work handed to <see cref="Background.Run(Action)"/>, which
    /// needs nothing of the game, is waited for.
    /// </summary>
    public bool IsOut =>
        Volatile.Read(ref uncounted) > 0 || (Volatile.Read(ref heldBack) == 0 ? Tasks > 0 : Volatile.Read(ref runs) > 0);

    /// <summary>An answer is held back until some game time has passed; until <see cref="EndHeldBack"/>.</summary>
    public void BeginHeldBack() => Interlocked.Increment(ref heldBack);

    public void EndHeldBack() => Interlocked.Decrement(ref heldBack);

    /// <summary>
    /// Work that no task of the main loop awaits has begun, and posts to the main loop when it ends, after
    /// <see cref="EndUncounted"/>; from any thread.
    /// </summary>
    public void BeginUncounted() => Interlocked.Increment(ref uncounted);

    public void EndUncounted() => Interlocked.Decrement(ref uncounted);

    internal void BeginTask(bool isRun)
    {
        Interlocked.Increment(ref tasks);
        if (isRun)
            Interlocked.Increment(ref runs);
    }

    internal void EndTask(bool isRun)
    {
        if (isRun)
            Interlocked.Decrement(ref runs);
        Interlocked.Decrement(ref tasks);
    }
}
