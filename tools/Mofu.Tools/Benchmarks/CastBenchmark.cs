/*
 * Steps and draws a small scene of three models and reports the mean time and the bytes allocated
 * per frame. Each kind of work is played twice through the same helper, and only the second round
 * is reported.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Mofu.Tools.Benchmarks;

/// <summary>What two fighters and the fox cost while they stand about, drawn on the CPU at half size.</summary>
public sealed class CastBenchmark : IBenchmark
{
    private const int Frames = 600;
    private const double FrameSeconds = 1 / 60.0;

    public IEnumerable<Measurement> Measure()
    {
        using var player = new Player();
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        var canvas = surface.Canvas;
        var (heroine, gangster) = (Models.Heroine(), Models.Gangster());
        player.Show(new Node { heroine, gangster, new FoxModel() });
        player.LineUp(heroine, gangster);

        // This round's result is dropped: it takes the first-use costs, such as compiling methods,
        // out of the next one.
        play(() => player.Loop.Step(FrameSeconds));
        var update = play(() => player.Loop.Step(FrameSeconds));
        play(() => player.Loop.Draw(canvas, canvas.DeviceClipBounds));
        var draw = play(() => player.Loop.Draw(canvas, canvas.DeviceClipBounds));

        yield return new Measurement("cast.update.ms", update.Milliseconds, Budget: 0.2);
        yield return new Measurement("cast.draw.ms", draw.Milliseconds, Budget: 6);
        // With a budget of zero, a single byte allocated per frame is a miss.
        yield return new Measurement("cast.frame.bytes", update.Bytes + draw.Bytes, Budget: 0);
    }

    private static (double Milliseconds, double Bytes) play(Action frame)
    {
        var allocated = new AllocationCounter();
        long began = Stopwatch.GetTimestamp();
        // 600 frames make ten seconds of game time in each round of steps.
        for (int i = 0; i < Frames; i++)
            allocated.Count(frame);

        return (Stopwatch.GetElapsedTime(began).TotalMilliseconds / Frames, allocated.BytesPerSpan);
    }
}
