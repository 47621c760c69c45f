/*
 * Plays tweens and sequences in steps of a tenth of a second and compares X, Y or alpha with
 * values that can be worked out by hand; most moves are linear, so half the time gives half the
 * way. A tween plays without being awaited, and calls such as After, Loop and InRealTime shape it
 * before the next frame. Values are rounded before they are compared, because the frame times are
 * summed as fractions. Each test gets a new instance of the class, and with it a fresh stepper and
 * clock.
 */
namespace Mofu.Engine.Tests;

/// <summary>How a tween is timed, ended and handed on: read from the node that it moves, at 10 frames a second.</summary>
public sealed class TweenTests : IDisposable
{
    private readonly Stepper stepper = new(new StepperOptions { FrameRate = 10 });

    public void Dispose() => stepper.Dispose();

    // X after each second of play: a linear move to 100 in one second, shaped as named.
    [Theory]
    [InlineData("plain", new[] { 100, 100, 100 })]
    [InlineData("after half a second", new[] { 50, 100, 100 })]
    [InlineData("twice", new[] { 0, 100, 100 })]
    [InlineData("ping-pong twice", new[] { 100, 0, 0 })]
    [InlineData("ping-pong for ever", new[] { 100, 0, 100 })]
    [InlineData("real time, game stopped", new[] { 100, 100, 100 })]
    [InlineData("game time, game stopped", new[] { 0, 0, 0 })]
    [InlineData("game time, game at half speed", new[] { 50, 100, 100 })]
    public void A_move_follows_its_delay_loops_and_clock(string shape, int[] xEachSecond)
    {
        var node = stepper.Show(new Node());
        var move = node.MoveXTo(100, 1, Ease.Linear);
        // The plain move and the two game-time shapes share the last arm; they differ only in the
        // clock's scale set below.
        Tween tween = shape switch
        {
            "after half a second" => move.After(0.5),
            "twice" => move.Loop(2),
            "ping-pong twice" => move.PingPong(2),
            "ping-pong for ever" => move.PingPong(),
            "real time, game stopped" => move.InRealTime(),
            _ => move,
        };
        stepper.Loop.Time.Scale = shape.EndsWith("game stopped") ? 0 : shape.EndsWith("half speed") ? 0.5f : 1;
        tween.Forget();

        var seen = new List<int>();
        for (int second = 0; second < xEachSecond.Length; second++)
        {
            // The wait goes by real time: it returns even when the game's clock stands still, and
            // at half speed one such second brings X to 50. With "twice", X reads 0 after the
            // first second because the second pass has already begun there.
            stepper.Wait(1);
            seen.Add((int)Math.Round(node.X));
        }

        Assert.Equal(xEachSecond, seen);
    }

