using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Mofu.Desktop.Display;

namespace Mofu.Desktop.Tests;

public sealed class FramePacerTests
{
    private const int SlowFramesPerSecond = 4;

    [Fact]
    public void Work_handed_back_while_a_frame_waits_runs_within_the_wait_and_the_frame_still_keeps_its_time()
    {
        using var loop = new GameLoop(Player.BundledAssets, new FakeTimeProvider(), new Random(1));
        var pacer = new FramePacer(loop);
        pacer.WaitForNextFrame(SlowFramesPerSecond);

        var clock = Stopwatch.StartNew();
        TimeSpan? ranAt = null;
        Task.Delay(50).ContinueWith(_ => loop.Post(() => ranAt = clock.Elapsed));
        pacer.WaitForNextFrame(SlowFramesPerSecond);
        var waited = clock.Elapsed;

        Assert.NotNull(ranAt);
        Assert.True(ranAt < waited);
        Assert.True(waited.TotalSeconds >= 1.0 / SlowFramesPerSecond - 0.01, $"The frame ended after {waited}.");
    }
}
