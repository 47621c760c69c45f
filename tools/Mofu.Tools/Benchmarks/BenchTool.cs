/*
 * Defines the bench command, which finds the benchmarks, filters them by suite and class name, and
 * prints their measurements. Its exit code is 1 if a budget was missed, otherwise 0.
 */
using System.CommandLine;

namespace Mofu.Tools.Benchmarks;

public sealed class BenchTool : ITool
{
    public Command Build()
    {
        var suite = new Argument<string?>("SUITE") { Arity = ArgumentArity.ZeroOrOne };
        suite.AcceptOnlyFromAmong("game", "server");
        var only = new Option<string>("--only") { Description = "Only the benchmarks whose name contains this" };
        var command = new Command("bench", "Prints \"name value budget\" lines.") { suite, only };
        command.SetAction(given => run(given.GetValue(suite), given.GetValue(only) ?? ""));
        return command;
    }

    private static int run(string? suite, string only)
    {
        // The query is lazy: a benchmark runs as the loop below asks for its figures, so lines
        // appear as they are measured. Without a suite, each benchmark is compared with its own
        // and passes.
        var measurements = Discovery.All<IBenchmark>()
            .Where(benchmark => benchmark.Suite == (suite ?? benchmark.Suite))
            .Where(benchmark => benchmark.GetType().Name.Contains(only, StringComparison.OrdinalIgnoreCase))
            .SelectMany(benchmark => benchmark.Measure());

        bool missed = false;
        foreach (var measurement in measurements)
        {
            Console.WriteLine(measurement);
            missed |= measurement.FallsShort;
        }

        return missed ? 1 : 0;
    }
}