    [Fact]
    public void A_loop_starts_each_time_from_the_same_place_and_its_length_counts_delay_and_loops()
    {
        var node = stepper.Show(new Node());
        // The delay counts once and each pass once: 0.5 + 3 × 1 = 3.5. After two seconds the first
        // pass has ended at 1.5 and the second is halfway, at 50.
        var looped = node.MoveXTo(100, 1, Ease.Linear).After(0.5).Loop(3);
        stepper.Wait(2);
        float halfwayThroughSecond = node.X;

        Assert.Equal(
            (3.5, double.PositiveInfinity, 50, false),
            (looped.Duration, node.FadeTo(0, 1).Loop().Duration, (int)Math.Round(halfwayThroughSecond), looped.Task.IsCompleted));
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_callbacks_and_complete_jumps_to_the_end_with_them()
    {
        var node = stepper.Show(new Node());
        var calls = new List<string>();
        var killed = node.MoveXTo(100, 1, Ease.Linear).OnComplete(() => calls.Add("killed"));
        var endless = node.FadeTo(0, 1, Ease.Linear).Loop().OnComplete(() => calls.Add("endless"));
        // The tasks are taken while both tweens play. Kill must also let its awaiter go on, as a
        // success and not as a cancellation, though it skips the callback.
        var (awaitedKilled, awaitedEndless) = (killed.Task, endless.Task);
        stepper.Wait(0.5);
        killed.Kill();
        // An endless tween has no last pass, so Complete goes to the end of a pass, where alpha is
        // 0. The further second shows that neither tween moves again.
        endless.Complete();
        stepper.Wait(1);

        Assert.Equal(
            (50, 0f, "endless", true, true),
            ((int)Math.Round(node.X), node.Alpha, string.Join(", ", calls), awaitedKilled.IsCompletedSuccessfully,
                awaitedEndless.IsCompletedSuccessfully));
        // Passes of no length would never use up any time, so this endless loop has to end by
        // itself within a frame.
        var instantForEver = node.FadeTo(1, 0).Loop().Task;
        stepper.Step();
        Assert.True(instantForEver.IsCompleted);
    }

    [Theory]
    [InlineData(false, 50, 0.5f)]
    [InlineData(true, 100, 0f)]
    public void Stopping_a_nodes_tweens_leaves_other_nodes_moving(bool complete, int x, float alpha)
    {
        var node = stepper.Show(new Node());
        var other = stepper.Show(new Node());
        node.MoveXTo(100, 1, Ease.Linear).Forget();
        // The fade is a step of a sequence that the node owns, so stopping the node's tweens has
        // to reach the sequence too.
        new Sequence(node).Append(node.FadeTo(0, 1, Ease.Linear)).Forget();
        other.MoveXTo(100, 1, Ease.Linear).Forget();
        stepper.Wait(0.5);
        node.StopTweens(complete);
        // Stopped at half a second, the node keeps 50 and 0.5, or has jumped to 100 and 0. The
        // other node runs on to 0.7 seconds, hence 70.
        stepper.Wait(0.2);

        Assert.Equal((x, alpha, 70), ((int)Math.Round(node.X), (float)Math.Round(node.Alpha, 2), (int)Math.Round(other.X)));
    }

    [Fact]
    public void A_tween_begun_by_one_that_ends_takes_its_start_now_and_moves_from_the_next_frame()
    {
        var node = stepper.Show(new Node());
        Tween? next = null;
        // The new move starts from the 100 just reached and gets none of the time of the frame it
        // is born in. One step later it has gone a tenth of the way back, to 90.
        node.MoveXTo(100, 1, Ease.Linear).OnComplete(() => next = node.MoveXTo(0, 1, Ease.Linear)).Forget();
        // The same hand-over with the new tween on the real clock, which must not give it an early
        // step either.
        node.MoveYTo(100, 1, Ease.Linear).OnComplete(() => node.MoveYTo(0, 1, Ease.Linear).InRealTime().Forget()).Forget();
        stepper.Wait(1);
        var atHandOver = node.Position;
        stepper.Step();

        Assert.Equal(
            (new Vector2(100), new Vector2(90)), (Vector2.Round(atHandOver), Vector2.Round(node.Position)));
        Assert.False(next!.Task.IsCompleted);
    }

    [Fact]
    public void A_failing_step_is_reported_and_ends_its_tween_alone()
    {
        var node = stepper.Show(new Node());
        int steps = 0;
        var failing = node.Animate(1, _ => throw new InvalidDataException("step"));
        node.Animate(1, _ => steps++).Forget();
        stepper.Wait(0.5);

        // A single report shows that the failing step was not called again in the later frames.
        // The healthy animation made all of its five steps in the half second.
        Assert.IsType<InvalidDataException>(Assert.Single(stepper.Failures.Take()));
        Assert.Equal((false, true, 5), (failing.IsPlaying, failing.Task.IsCompleted, steps));
    }

    [Fact]
    public void A_destroyed_owner_cancels_the_await_of_its_tween()
    {
        var node = stepper.Show(new Node());
        var fade = node.FadeTo(0, 1);
        // The task is read twice, and both awaits must end as cancelled when the owner goes.
        var (awaited, again) = (fade.Task, fade.Task);
        node.Destroy();
        stepper.Step(2);

        Assert.Equal((true, true, false), (awaited.IsCanceled, again.IsCanceled, fade.IsPlaying));
    }

    [Fact]
    public void A_sequence_refuses_an_endless_step_and_keeps_steps_of_one_moment_in_the_order_given()
    {
        var node = stepper.Show(new Node());
        var order = new List<string>();
        var sequence = new Sequence(node)
            .InsertCallback(0.5, () => order.Add("first"))
            .InsertCallback(0.5, () => order.Add("second"))
            .InsertCallback(0.2, () => order.Add("earlier"));
        // The refused step leaves the sequence fit for use: it is awaited below and plays what it
        // already had.
        Assert.Equal(
            "An endless tween cannot be a step; loop the sequence instead. (Parameter 'tween')",
            Assert.Throws<ArgumentException>(() => { sequence.Append(node.FadeTo(0, 1).Loop()); }).Message);
        stepper.Await(sequence);

        // Time comes first, so the callback at 0.2 leads although it was added last. The two at
        // 0.5 keep the order in which they were added.
        Assert.Equal("earlier, first, second", string.Join(", ", order));
    }

    // Each arc of a jump rises to its height halfway and lands between.
    [Fact]
    public void Two_jumps_land_halfway_and_peak_at_each_quarter()
    {
        var node = stepper.Show(new Node());
        // Each jump takes one second, so the half-second samples fall on a peak, a landing, a peak
        // and a landing.
        node.JumpTo(new Vector2(100, 0), height: 80, jumps: 2, seconds: 2);
        var heights = new List<int>();
        for (int quarter = 0; quarter < 4; quarter++)
        {
            stepper.Wait(0.5);
            heights.Add((int)Math.Round(node.Y));
        }

        Assert.Equal([80, 0, 80, 0], heights);
    }

    [Fact]
    public void A_looping_sequence_plays_its_steps_again_on_each_pass()
    {
        var node = stepper.Show(new Node());
        new Sequence(node).Append(node.MoveXTo(100, 1, Ease.Linear)).Append(node.FadeTo(0, 1, Ease.Linear)).Loop(2).Forget();
        stepper.Wait(3.5);

        // A pass lasts two seconds, so 3.5 is 1.5 into the second: the move is done again and the
        // fade is half over.
        Assert.Equal((100, 0.5f), ((int)Math.Round(node.X), (float)Math.Round(node.Alpha, 2)));
    }

    // A step of a looping sequence takes its property back on each pass; a step of a destroyed node writes nothing.
    [Fact]
    public void Each_pass_of_a_looping_sequence_takes_its_properties_back_from_later_tweens()
    {
        var node = stepper.Show(new Node());
        var other = stepper.Show(new Node());
        new Sequence(node).Append(node.MoveXTo(100, 1, Ease.Linear)).Join(other.MoveXTo(100, 1, Ease.Linear)).Loop().Forget();
        stepper.Wait(0.3);
        // This takes X from the sequence at 0.3 seconds and has brought it to -100 by 0.5, when
        // the first pass is still running.
        node.MoveXTo(-100, 0.2, Ease.Linear).Forget();
        other.Destroy();
        stepper.Wait(0.2);
        float otherAtEnd = other.X;
        stepper.Wait(1);

        // At 1.5 seconds the second pass is half over and X is 50; without taking the property
        // back it would still be -100. The destroyed node keeps the X it had at 0.5.
        Assert.Equal((50, otherAtEnd), ((int)Math.Round(node.X), other.X));
    }
}
