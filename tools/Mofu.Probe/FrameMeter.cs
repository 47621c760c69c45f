using Mofu.Desktop;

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
        var done = new TaskCompletionSource<long>();
        long allocatedBefore = 0;
        await Wait.Frames(WarmUpFrames);

        host.FrameShown += record;
        long allocated = await done.Task;
        Console.WriteLine($"work_ms {string.Join(' ', frames.Select(frame => frame.Work.TotalMilliseconds))}");
        var wholeFrames = frames.Select(frame => (frame.Work + frame.Presenting).TotalMilliseconds);
        Console.WriteLine($"frame_ms {string.Join(' ', wholeFrames)}");
        Console.WriteLine($"bytes_per_frame {(double)allocated / MeasuredFrames}");
        PrintMemory();

        void record(FrameTimes frame)
        {
            frames.Add(frame);
            long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            if (frames.Count == 1)
                allocatedBefore = allocatedNow;
            if (frames.Count < MeasuredFrames)
                return;

            host.FrameShown -= record;
            done.SetResult(allocatedNow - allocatedBefore);
        }
    }

    public static void PrintMemory() => Console.WriteLine($"memory_mb {Environment.WorkingSet / 1e6}");
}
