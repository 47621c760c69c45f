/*
 * Checks when waits end and how work from other threads comes back to the main loop. Waits are
 * looked at between steps, while background work is held open by a gate or a completion source, so
 * that each state can be read before it changes. Posted work runs in rounds, and its failures are
 * collected in stepper.Failures. The class's stepper runs at 10 frames a second; one test hides it
 * behind a local stepper with a rate of its own.
 */
namespace Mofu.Engine.Tests;

/// <summary>Waits on the frame clock, and the work off the main loop that a headless frame lets come back.</summary>
public sealed class WaitTests : IDisposable
{
    private readonly Stepper stepper = new(new StepperOptions { FrameRate = 10 });

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void Frame_waits_count_frames_and_a_condition_that_holds_needs_none()
    {
        var node = stepper.Show(new Node());
        var frames = node.WaitFrames(3);
        stepper.Step(2);
        bool doneAfterTwo = frames.IsCompleted;
        stepper.Step();

        Assert.Equal((false, true), (doneAfterTwo, frames.IsCompleted));
        Assert.True(Wait.Until(() => true).IsCompleted);
        // A token that is already cancelled wins over a condition that already holds.
        Assert.True(Wait.Until(() => true, new CancellationToken(true)).IsCanceled);
    }

    // At four frames a second each frame is exactly a quarter: the time-out falls on a frame, not after it.
    [Theory]
    [InlineData(0.5, true, 0.5)]
    [InlineData(2.0, false, 1.0)]
    public void A_wait_with_a_time_out_gives_up_with_false_after_real_seconds(
        double holdsAfter, bool expected, double seconds)
    {
        using var stepper = new Stepper(new StepperOptions { FrameRate = 4 });
        // With the game's clock stopped, the time-out can only be reached by counting real
        // seconds.
        stepper.Loop.Time.Scale = 0;
        double start = stepper.Loop.Time.RealElapsed;
        // The small allowance keeps a rounding error in the summed frame times from putting the
        // condition off by a frame. In the second row the condition would need two seconds, so the
        // time-out at one second ends the wait with false.
        var wait = Wait.Until(() => stepper.Loop.Time.RealElapsed - start >= holdsAfter - 1e-6, timeoutSeconds: 1);
        bool result = stepper.Await(wait);

        Assert.Equal((expected, seconds), (result, Math.Round(stepper.Loop.Time.RealElapsed - start, 1)));
    }

    [Fact]
    public void A_condition_that_throws_fails_its_wait_and_is_reported()
    {
        // The condition throws in frame 2. The third frame shows that it is not asked again: there
        // is one report, and no wait is left open.
        Wait.Until(() => stepper.Loop.Time.Frame > 1 ? throw new InvalidDataException("broken") : false).Forget();
        stepper.Step(3);

        Assert.IsType<InvalidDataException>(Assert.Single(stepper.Failures.Take()));
        Assert.Equal(0, stepper.Loop.OpenWaits);
    }

    [Fact]
    public void A_frame_waits_for_tracked_work_and_while_an_answer_is_held_back_only_for_runs()
    {
        var work = stepper.Loop.Elsewhere;
        var states = new List<string>();
        void note(string step) => states.Add($"{step}: {(work.IsOut ? "out" : "in")}");

        var answer = new TaskCompletionSource<int>();
        var tracked = Background.Track(answer.Task);
        note("tracked");
        work.BeginHeldBack();
        note("held back");
        using var gate = new ManualResetEventSlim();
        // The gate keeps the run from ending before its state has been noted. A run counts as out
        // even while answers are held back; the tracked answer does not.
        var run = Background.Run(() =>
        {
            gate.Wait();
            return 3;
        });
        note("held back, run");
        gate.Set();
        int ran = stepper.Await(run);
        note("run back");
        // The answer is still missing, so its work counts as out again as soon as the holding back
        // ends.
        work.EndHeldBack();
        note("no longer held back");
        answer.SetResult(7);
        int result = stepper.Await(tracked);
        note("answered");
        // Makes the loop see work as out with no task behind it, until the matching EndUncounted.
        work.BeginUncounted();
        note("uncounted");
        work.EndUncounted();
        note("uncounted back");

        Assert.Equal(
            [
                "tracked: out", "held back: in", "held back, run: out", "run back: in", "no longer held back: out",
                "answered: in", "uncounted: out", "uncounted back: in",
            ],
            states);
        Assert.Equal((7, 3, 0), (result, ran, work.Tasks));
    }

