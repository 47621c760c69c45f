/*
 * Drives the engine's clock, async flows, background work, sequences and tweens through a Stepper,
 * so that outcomes hang on counted frames and not on the machine's speed. Each test makes its own
 * stepper, moves it on with calls such as Step, Wait or Await, and then reads the clock, a node's
 * properties or a local that a flow has changed. The flows are local async functions started with
 * Forget, so nothing awaits them: a failure in one has to be looked for in stepper.Failures.
 */
namespace Mofu.Engine.Tests;

public class TimeTests
{
    [Theory]
    [InlineData(30, 1, 30)]
    [InlineData(60, 1, 60)]
    [InlineData(60, 2, 30)]
    public void Game_time_follows_the_scale_and_real_time_does_not(int frameRate, float scale, int frames)
    {
        using var stepper = new Stepper(new StepperOptions { FrameRate = frameRate });
        stepper.Loop.Time.Scale = scale;
        // The real wait starts before the game wait, so both count from frame 0. At 60 frames a
        // second and scale 2, the game second is over at frame 30 and the real one at frame 60. At
        // scale 1 both end together and the second Await adds no frame.
        var real = Wait.RealSeconds(1);
        stepper.Await(Wait.Seconds(1));
        Assert.Equal(frames, stepper.Loop.Time.Frame);
        stepper.Await(real);
        Assert.Equal(frameRate, stepper.Loop.Time.Frame);
    }

    [Fact]
    public void A_stalled_frame_counts_for_only_a_moment()
    {
        using var stepper = new Stepper();
        // A whole hour is handed to one step; the real clock may move on by no more than
        // LongestFrame.
        stepper.Loop.Step(realSeconds: 3600);
        Assert.Equal(GameTime.LongestFrame, stepper.Loop.Time.RealElapsed);
    }

    [Fact]
    public void Flows_end_quietly_with_their_node_while_a_forgotten_failure_is_reported()
    {
        using var stepper = new Stepper();
        var node = stepper.Show(new Node());
        int resumed = 0;
        flow(node.Delay(1)).Forget();
        flow(node.FadeTo(0, 1)).Forget();
        flow(Background.Run(() => throw new IOException("disk"))).Forget();
        // The node goes before a frame has passed, so the delay and the fade end unfinished and
        // neither flow reaches its increment. The wait of two seconds outlasts both, which would
        // show a flow that had lived on.
        node.Destroy();
        stepper.Wait(2);

        Assert.Equal(0, resumed);
        // Single also proves that the two flows ended by the node's destruction left no report of
        // their own.
        Assert.IsType<IOException>(Assert.Single(stepper.Failures.Take()));

        async Task flow(Task wait)
        {
            await wait;
            resumed++;
        }
    }

    // .NET runs one await of a task at once when the task completes, and posts the others: they must not wait for a frame.
    [Fact]
    public void Every_await_of_background_work_goes_on_before_the_next_frame()
    {
        using var stepper = new Stepper();
        var loaded = Background.Run(() => { });
        List<long> resumedIn = [];
        flow().Forget();
        flow().Forget();
        stepper.Step();

        // Frame still reads 0 in both flows, so they resumed within the step but before it counted
        // its frame.
        Assert.Equal([0, 0], resumedIn);

        async Task flow()
        {
            await loaded;
            resumedIn.Add(stepper.Loop.Time.Frame);
        }
    }

    // Whether the machine had finished the work by the time of the await must not decide whether the flow goes on inside the
    // running frame or a round of posted work later: headless, that let the machine's speed into what is on screen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Background_work_goes_on_with_the_posted_work_whether_or_not_it_ended_before_the_await(bool hasEnded)
    {
        using var stepper = new Stepper();
        var work = new TaskCompletionSource();
        if (hasEnded)
            work.SetResult();
        bool resumed = false;
        flow().Forget();
        // Read before anything posted can run: true here would mean that the await went straight
        // on inside the call.
        bool resumedAtOnce = resumed;
        // TrySetResult, because in the case that has ended already SetResult would throw on this
        // thread. Join makes sure that the work is over before Settle runs what was posted.
        var finisher = new Thread(() => work.TrySetResult());
        finisher.Start();
        finisher.Join();
        stepper.Settle();

        Assert.False(resumedAtOnce);
        Assert.True(resumed);

        async Task flow()
        {
            await Background.Track(work.Task);
            resumed = true;
        }
    }

