namespace Mofu.Engine.Timing;

public static class TaskExtensions
{
    /// <summary>Lets a task run on by itself; a failure is still reported.</summary>
    public static void Forget(this Task task)
    {
        if (!task.IsCompletedSuccessfully)
            _ = watch(task, GameLoop.Current);
    }

    /// <summary>Whether this only says that a wait ended with its owner, which is no fault. A time-out is one.</summary>
    public static bool IsEndedWait(this Exception error) =>
        error is OperationCanceledException and not { InnerException: TimeoutException };

    private static async Task watch(Task task, GameLoop loop)
    {
        try
        {
            await task;
        }
        catch (Exception error)
        {
            loop.Report(error);
        }
    }
}