    [Fact]
    public void Posted_work_runs_in_its_turn_and_what_it_posts_waits_for_the_next()
    {
        var loop = stepper.Loop;
        var ran = new List<string>();
        loop.Post(() =>
        {
            ran.Add("first");
            // Posted while a round is running, so it waits for the next one; this is why HasPosted
            // is true between the two calls.
            loop.Post(() => ran.Add("posted by first"));
        });
        loop.Post(fail);
        loop.Post(fail);
        loop.Post(fail);
        loop.Post(() => ran.Add("after the failures"));
        // Described before anything has run, so the inner post is not in it. The entries are
        // grouped by the method that posted them: fail three times, and this test's own two
        // lambdas under its name.
        string waiting = loop.DescribePosted();
        loop.RunPosted();
        bool more = loop.HasPosted;
        loop.RunPosted();

        Assert.Equal("first, after the failures, posted by first", string.Join(", ", ran));
        Assert.Equal(
            "WaitTests.fail (3 times), WaitTests.Posted_work_runs_in_its_turn_and_what_it_posts_waits_for_the_next (2 times)",
            waiting);
        Assert.Equal((true, false), (more, loop.HasPosted));
        // Each failure is reported by itself, and none of them stops the work queued behind it.
        Assert.Equal(3, stepper.Failures.Take().Length);

        static void fail() => throw new InvalidDataException("posted");
    }

    [Fact]
    public void Nothing_may_block_on_the_main_loop_and_an_idle_loop_wakes_when_work_comes()
    {
        stepper.Enter();
        var context = SynchronizationContext.Current!;
        Assert.Equal(
            "Nothing may block on the main loop.",
            Assert.Throws<NotSupportedException>(() => context.Send(_ => { }, null)).Message);
        Assert.False(stepper.Loop.WaitForPosted(TimeSpan.FromMilliseconds(10)));

        // The timer posts from another thread while the loop is waiting. The thirty seconds are
        // only a limit: the wait returns when the work arrives.
        using var posted = new Timer(_ => stepper.Loop.Post(() => { }), null, 50, Timeout.Infinite);
        Assert.True(stepper.Loop.WaitForPosted(TimeSpan.FromSeconds(30)));
        stepper.Loop.RunPosted();
        // Once the work has run, the loop must be idle again, with no wake-up left over from it.
        Assert.False(stepper.Loop.WaitForPosted(TimeSpan.FromMilliseconds(10)));
    }

    [Fact]
    public void Only_a_wait_that_ended_with_its_owner_goes_unreported()
    {
        // A cancellation that carries a TimeoutException is a failure worth a report, not a wait
        // that ended with its owner.
        Assert.Equal(
            (true, false, false),
            (new OperationCanceledException().IsEndedWait(),
                new OperationCanceledException("timed out", new TimeoutException()).IsEndedWait(),
                new TimeoutException().IsEndedWait()));
    }

    [Fact]
    public void The_gap_since_the_last_frame_shows_how_long_the_machine_slept()
    {
        stepper.Step();
        var first = stepper.Loop.Time.Gap;
        stepper.Sleep(TimeSpan.FromHours(1));

        Assert.Equal(TimeSpan.Zero, first);
        // The gap keeps the full hour, uncut, and adds the tenth of a second that one frame lasts
        // at this rate.
        Assert.Equal(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(0.1), stepper.Loop.Time.Gap);
    }
}