    [Fact]
    public void A_frame_that_keeps_posting_fails_and_names_what_posts()
    {
        using var stepper = new Stepper();
        int turns = 0;
        spin().Forget();
        var failure = Assert.Throws<TimeoutException>(() => stepper.Step());

        Assert.InRange(turns, 1000, 100_000);
        Assert.StartsWith("The main loop still had work after 10000 rounds in one frame: TimeTests.spin.", failure.Message);

        async Task spin()
        {
            while (true)
            {
                // Each Yield posts the rest of the method back to the loop, so every turn brings
                // new work and the frame can end only by giving up.
                turns++;
                await Task.Yield();
            }
        }
    }

    [Fact]
    public void A_sequence_plays_its_timeline_and_loops_from_the_same_start()
    {
        using var stepper = new Stepper(new StepperOptions { FrameRate = 10 });
        var node = stepper.Show(new Node());
        int calls = 0;
        // One pass lasts three seconds: X goes to 100 and then to 50, the callback comes at 2 and
        // the interval fills the rest. The inserted fade runs beside the moves from 0.5 to 1.5.
        var sequence = new Sequence(node)
            .Append(node.MoveXTo(100, 1, Ease.Linear).Then(node.MoveXTo(50, 1, Ease.Linear)))
            .AppendCallback(() => calls++).AppendInterval(1)
            .Insert(0.5, node.FadeTo(0, 1, Ease.Linear)).Loop(2);

        // The first number is a further wait, so the moments fall at 1, 1.5, 2.5 and 4 seconds.
        // The last is one second into the second pass: alpha is back at 0.5, having started from 1
        // again, and the callback has not yet run a second time.
        var moments = new[] { (1, 100, 0.5, 0), (0.5, 75, 0, 0), (1, 50, 0, 1), (1.5, 100, 0.5, 1) };
        foreach (var (seconds, x, alpha, called) in moments)
        {
            stepper.Wait(seconds);
            Assert.Equal((x, alpha, called), ((int)Math.Round(node.X), Math.Round(node.Alpha, 2), calls));
        }

        // Jumps from 4 seconds to the end at 6, and still runs the callback that the second pass
        // had ahead of it.
        sequence.Complete();
        Assert.Equal((50f, 0f, 2, true), (node.X, node.Alpha, calls, sequence.Task.IsCompleted));
    }

    [Fact]
    public void A_later_tween_takes_a_property_over_and_the_earlier_one_still_ends()
    {
        using var stepper = new Stepper();
        var node = stepper.Show(new Node());
        var slow = node.FadeTo(0, 2);
        stepper.Wait(0.5);
        // A tween of no length is over as soon as it is made, and alpha is 1 from then on. The
        // slow fade still runs out its two seconds, but must not write alpha again.
        Assert.True(node.FadeTo(1, 0).Task.IsCompleted);
        stepper.Await(slow);
        Assert.Equal(1, node.Alpha);
    }

    [Fact]
    public void A_jump_peaks_halfway_and_lands_on_its_target()
    {
        using var stepper = new Stepper();
        var node = stepper.Show(new Node());
        // Start and target both lie at Y 0, so the Y read halfway is the height of the arc alone.
        node.JumpTo(new Vector2(100, 0), height: 80, jumps: 1, seconds: 1);
        stepper.Wait(0.5);
        Assert.Equal(80, node.Y, tolerance: 0.1);
        stepper.Wait(0.5);
        Assert.Equal(new Vector2(100, 0), node.Position);
    }
}
