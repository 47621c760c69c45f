using System.Diagnostics;
using Mofu.Desktop;
using Mofu.Engine.Headless;

namespace Mofu.Probe;

internal static class FrameMeter
{
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 600;

    /// <summary>
    /// Lets the scene settle, then prints the milliseconds of each frame, what the main loop allocated, the memory, the frames
    /// shown in a second and the share of one core that the whole process took meanwhile, the graphics driver's threads too.
    /// </summary>
    public static async Task Measure(WindowHost host)
    {
        var frames = new List<FrameTimes>(MeasuredFrames);
        var allocated = new AllocationCounter();
        var done = new TaskCompletionSource();
        var (cpuBefore, began, cpu, wall) = (TimeSpan.Zero, 0L, TimeSpan.Zero, TimeSpan.Zero);
        await Wait.Frames(WarmUpFrames);

        host.FrameShown += record;
        await done.Task;
        Console.WriteLine($"work_ms {string.Join(' ', frames.Select(frame => frame.Work.TotalMilliseconds))}");
        var wholeFrames = frames.Select(frame => (frame.Work + frame.Presenting).TotalMilliseconds);
        Console.WriteLine($"frame_ms {string.Join(' ', wholeFrames)}");
        Console.WriteLine($"bytes_per_frame {allocated.BytesPerSpan}");
        Console.WriteLine($"frame_rate_fps {(MeasuredFrames - 1) / wall.TotalSeconds}");
        Console.WriteLine($"cpu_percent {100 * cpu / wall}");
        PrintMemory();

        void record(FrameTimes frame)
        {
            // Each span runs from one frame shown to the next; the clocks are read outside the spans.
            if (frames.Count > 0)
                allocated.End();
            else
                (cpuBefore, began) = (Environment.CpuUsage.TotalTime, Stopwatch.GetTimestamp());
            frames.Add(frame);
            if (frames.Count < MeasuredFrames)
            {
                allocated.Begin();
                return;
            }

            (cpu, wall) = (Environment.CpuUsage.TotalTime - cpuBefore, Stopwatch.GetElapsedTime(began));
            host.FrameShown -= record;
            done.SetResult();
        }
    }

    public static void PrintMemory() => Console.WriteLine($"memory_mb {Environment.WorkingSet / 1e6}");
}
