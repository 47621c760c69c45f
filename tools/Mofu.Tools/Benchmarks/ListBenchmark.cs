/*
 * Prepares a player with long lists, opens three pages in turn and times 300 frames on each while
 * its list moves from top to bottom. The 95th percentile is held against one frame at 60 a second,
 * so up to 15 of the 300 may take longer than 16.7 ms.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Mofu.Tools.Benchmarks;

/// <summary>Whole frames of the real game, drawn on the CPU at half size, while its longest lists scroll through.</summary>
public sealed class ListBenchmark : IBenchmark
{
    private const int Frames = 300;
    private const double FrameMilliseconds = 1000 / 60.0;

    public IEnumerable<Measurement> Measure()
    {
        using var player = Player.OnMap(player =>
        {
            player.WinUpTo(Dungeon.All[1], 2);
            player.Await(BattlePassManager.Instance.PurchaseLevels(30));
            player.JoinLeague(LeagueRank.Nibi, score: 1500, new string?[29]);
        });
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        foreach (string page in new[] { "League", "BattlePass", "RuvizevRoad" })
        {
            player.Open(page);
            var list = player.Find<ScrollView>();
            // The share runs from 0 to 299/300, so the list stops just short of its end.
            double[] frames = [.. Enumerable.Range(0, Frames).Select(frame => timeFrame(list, (float)frame / Frames))];
            yield return new($"scroll.{page.ToLowerInvariant()}.p95.ms", Measurement.Percentile(frames, 0.95), FrameMilliseconds);
        }

        // Moving, stepping and drawing are timed together. Step takes seconds, hence the division.
        double timeFrame(ScrollView list, float share)
        {
            long began = Stopwatch.GetTimestamp();
            list.Offset = share * list.MaxOffset;
            player.Loop.Step(FrameMilliseconds / 1000);
            player.Loop.Draw(surface.Canvas, surface.Canvas.DeviceClipBounds);
            return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }
    }
}
