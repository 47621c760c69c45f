using System.Text.Json;

namespace Mofu.Tools.Mutation;

/// <summary>What became of the mutants of one run, from the tester's JSON report.</summary>
public sealed record MutationTally(int Killed, int Survived, int NoCoverage, int Timeout, int CompileError)
{
    /// <summary>The mutants that were placed and could be tried: not left out, and compiled.</summary>
    public int Mutants => Killed + Survived + NoCoverage + Timeout;

    /// <summary>Of the mutants that some test reaches, the share that a test fails on (a hang counts as caught).</summary>
    public double? CoveredScore => share(Killed + Timeout, Killed + Timeout + Survived);

    /// <summary>Of all mutants, the share that a test fails on; one that no test reaches counts as missed.</summary>
    public double? Score => share(Killed + Timeout, Mutants);

    /// <summary>The tally of the report's mutants in the given files, from the repository's root.</summary>
    public static MutationTally Read(string report, IReadOnlyCollection<string> files, string root)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(report));
        var statuses = document.RootElement.GetProperty("files").EnumerateObject()
            .Where(file => files.Contains(Path.GetRelativePath(root, file.Name).Replace('\\', '/')))
            .SelectMany(file => file.Value.GetProperty("mutants").EnumerateArray())
            .Select(mutant => mutant.GetProperty("status").GetString())
            .ToList();
        int count(string status) => statuses.Count(each => each == status);
        return new(count("Killed"), count("Survived"), count("NoCoverage"), count("Timeout"), count("CompileError"));
    }

    public override string ToString() =>
        $"{Mutants} mutants: {Killed} killed, {Survived} survived, {NoCoverage} without coverage, {Timeout} timed out"
        + $" ({CompileError} did not compile); score of covered mutants {percent(CoveredScore)}, plain score {percent(Score)}";

    private static double? share(int part, int whole) => whole == 0 ? null : 100.0 * part / whole;

    private static string percent(double? value) => value is { } known ? $"{known:0.0}%" : "none";
}
