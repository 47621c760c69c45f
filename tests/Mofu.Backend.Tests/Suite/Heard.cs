/*
 * Queues the snapshots of one document in a channel, so that a test can await them in order. The
 * constructor subscribes while this object is the current context, then puts the outer one back.
 * Post runs each callback at once and flags it as posted, and the test reads the channel at its
 * own pace.
 */
using System.Threading.Channels;

namespace Mofu.Backend.Tests;

/// <summary>What a document listener delivers. It listens on a context of its own, and fails when called anywhere else.</summary>
public sealed class Heard : SynchronizationContext, IDisposable
{
    private readonly Channel<DocumentSnapshot> snapshots = Channel.CreateUnbounded<DocumentSnapshot>();
    private readonly IDisposable listener;
    private bool isPosting;

    public Heard(ICloud cloud, DocumentPath path)
    {
        var outer = Current;
        SetSynchronizationContext(this);
        listener = cloud.Documents.Listen(path, document =>
        {
            if (isPosting)
                snapshots.Writer.TryWrite(document);
            else
                snapshots.Writer.TryComplete(new InvalidOperationException("The listener was called outside its context."));
        });
        SetSynchronizationContext(outer);
    }

    public override void Post(SendOrPostCallback callback, object? state)
    {
        // Keeps posts from several threads apart, so that one cannot clear the flag while
        // another's callback still runs.
        lock (snapshots)
        {
            isPosting = true;
            callback(state);
            isPosting = false;
        }
    }

    public Task<DocumentSnapshot> NextAsync() => snapshots.Reader.ReadAsync().AsTask().WaitAsync(Patience);

    public Task UntilAsync(Func<DocumentSnapshot, bool> condition) => EventuallyAsync(async () => condition(await NextAsync()));

    public IEnumerable<DocumentSnapshot> Unread()
    {
        while (snapshots.Reader.TryRead(out var document))
            yield return document;
    }

    public void Dispose() => listener.Dispose();
}
