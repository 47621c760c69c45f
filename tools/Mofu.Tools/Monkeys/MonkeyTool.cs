/*
 * Runs a range of seeds in parallel, one monkey each, and reports how many failed. Build declares
 * the options and hands run to the command line; run calls survives for each seed and turns the
 * count of failures into the exit code. The parallel runs share sightings, which is printed once
 * they have all ended.
 */
using System.Collections.Concurrent;
using System.CommandLine;

namespace Mofu.Tools.Monkeys;

/// <summary>Lets one <see cref="Monkey"/> loose for each seed.</summary>
public sealed class MonkeyTool : ITool
{
    private readonly Option<int> first = new("--seed") { Description = "The first seed", DefaultValueFactory = _ => 1 };
    private readonly Option<int> runs = new("--runs") { Description = "How many seeds", DefaultValueFactory = _ => 24 };
    private readonly Option<int> steps = new("--steps") { Description = "Steps for each seed", DefaultValueFactory = _ => 2000 };
    private readonly Option<DirectoryInfo> shots = new("--shots") { Description = "A folder for a picture of each failure" };
    private readonly Option<DirectoryInfo> movesFolder = new("--moves")
    {
        Description = "A folder for each run's moves, a line each, to find where two runs of a seed part",
    };

    /// <summary>
    /// Concurrent because several seeds add to it at once.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> sightings = [];

    public Command Build()
    {
        var command = new Command("monkey", "Random input and bad luck against the real game.")
        {
            first, runs, steps, shots, movesFolder,
        };
        command.SetAction(run);
        return command;
    }

    private int run(ParseResult given)
    {
        given.GetValue(shots)?.Create();
        given.GetValue(movesFolder)?.Create();
        // A first seed of 5 with 3 runs plays 5, 6 and 7. Counting also does the playing, as
        // survives runs the monkey.
        int failed =
            Enumerable.Range(given.GetValue(first), given.GetValue(runs)).AsParallel().Count(seed => !survives(seed, given));
        // The screens that the fewest runs reached come first, where coverage is thinnest.
        var rarestFirst = sightings.OrderBy(seen => seen.Value).Select(seen => $"{seen.Key} {seen.Value}");
        Console.WriteLine($"Runs that saw: {string.Join(", ", rarestFirst)}");
        Console.WriteLine($"{given.GetValue(runs)} runs of {given.GetValue(steps)} steps, {failed} failed.");
        return failed == 0 ? 0 : 1;
    }

    private bool survives(int seed, ParseResult given)
    {
        using var monkey = new Monkey(seed);
        try
        {
            monkey.Play(given.GetValue(steps));
            Console.WriteLine($"Seed {seed}: ok, trace {monkey.Trace}");
            return true;
        }
        catch (Exception error)
        {
            Console.WriteLine($"Seed {seed}: trace {monkey.Trace}, {error}\nLast moves: {monkey.LastMoves}\n");
            // Taken here because the monkey, and its player with it, is disposed of on leaving the
            // method.
            if (given.GetValue(shots) is { } folder)
                monkey.Player.SaveScreenshot(Path.Combine(folder.FullName, $"{seed}.png"), width: 540);
            return false;
        }
        finally
        {
            // In the finally, so that passing runs leave their moves too and two runs of a seed
            // can be compared.
            if (given.GetValue(movesFolder) is { } moves)
                File.WriteAllLines(Path.Combine(moves.FullName, $"{seed}.txt"), monkey.Moves);
            // ScreensSeen is a set, so a run adds one per screen however often it was shown: a
            // count of 3 means three seeds.
            foreach (string screen in monkey.ScreensSeen)
                sightings.AddOrUpdate(screen, 1, (_, count) => count + 1);
        }
    }
}
