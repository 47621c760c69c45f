/*
 * Drives MofuTimeManager on a simulated machine to check when it fetches the time and how it runs
 * on afterwards. Create starts the first fetch; until one succeeds there is no UTC time, and local
 * time comes from the device.
 */
using Mofu.Cloud;

namespace Mofu.Game.Tests.Core;

public class OnlineClockTests
{
    private static MofuTimeManager clock => MofuTimeManager.Instance;

    [Theory]
    [InlineData(StatusCode.Unavailable, 0)]
    [InlineData(StatusCode.Internal, 1)]
    public void A_failed_fetch_is_tried_again_after_ten_seconds_and_only_an_error_answer_is_reported(StatusCode code, int reports)
    {
        using var player = new Player();
        (player.Faults.Time, player.Faults.Code) = (true, code);
        // The fault is already set, so the first fetch fails. It is cleared at 9 seconds, nothing
        // has come at 9.5, and by 10.5 the retry has succeeded.
        clock.Create();
        player.Wait(9);
        player.Faults.Clear();
        player.Wait(0.5);
        Assert.Equal((false, DateTime.MinValue, Device.LocalNow), (clock.TimeFetched, clock.NowUTC, clock.NowLocal));

        player.Wait(1);
        Assert.True(clock.TimeFetched);
        Assert.Equal(reports, player.Crashes.Take().Length);
    }

    [Fact]
    public void The_clock_adds_whole_slow_frames_in_steps_of_a_second_or_more()
    {
        using var player = new Player();
        clock.Create();
        player.WaitUntil(() => clock.TimeFetched);
        var fetched = clock.NowUTC;
        // Waiting for a tick uses up the frame time saved so far. From there 0.6 stays hidden, and
        // 0.6 + 0.5 = 1.1 appears whole.
        player.WaitUntil(() => clock.NowUTC != fetched);

        var before = clock.NowUTC;
        var seen = new[] { 0.6, 0.5 }.Select(seconds =>
        {
            player.Clock.Advance(TimeSpan.FromSeconds(seconds));
            player.Loop.Step(seconds);
            return clock.NowUTC - before;
        });
        Assert.Equal([TimeSpan.Zero, TimeSpan.FromSeconds(1.1)], seen.ToArray());
    }

    [Fact]
    public void The_clock_runs_on_by_frames_and_catches_up_after_the_machine_has_slept()
    {
        using var player = new Player();
        clock.Create();
        player.WaitUntil(() => clock.TimeFetched);
        // The clock must follow real time: counting scaled time would add 215 seconds in 100.
        player.Loop.Time.Scale = 2.15f;
        player.Wait(100);
        Assert.Equal(Device.UtcNow, clock.NowUTC, TimeSpan.FromSeconds(2));

        player.Sleep(TimeSpan.FromHours(9));
        Assert.Equal(Device.UtcNow, clock.NowUTC, TimeSpan.FromSeconds(2));
    }
}
