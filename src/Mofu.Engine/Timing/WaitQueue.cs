namespace Mofu.Engine.Timing;

/// <summary>The open waits of a game, each tested once per frame in the order they began.</summary>
internal sealed class WaitQueue
{
    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    public Task Add(Func<GameTime, bool> isOver, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);

        var entry = new Entry(isOver, token);
        entries.Add(entry);
        return entry.Task;
    }

    public void Poll(GameTime time)
    {
        // Waits that begin while others are resumed are first tested in the next frame.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
            entries[i].Poll(time);
        entries.RemoveAll(static entry => entry.Task.IsCompleted);
    }

    private sealed class Entry(Func<GameTime, bool> isOver, CancellationToken token) : TaskCompletionSource
    {
        public void Poll(GameTime time)
        {
            try
            {
                if (token.IsCancellationRequested)
                    TrySetCanceled(token);
                else if (isOver(time))
                    TrySetResult();
            }
            catch (Exception error)
            {
                TrySetException(error);
            }
        }
    }
}
