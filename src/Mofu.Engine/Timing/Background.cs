using System.Diagnostics.CodeAnalysis;

namespace Mofu.Engine.Timing;

/// <summary>
/// Work that finishes off the main loop. The game counts it, so that a headless run can let it finish before more
/// game time passes.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The one door from the main loop to the thread pool.")]
public static class Background
{
    public static Task Run(Action work) => trackRun(Task.Run(work));

    public static Task<T> Run<T>(Func<T> work) => trackRun(Task.Run(work));

    /// <summary>Work that itself awaits, such as a request: it runs to its end off the main loop.</summary>
    public static Task<T> Run<T>(Func<Task<T>> work) => trackRun(Task.Run(work));

    /// <summary>
    /// For work that waits on a person, such as a browser that comes back some day. It is not counted, so a headless run
    /// does not wait for it.
    /// </summary>
    public static Task RunUncounted(Func<Task> work) => Task.Run(work);

    /// <summary>For a task that ends by itself soon; not for one that waits on a person.</summary>
    public static Task Track(Task task) => track(task, isRun: false);

    /// <inheritdoc cref="Track(Task)"/>
    public static async Task<T> Track<T>(Task<T> task)
    {
        await Track((Task)task);
        return await task;
    }

    // Always back through the loop's posted work, even when the task has already ended: otherwise work that the machine
    // happened to finish before the await would go on inside the running frame, and work that it had not, a round later.
    private static async Task track(Task task, bool isRun)
    {
        var work = GameLoop.Current.Elsewhere;
        work.BeginTask(isRun);
        try
        {
            await task.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        }
        finally
        {
            work.EndTask(isRun);
        }
    }

    private static Task trackRun(Task task) => track(task, isRun: true);

    private static async Task<T> trackRun<T>(Task<T> task)
    {
        await trackRun((Task)task);
        return await task;
    }
}
