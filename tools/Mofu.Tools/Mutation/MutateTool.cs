using System.CommandLine;
using System.Diagnostics;

namespace Mofu.Tools.Mutation;

/// <summary>
/// Changes the code of each area one small step at a time, runs the fast tests against each change, and counts the
/// changes that some test fails on. The areas and the equivalent mutants are kept in <c>.config/mutation</c>.
/// </summary>
public sealed class MutateTool : ITool
{
    // The tester's line when the last mutant is placed and the first is about to be tried.
    private const string TestingStarts = "total mutants will be tested";

    private readonly Argument<string[]> picks = new("globs")
    {
        Description = "Areas, or patterns or folders of source files from the repository's root; none for every area",
        Arity = ArgumentArity.ZeroOrMore,
    };

    private readonly Option<string> since = new("--since")
    {
        Description = "Mutate only the files changed since this revision",
    };

    private readonly Option<int> concurrency = new("--concurrency")
    {
        Description = "Test runs at once",
        DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount - 1),
    };

    public Command Build()
    {
        var command = new Command("mutate", "Counts the small changes to each area's code that its fast tests catch.")
        {
            picks, since, concurrency,
        };
        concurrency.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--concurrency needs at least 1");
        });
        command.SetAction(run);
        return command;
    }

    private int run(ParseResult given)
    {
        string root = Repository.Root;
        IReadOnlyList<MutationRun> runs;
        string? commit;
        try
        {
            var areas = MutationArea.Read(Repository.PathOf(".config", "mutation", "areas.tsv"), root);
            var equivalents = EquivalentMutant.ReadAll(Repository.PathOf(".config", "mutation", "equivalent"), root);
            runs = MutationRun.Plan(areas, given.GetValue(picks) ?? [], equivalents, root);
            commit = given.GetValue(since) is { } revision ? Revision.Commit(revision, root) : null;
        }
        catch (Exception error) when (error is InvalidDataException or ArgumentException)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }

        if (execute(root, null, "dotnet", "tool", "restore") != 0)
            return 1;
        var outcomes = runs.Select(each => mutate(each, commit, given.GetValue(concurrency), root)).ToList();
        Console.WriteLine();
        foreach (var outcome in outcomes)
            Console.WriteLine(outcome.Summary);
        return outcomes.All(outcome => outcome.HasReport) ? 0 : 1;
    }

    private static (bool HasReport, string Summary) mutate(MutationRun run, string? commit, int concurrency, string root)
    {
        string output = Path.Combine(root, "artifacts", "mutation", run.Area.Name);
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        string project = projectIn(Path.Combine(root, run.Area.Project));
        string[] arguments =
        [
            "stryker", "--config-file", Repository.PathOf(".config", "mutation", "stryker-config.json"),
            "--project", Path.GetFileName(project), "--concurrency", $"{concurrency}", "--output", output, "--skip-version-check",
            .. run.Area.Tests.SelectMany(tests => (string[])["--test-project", projectIn(Path.Combine(root, tests))]),
            .. run.Patterns().SelectMany(pattern => (string[])["--mutate", pattern]),
            .. commit is null ? (string[])[] : [$"--since:{commit}"],
        ];
        Console.WriteLine($"{run.Area.Name}: {run.Files.Count} files, {run.Equivalents.Count} equivalent lines left out");
        var clock = Stopwatch.StartNew();
        TimeSpan? firstMutant = null;
        int exit = execute(Path.Combine(root, run.Area.Tests[0]), line =>
        {
            if (firstMutant is null && line.Contains(TestingStarts, StringComparison.Ordinal))
                firstMutant = clock.Elapsed;
        }, "dotnet", arguments);
        string times = $"first mutant after {minutes(firstMutant)}, all in {minutes(clock.Elapsed)}";
        string report = Path.Combine(output, "reports", "mutation-report");
        if (exit != 0 || !File.Exists($"{report}.json"))
            return (false, $"{run.Area.Name}: the tester failed (exit {exit}) after {minutes(clock.Elapsed)}");

        var tally = MutationTally.Read($"{report}.json", [.. run.Files], root);
        return (true, $"{run.Area.Name}: {tally}; {times}\n  {report}.html\n  {report}.json");
    }

    private static string projectIn(string folder) => Directory.GetFiles(folder, "*.csproj").Single();

    private static string minutes(TimeSpan? time) =>
        time is { } known ? $"{(int)known.TotalMinutes} min {known.Seconds:00} s" : "-";

    /// <summary>Runs a program and passes its output on, line by line, to the console and to the listener.</summary>
    private static int execute(string folder, Action<string>? listen, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { WorkingDirectory = folder, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine(line);
            listen?.Invoke(line);
        }
        process.WaitForExit();
        return process.ExitCode;
    }
}
