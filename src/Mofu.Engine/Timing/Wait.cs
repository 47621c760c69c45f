namespace Mofu.Engine.Timing;

/// <summary>Waits on the main loop. A cancelled token ends the wait, and with it the flow that awaits it.</summary>
public static class Wait
{
    // Frame times are single precision; without this, sixty frames of 1/60 s could fall just short of a second.
    private const double Slack = 1e-5;

    public static Task NextFrame(CancellationToken token = default) => Frames(1, token);

    public static Task Frames(int count, CancellationToken token = default)
    {
        long due = GameLoop.Current.Time.Frame + count;
        return GameLoop.Current.Waits.Add(time => time.Frame >= due, token);
    }

    /// <summary>Game time, which shrinks with the time scale.</summary>
    public static Task Seconds(double seconds, CancellationToken token = default)
    {
        double due = GameLoop.Current.Time.Elapsed + seconds - Slack;
        return GameLoop.Current.Waits.Add(time => time.Elapsed >= due, token);
    }

    public static Task RealSeconds(double seconds, CancellationToken token = default)
    {
        double due = GameLoop.Current.Time.RealElapsed + seconds - Slack;
        return GameLoop.Current.Waits.Add(time => time.RealElapsed >= due, token);
    }

    /// <summary>Tests the condition now, and then once per frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        !token.IsCancellationRequested && condition() ? Task.CompletedTask : GameLoop.Current.Waits.Add(_ => condition(), token);

    /// <summary>As <see cref="Until(Func{bool}, CancellationToken)"/>, giving up with false after some real seconds.</summary>
    public static async Task<bool> Until(Func<bool> condition, double timeoutSeconds, CancellationToken token = default)
    {
        var time = GameLoop.Current.Time;
        double due = time.RealElapsed + timeoutSeconds;
        await Until(() => condition() || time.RealElapsed >= due, token);
        return condition();
    }

    public static Task All(params Task[] tasks) => Task.WhenAll(tasks);
}
