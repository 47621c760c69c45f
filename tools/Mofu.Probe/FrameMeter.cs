using Mofu.Desktop;
using Mofu.Engine.Headless;

namespace Mofu.Probe;

internal static class FrameMeter
{
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 600;

    /// <summary>
    /// Lets the scene settle, then prints the milliseconds of each frame, what the main loop allocated, and the memory.
    /// </summary>
    public static async Task Measure(WindowHost host)
    {
        var frames = new List<FrameTimes>(MeasuredFrames);
        var allocated = new AllocationCounter();
        var done = new TaskCompletionSource();
        await Wait.Frames(WarmUpFrames);

        host.FrameShown += record;
        await done.Task;
        Console.WriteLine($"work_ms {string.Join(' ', frames.Select(frame => frame.Work.TotalMilliseconds))}");
        var wholeFrames = frames.Select(frame => (frame.Work + frame.Presenting).TotalMilliseconds);
        Console.WriteLine($"frame_ms {string.Join(' ', wholeFrames)}");
        Console.WriteLine($"bytes_per_frame {allocated.BytesPerSpan}");
        PrintMemory();

        void record(FrameTimes frame)
        {
            // Each span runs from one frame shown to the next.
            if (frames.Count > 0)
                allocated.End();
            frames.Add(frame);
            if (frames.Count < MeasuredFrames)
            {
                allocated.Begin();
                return;
            }

            host.FrameShown -= record;
            done.SetResult();
        }
    }

    public static void PrintMemory() => Console.WriteLine($"memory_mb {Environment.WorkingSet / 1e6}");
}
