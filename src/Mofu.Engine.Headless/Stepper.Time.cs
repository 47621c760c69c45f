using System.Runtime.CompilerServices;

namespace Mofu.Engine.Headless;

public partial class Stepper
{
    private const double UsualPatience = 60;

    // Far more rounds than a frame's chains of awaits take; code that posts itself again would keep a frame going for ever.
    private const int MostRoundsInAFrame = 10_000;
    private static readonly TimeSpan longestBackgroundWork = TimeSpan.FromSeconds(60);

    /// <summary>Disk and network take no game time unless this is off, which a test of a hanging service needs.</summary>
    public bool WaitsForBackgroundWork { get; set; } = true;

    public void Step(int frames = 1)
    {
        requireHere();
        for (int i = 0; i < frames; i++)
        {
            Settle();
            Clock.Advance(TimeSpan.FromSeconds(1.0 / Options.FrameRate));
            Loop.Step(1.0 / Options.FrameRate);
        }
    }

    /// <summary>
    /// Lets work off the main loop come back, without letting game time pass, however long the machine takes for it.
    /// </summary>
    /// <remarks>
    /// It ends only with nothing posted, and fails, naming what keeps posting, after <see cref="MostRoundsInAFrame"/> rounds.
    /// The last work to come back may post more on the main loop (of the awaits of a task that completes there, .NET runs one
    /// at once and posts the others), and whether other work was still out to keep the wait going is up to the machine's
    /// speed: left to the next frame, what was posted would run a frame late on a fast machine and in time on a slow one.
    /// </remarks>
    public void Settle()
    {
        Loop.RunPosted();
        for (int rounds = 1; Loop.HasPosted || (WaitsForBackgroundWork && Loop.Elsewhere.IsOut); rounds++)
        {
            if (rounds >= MostRoundsInAFrame)
                throw Failure($"The main loop still had work after {rounds} rounds in one frame: {Loop.DescribePosted()}.");
            if (!Loop.HasPosted && !Loop.WaitForPosted(longestBackgroundWork))
                throw new TimeoutException("Background work did not come back.");
            Loop.RunPosted();
        }
    }

    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds * Options.FrameRate - 1e-6));

    /// <summary>Plays on until the condition holds, and fails when it does not within some seconds of play.</summary>
    public void WaitUntil(
        Func<bool> condition, double seconds = UsualPatience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Settle();
        for (double left = seconds * Options.FrameRate; !condition(); left--)
        {
            if (left <= 0)
                throw Failure($"Waited {seconds} s in vain for {what}.");
            Step();
            Settle();
        }
    }

    /// <summary>Plays on until the task has ended, and throws what it threw.</summary>
    public void Await(Task task, double seconds = UsualPatience, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        WaitUntil(() => task.IsCompleted, seconds, what);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task, double, string)"/>
    public T Await<T>(Task<T> task, double seconds = UsualPatience, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Await((Task)task, seconds, what);
        return task.Result;
    }

    /// <summary>The machine sleeps: the wall clock moves on and no frame runs meanwhile.</summary>
    public void Sleep(TimeSpan time)
    {
        Clock.Advance(time);
        Step();
        Settle();
    }
}
