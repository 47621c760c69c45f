namespace Mofu.Cloud.Client;

/// <summary>
/// Runs work on the thread pool in the order it was handed in. Only neighbouring shared work runs side by side.
/// </summary>
public sealed class Lane
{
    private readonly Lock gate = new();
    private Task lastExclusive = Task.CompletedTask;
    private Task everything = Task.CompletedTask;

    /// <summary>Completes when all work handed in so far has ended, however it ended.</summary>
    public Task Idle => everything;

    public Task RunExclusive(Func<Task> work)
    {
        lock (gate)
        {
            var task = after(everything, async () =>
            {
                await work();
                return true;
            });
            lastExclusive = everything = ended(task, Task.CompletedTask);
            return task;
        }
    }

    public Task<T> RunShared<T>(Func<Task<T>> work)
    {
        lock (gate)
        {
            var task = after(lastExclusive, work);
            everything = ended(task, everything);
            return task;
        }
    }

    private static async Task<T> after<T>(Task earlier, Func<Task<T>> work)
    {
        await earlier.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        return await work();
    }

    private static async Task ended(Task task, Task earlier)
    {
        await task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await earlier.ConfigureAwait(false);
    }
}
