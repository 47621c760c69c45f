using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Mofu.Desktop.Display;

namespace Mofu.Desktop.Tests;

public sealed class FramePacerTests
{
    // Slow enough that a busy machine's stalls between two calls stay well inside a frame.
    private const int SlowFramesPerSecond = 2;

    [Fact]
    public void Work_handed_back_while_a_frame_waits_runs_within_the_wait_and_the_frame_still_keeps_its_time()
    {
        using var loop = new GameLoop(Player.BundledAssets, new FakeTimeProvider(), new Random(1));
        var pacer = new FramePacer(loop);
        // Started before the frame begins, so that a stall after it cannot shorten the frame that is measured.
        var clock = Stopwatch.StartNew();
        pacer.WaitForNextFrame(SlowFramesPerSecond);

        TimeSpan? ranAt = null;
        Task.Delay(50).ContinueWith(_ => loop.Post(() => ranAt = clock.Elapsed));
        pacer.WaitForNextFrame(SlowFramesPerSecond);
        var waited = clock.Elapsed;

        Assert.NotNull(ranAt);
        Assert.True(ranAt < waited);
        Assert.True(waited.TotalSeconds >= 1.0 / SlowFramesPerSecond - 0.01, $"The frame ended after {waited}.");
    }
}
