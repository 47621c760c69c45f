/*
 * Drives a mutation tester over the areas of a settings table and turns its JSON reports into
 * printed scores. Build ties the command line to run, which first reads and checks its input
 * through MutationArea, EquivalentMutant, MutationRun and Revision, so that a refused setting
 * stops it before the tester starts. It then restores the dotnet tools and hands the planned runs
 * one by one to mutate, which starts the tester, waits for it and reads the report through
 * MutationTally. The exit code is 2 for refused input, 1 for a failed restore or area, and 0
 * otherwise.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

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

    /// <summary>
    /// One processor stays free, but the default never falls to zero: 8 processors give 7 runs, and
    /// 1 gives 1.
    /// </summary>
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
            // The message says what was refused: InvalidDataException comes from a faulty table,
            // ArgumentException from a pick that reaches no file or a revision that names no
            // commit.
            Console.Error.WriteLine(error.Message);
            return 2;
        }

        if (execute(root, "dotnet", "tool", "restore") != 0)
            return 1;
        // ToList runs each area here, once and in turn. A lazy sequence would start the tester
        // between the summaries below, and again when All goes through the outcomes.
        var outcomes = runs.Select(each => mutate(each, commit, given.GetValue(concurrency), root)).ToList();
        Console.WriteLine();
        foreach (var outcome in outcomes)
            Console.WriteLine(outcome.Summary);
        return outcomes.All(outcome => outcome.HasReport) ? 0 : 1;
    }

    private static (bool HasReport, string Summary) mutate(MutationRun run, string? commit, int concurrency, string root)
    {
        string output = Path.Combine(root, "artifacts", "mutation", run.Area.Name);
        // The report and the logs are looked up in this folder afterwards, so those of an earlier
        // run must not be there to be taken for this one's.
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        string project = projectIn(Path.Combine(root, run.Area.Project));
        string[] arguments =
        [
            "stryker", "--config-file", Repository.PathOf(".config", "mutation", "stryker-config.json"),
            "--project", Path.GetFileName(project), "--concurrency", $"{concurrency}", "--output", output,
            "--skip-version-check", "--log-to-file",
            .. run.Area.Tests.SelectMany(tests => (string[])["--test-project", projectIn(Path.Combine(root, tests))]),
            .. run.Patterns().SelectMany(pattern => (string[])["--mutate", pattern]),
            .. commit is null ? (string[])[] : [$"--since:{commit}"],
        ];
        Console.WriteLine($"{run.Area.Name}: {run.Files.Count} files, {run.Equivalents.Count} equivalent lines left out");
        var started = DateTimeOffset.Now;
        var clock = Stopwatch.StartNew();
        // Tests has a first entry because TabTable refuses blank cells. The working folder is that
        // test project's, so the paths in the arguments are made from the root, except the
        // patterns, which start at the mutated project.
        int exit = execute(Path.Combine(root, run.Area.Tests[0]), "dotnet", arguments);
        string times = $"first mutant after {minutes(testingStarted(output) - started)}, all in {minutes(clock.Elapsed)}";
        string report = Path.Combine(output, "reports", "mutation-report");
        if (exit != 0 || !File.Exists($"{report}.json"))
            return (false, $"{run.Area.Name}: the tester failed (exit {exit}) after {minutes(clock.Elapsed)}");

        var tally = MutationTally.Read($"{report}.json", [.. run.Files], root);
        // The report is read again for each folder, with only that folder's files counted; folders
        // where no mutant could be tried are dropped.
        var folders = run.Files.GroupBy(file => Path.GetDirectoryName(file)!.Replace('\\', '/'))
            .Select(folder => (folder.Key, tally: MutationTally.Read($"{report}.json", [.. folder], root)))
            .Where(folder => folder.tally.Mutants > 0)
            .Select(folder => $"  {folder.Key}: {folder.tally}");
        string[] lines = [$"{run.Area.Name}: {tally}; {times}", .. folders, $"  {report}.html", $"  {report}.json"];
        return (true, string.Join('\n', lines));
    }

    private static string projectIn(string folder) => Directory.GetFiles(folder, "*.csproj").Single();

    /// <summary>
    /// Whole minutes are not wrapped into hours: 3725 seconds give "62 min 05 s". An unknown time
    /// gives "-".
    /// </summary>
    private static string minutes(TimeSpan? time) =>
        time is { } known ? $"{(int)known.TotalMinutes} min {known.Seconds:00} s" : "-";

    /// <summary>When the tester began to try mutants, from the time stamp at the start of each line of its log.</summary>
    private static DateTimeOffset? testingStarted(string output)
    {
        string logs = Path.Combine(output, "logs");
        string? line = !Directory.Exists(logs) ? null : Directory.GetFiles(logs).SelectMany(File.ReadLines)
            .FirstOrDefault(line => line.Contains(TestingStarts, StringComparison.Ordinal));
        // The stamp is the text before the line's first space. Without a log folder or a matching
        // line the parse gets null and fails, so the time is unknown instead of an error.
        return DateTimeOffset.TryParse(line?.Split(' ')[0], CultureInfo.InvariantCulture, out var stamp) ? stamp : null;
    }

    /// <summary>Runs a program on this console, where the tester draws its progress.</summary>
    private static int execute(string folder, string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { WorkingDirectory = folder })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
