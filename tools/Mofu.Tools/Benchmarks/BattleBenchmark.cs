using System.Diagnostics;

namespace Mofu.Tools.Benchmarks;

/// <summary>What building a level costs, and how soon an answer is marked.</summary>
public sealed class BattleBenchmark : IBenchmark
{
    private const int Samples = 7;

    public IEnumerable<Measurement> Measure()
    {
        using var player = Player.SignedIn(new PlayerOptions { FrameRate = 60 }).SkipTutorials();
        player.OpenBattleStage();

        // Each sample is another dungeon, so that none finds its cards or sounds loaded.
        yield return new("level-creation-ms", median(player, dungeon => player.StartLevel(dungeon, 3)), 50);
        yield return new("boss-creation-ms", median(player, dungeon => player.StartLevel(dungeon, dungeon.LevelCount)), 150);
        yield return new("infinity-creation-ms", median(player, player.StartInfinityRun), 150);

        player.StartLevel(Dungeons.FirstWords, 1);
        player.WaitForQuestion();
        var answer = player.OpenAnswers[0];
        long start = Stopwatch.GetTimestamp();
        player.ClickAt(answer.StageBounds.Centre);
        double clickMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long clickFrame = player.Loop.Time.Frame;
        player.WaitUntil(() => answer.Mark != AnswerMark.None);

        yield return new("answer-marked-frames", 1 + player.Loop.Time.Frame - clickFrame, 1);
        yield return new("answer-frame-ms", clickMilliseconds);
    }

    /// <summary>The headless player passes the fades as fast as it can, so the wall time is the work.</summary>
    private static double median(Player player, Func<Dungeon, bool> start)
    {
        var milliseconds = new List<double>();
        foreach (var dungeon in Dungeon.All.TakeLast(Samples))
        {
            long began = Stopwatch.GetTimestamp();
            if (!start(dungeon))
                throw new InvalidOperationException($"A level of {dungeon} could not be created.");

            milliseconds.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            player.QuitBattle();
            player.PressEscape();
        }

        return Measurement.Percentile(milliseconds, 0.5);
    }
}
