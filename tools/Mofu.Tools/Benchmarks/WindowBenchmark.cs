using System.Diagnostics;

namespace Mofu.Tools.Benchmarks;

/// <summary>The engine in the real window, at 540 by 960 on software GL.</summary>
public sealed class WindowBenchmark : IBenchmark
{
    private const int Starts = 5;

    /// <summary>The floor that the game's own start is held against: the median of a few starts of a bare window.</summary>
    public static (double FirstFrameMs, double MemoryMb) MeasureBareWindow(VirtualDisplay display)
    {
        var starts = Enumerable.Range(0, Starts).Select(_ =>
        {
            var watch = Stopwatch.StartNew();
            using var probe = PublishedProbe.Start(display, ["bare"]);
            probe.WaitForLine("shown");
            return (watch.Elapsed.TotalMilliseconds, Numbers(probe, "memory_mb")[0]);
        });
        return starts.Order().ElementAt(Starts / 2);
    }

    public IEnumerable<Measurement> Measure()
    {
        using var display = new VirtualDisplay();
        var (firstFrame, memory) = MeasureBareWindow(display);
        yield return new("bare_window_first_frame_ms", firstFrame);
        yield return new("bare_window_memory_mb", memory);

        using (var sprites = PublishedProbe.Start(display, ["sprites"]))
        {
            double[] work = Numbers(sprites, "work_ms");
            yield return new("sprites_work_median_ms", Measurement.Percentile(work, 0.5));
            yield return new("sprites_work_p99_ms", Measurement.Percentile(work, 0.99), Budget: 4);
            yield return new("sprites_frame_p99_ms", Measurement.Percentile(Numbers(sprites, "frame_ms"), 0.99));
            yield return new("sprites_allocated_per_frame_bytes", Numbers(sprites, "bytes_per_frame")[0], Budget: 0);
            sprites.WaitForExit();
        }

        yield return new("minimised_cpu_percent", minimisedLoad(display), Budget: 1);
    }

    private static double minimisedLoad(VirtualDisplay display)
    {
        var span = TimeSpan.FromSeconds(4);
        using var game = PublishedProbe.Start(display, ["controls"]);
        game.WaitForLine("shown");
        display.Xdotool("windowunmap", display.Window);
        game.WaitForLine("paused");

        // The runtime goes on compiling in the background for a moment after the start.
        Thread.Sleep(span);
        var before = game.ProcessorTime;
        Thread.Sleep(span);
        return (game.ProcessorTime - before) / span * 100;
    }

    public static double[] Numbers(RunningProgram probe, string name) =>
        [.. probe.WaitForLine(name).Split(' ').Select(double.Parse)];
}
