namespace Mofu.Cloud.Client;

/// <summary>A registered callback. It runs on the context that registered it, and never after it has been disposed.</summary>
public sealed class Callback<T>(Action<T> action) : IDisposable
{
    private readonly SynchronizationContext? context = SynchronizationContext.Current;
    private readonly CancellationTokenSource disposal = new();

    public CancellationToken Disposed => disposal.Token;

    public void Post(T value)
    {
        if (context is null)
            run(value);
        else
            context.Post(_ => run(value), null);
    }

    public void Dispose() => disposal.Cancel();

    private void run(T value)
    {
        if (!disposal.IsCancellationRequested)
            action(value);
    }
}
