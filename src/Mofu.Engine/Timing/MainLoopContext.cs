using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Mofu.Engine.Timing;

/// <summary>Brings every await back to the main loop.</summary>
internal sealed class MainLoopContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();
    private readonly ManualResetEventSlim signal = new();

    public override void Post(SendOrPostCallback callback, object? state)
    {
        posted.Enqueue((callback, state));
        signal.Set();
    }

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Nothing may block on the main loop.");

    public override SynchronizationContext CreateCopy() => this;

    public bool HasPosted => !posted.IsEmpty;

    /// <summary>Runs what is queued now. What that queues in turn waits, so a frame always ends.</summary>
    public void RunPosted(GameLoop loop)
    {
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception error)
            {
                loop.Report(error);
            }
        }
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "The host's loop idles here between frames, with no frame due.")]
    public bool WaitForPosted(TimeSpan timeout)
    {
        signal.Reset();
        return !posted.IsEmpty || signal.Wait(timeout);
    }
}
