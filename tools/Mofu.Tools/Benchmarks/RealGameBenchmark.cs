using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;

namespace Mofu.Tools.Benchmarks;

/// <summary>
/// A returning player's game in the real window, at 540 by 960 on software GL, its start held against a bare window.
/// </summary>
public sealed class RealGameBenchmark : IBenchmark
{
    private const int Starts = 5;

    // Most of the memory through software GL is the driver's, which a bare window has not yet used: it has compiled no
    // shader and loaded nothing. So memory has budgets of its own, and the bare window's is printed beside them.
    private const double MapMemoryMb = 300;
    private const double BattleMemoryMb = 320;
    private const double CpuMemoryMb = 200;

    public IEnumerable<Measurement> Measure()
    {
        using var display = new VirtualDisplay();
        playedBefore(display.DataFolder);
        var (bareFirstFrame, bareMemory) = WindowBenchmark.MeasureBareWindow(display);
        yield return new("game_bare_window_memory_mb", bareMemory);
        double medianStart = Measurement.Percentile(Enumerable.Range(0, Starts).Select(_ => timeStart(display)), 0.5);
        yield return new("start_to_main_scene_ms", medianStart, 3 * bareFirstFrame);

        using (var game = PublishedProbe.Start(display, ["tour"]))
        {
            foreach (var measurement in steadyFrames(game, "map", MapMemoryMb))
                yield return measurement;
            while (game.WaitForLine("opening").Split(' ') is [var stop, var worst])
                yield return new($"opening_{stop}_worst_frame_ms", double.Parse(worst), Budget: 33);
            foreach (var measurement in steadyFrames(game, "question", BattleMemoryMb))
                yield return measurement;
        }

        // For a graphics driver that does not work, the same tour drawn on the CPU; only its memory has a budget.
        using var onCpu = PublishedProbe.Start(display, ["tour"], ("MOFU_DrawOnCpu", "true"));
        yield return new("cpu_map_memory_mb", WindowBenchmark.Numbers(onCpu, "memory_mb")[0], CpuMemoryMb);
        yield return new("cpu_question_memory_mb", WindowBenchmark.Numbers(onCpu, "memory_mb")[0], CpuMemoryMb);
    }

    private static void playedBefore(string folder)
    {
        var options = new PlayerOptions
        {
            DataFolder = Directory.CreateDirectory(folder).FullName,
            Clock = new FakeTimeProvider(DateTimeOffset.UtcNow),
        };
        using var player = Player.OnMap(options: options, arrange: past =>
        {
            past.WinUpTo(Dungeon.All[2], 10);
            SelectedLevel.Store(Dungeon.All[2].Level(1));
            PrefKeys.DisableTimeLimit.Value = true;
        });
        player.Reboot();
    }

    private static double timeStart(VirtualDisplay display)
    {
        var watch = Stopwatch.StartNew();
        using var game = PublishedProbe.Start(display, ["tour"]);
        game.WaitForLine("loaded");
        double milliseconds = watch.Elapsed.TotalMilliseconds;
        game.Terminate();
        return milliseconds;
    }

    // The page stands still meanwhile, at the frame rate that the game picks for the display, so the share of the CPU is
    // what an idle page costs: on software GL it is the driver's drawing, and it has no budget, only a figure to watch.
    private static Measurement[] steadyFrames(RunningProgram game, string place, double memoryBudgetMb) =>
    [
        new($"{place}_frame_p99_ms", Measurement.Percentile(WindowBenchmark.Numbers(game, "frame_ms"), 0.99), Budget: 16),
        new($"{place}_allocated_per_frame_bytes", WindowBenchmark.Numbers(game, "bytes_per_frame")[0], Budget: 0),
        new($"{place}_frame_rate_fps", WindowBenchmark.Numbers(game, "frame_rate_fps")[0]),
        new($"{place}_idle_cpu_percent", WindowBenchmark.Numbers(game, "cpu_percent")[0]),
        new($"{place}_memory_mb", WindowBenchmark.Numbers(game, "memory_mb")[0], memoryBudgetMb),
    ];
}
