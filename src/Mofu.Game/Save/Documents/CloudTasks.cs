using Mofu.Cloud;

namespace Mofu.Game.Save;

/// <summary>The way every task of the hosted services comes onto the main loop.</summary>
public static class CloudTasks
{
    /// <summary>How long the game waits for an answer before it counts the services as unreachable.</summary>
    public const float TimeLimitSeconds = 30;

    /// <summary>Awaits the task, but fails with <see cref="StatusCode.DeadlineExceeded"/> rather than wait for ever.</summary>
    public static async Task InTime(this Task task)
    {
        using var answered = new CancellationTokenSource();
        var tracked = task.Tracked();
        if (await Task.WhenAny(tracked, Wait.RealSeconds(TimeLimitSeconds, answered.Token)) != tracked)
            throw new CloudException(StatusCode.DeadlineExceeded, $"No answer came within {TimeLimitSeconds} seconds.");

        answered.Cancel();
        await tracked;
    }

    /// <inheritdoc cref="InTime(Task)"/>
    public static async Task<T> InTime<T>(this Task<T> task)
    {
        await InTime((Task)task);
        return await task;
    }

    /// <summary>Awaits the task for as long as it takes. For writes, which may still succeed however late they are.</summary>
    public static Task Tracked(this Task task) => Background.Track(task);
}
