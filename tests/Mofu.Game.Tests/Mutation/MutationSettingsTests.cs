/*
 * Checks how mutation runs are planned and counted. MutationArea.Read and EquivalentMutant.ReadAll
 * turn tables into areas and marked spans, MutationRun.Plan joins them with the caller's picks
 * into one run per area, and MutationTally.Read counts a finished report. Most tests work in a
 * temporary folder that the constructor fills and Dispose deletes, with writeEquivalents and areas
 * adding the tables. Two read the repository itself, so they need its checkout and git history.
 */
using System.Text.Json;
using Mofu.Tools.Mutation;

namespace Mofu.Game.Tests.Mutation;

/// <summary>The areas and equivalent mutants that <c>./dev.sh mutate</c> reads, on a small checkout of its own.</summary>
public sealed class MutationSettingsTests : IDisposable
{
    private const string Header = "path\tline\tmutation\treason";

    private const string Code = "namespace Shop;\n\npublic static class Till\n{\n"
        + "    public static int Change(int paid, int price) =>\n        paid >= price ? paid - price : 0;\n"
        + "    // paid - price, never below nothing\n}\n";

    private readonly string root = Directory.CreateTempSubdirectory("mofu-mutation-").FullName;

    public MutationSettingsTests()
    {
        // Every file gets the same text, so only the path tells them apart.
        foreach (string file in (string[])["src/Shop/Shop.csproj", "src/Shop/Till/Till.cs", "src/Shop/Till/Drawer.cs",
            "src/Shop/Pages/Receipt.cs", "src/Shop/Pages/Till.Purchase.cs", "src/Stock/Shelf.cs",
            "tests/Shop.Tests/Shop.Tests.csproj"])
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, file))!);
            File.WriteAllText(Path.Combine(root, file), Code);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// An int is the zero-based index of the line that must be marked, so 5 means the sixth; a
    /// string is the error to expect. A mutation of "*" is accepted, and a cell with just a space
    /// counts as empty.
    /// </summary>
    [Theory]
    [InlineData("src/Shop/Till/Till.cs\tpaid >= price\tEquality\tThe same", 5)]
    [InlineData("src/Shop/Till/Till.cs\tpublic static class Till\t*\tThe same", 2)]
    [InlineData("src/Shop/Till/Till.cs\tprice < paid\tEquality\tThe same", "No line holds \"price < paid\"")]
    [InlineData("src/Shop/Till/Till.cs\tpaid - price\tArithmetic\tThe same", "Lines 6, 7 all hold \"paid - price\"")]
    [InlineData("src/Shop/Till/Gone.cs\tpaid\tEquality\tThe same", "There is no file \"src/Shop/Till/Gone.cs\"")]
    [InlineData("src/Shop/Till/Till.cs\tpaid >= price\tEquality", "A row needs 4 filled cells")]
    [InlineData("src/Shop/Till/Till.cs\tpaid >= price\t \tThe same", "A row needs 4 filled cells")]
    public void An_equivalent_row_names_one_line_or_is_refused_by_its_place(string row, object expected)
    {
        string table = writeEquivalents(Header, row);
        if (expected is int lineIndex)
        {
            var marked = Assert.Single(EquivalentMutant.ReadAll(Path.GetDirectoryName(table)!, root));
            // The mark spans the whole line, indentation included, though the row quotes only a
            // part of it.
            Assert.Equal(Code.Split('\n')[lineIndex], Code[marked.Start..marked.End]);
        }
        else
        {
            var error = Assert.Throws<InvalidDataException>(() => EquivalentMutant.ReadAll(Path.GetDirectoryName(table)!, root));
            Assert.Equal($"{table}(2): {expected}", error.Message);
        }
    }

    [Fact]
    public void A_table_under_another_header_is_refused()
    {
        string table = writeEquivalents("path\tline\treason", "src/Shop/Till/Till.cs\tpaid >= price\tThe same");
        var error = Assert.Throws<InvalidDataException>(() => EquivalentMutant.ReadAll(Path.GetDirectoryName(table)!, root));
        Assert.StartsWith($"{table}(1): The header must be \"path\\tline\\tmutation\\treason\"", error.Message);
    }

    /// <summary>
    /// No picks means all areas. A pick may be an area's name, a folder, a file or a glob, and
    /// picks that overlap, as the folder and till do, give each file once. Paths come out relative
    /// to the project, without src/Shop/. The entry with ! excludes the equivalent's span; it is
    /// absent when only Drawer.cs is picked, because the span lies in Till.cs.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "till: Till/Drawer.cs Till/Till.cs !Till/Till.cs{97..138}|pages: Pages/Till.Purchase.cs")]
    [InlineData(new[] { "pages" }, "pages: Pages/Till.Purchase.cs")]
    [InlineData(new[] { "src/Shop/**/Till*.cs" }, "till: Till/Till.cs !Till/Till.cs{97..138}|pages: Pages/Till.Purchase.cs")]
    [InlineData(new[] { "src/Shop/Till", "till" }, "till: Till/Drawer.cs Till/Till.cs !Till/Till.cs{97..138}")]
    [InlineData(new[] { "src/Shop/Till/Drawer.cs" }, "till: Till/Drawer.cs")]
    public void Picks_choose_areas_and_files_and_the_tester_gets_them_from_the_project(string[] picks, string expected)
    {
        writeEquivalents(Header, "src/Shop/Till/Till.cs\tpaid >= price\tEquality\tThe same");
        var runs = MutationRun.Plan(areas(), picks, EquivalentMutant.ReadAll(Path.Combine(root, "equivalent"), root), root);
        Assert.Equal(expected, string.Join('|', runs.Select(run => $"{run.Area.Name}: {string.Join(' ', run.Patterns())}")));
    }

    /// <summary>
    /// The first pattern does match Shelf.cs on disk, but no area owns that file, so it is refused
    /// like an unknown name.
    /// </summary>
    [Theory]
    [InlineData("src/Stock/**", "\"src/Stock/**\" is no area and matches no file of one (till, pages)")]
    [InlineData("tills", "\"tills\" is no area and matches no file of one (till, pages)")]
    public void A_pick_that_reaches_no_area_is_refused(string pick, string expected)
    {
        var error = Assert.Throws<ArgumentException>(() => MutationRun.Plan(areas(), [pick], [], root));
        Assert.Equal(expected, error.Message);
    }

    [Theory]
    [InlineData("till\tsrc/Shop\ttests/Shop.Tests tests/Gone.Tests\tsrc/Shop/Till/*.cs",
        "There is no folder \"tests/Gone.Tests\"")]
    [InlineData("pages\tsrc/Shop\ttests/Shop.Tests\tsrc/Shop/Pages/*.cs", "An earlier row is also called \"pages\"")]
    public void A_broken_area_is_refused_by_its_line(string row, string expected)
    {
        string table = Path.Combine(root, "areas.tsv");
        File.WriteAllLines(table,
            ["area\tproject\ttests\tsources", "pages\tsrc/Shop\ttests/Shop.Tests\tsrc/Shop/Pages/*.cs", row]);
        var error = Assert.Throws<InvalidDataException>(() => MutationArea.Read(table, root));
        Assert.Equal($"{table}(3): {expected}", error.Message);
    }

    [Fact]
    public void The_repository_s_own_areas_and_equivalents_are_sound()
    {
        string repository = Tools.Repository.Root;
        var areas = MutationArea.Read(Tools.Repository.PathOf(".config", "mutation", "areas.tsv"), repository);
        var equivalents = EquivalentMutant.ReadAll(Tools.Repository.PathOf(".config", "mutation", "equivalent"), repository);
        var runs = MutationRun.Plan(areas, [], equivalents, repository);
        // An area added to the table, renamed or moved must be changed here too, as names and
        // order both count.
        Assert.Equal(
            ["battle-rules", "progression", "account", "payment", "engine", "backend-rules"], runs.Select(run => run.Area.Name));
        // An equivalent in a file that no area covers would be missing from this sum, and one
        // covered twice would count twice.
        Assert.Equal(equivalents.Count, runs.Sum(run => run.Equivalents.Count));
    }

    /// <summary>
    /// HEAD~0 is HEAD itself, so it resolves wherever there is a commit. To git --all is an option,
    /// yet it must be refused by name just like the unknown branch.
    /// </summary>
    [Theory]
    [InlineData("HEAD~0", true)]
    [InlineData("mutate-no-such-branch", false)]
    [InlineData("--all", false)]
    public void A_revision_becomes_its_commit_s_hash_or_is_refused_by_name(string revision, bool resolves)
    {
        if (resolves)
            Assert.Matches("^[0-9a-f]{40}$", Revision.Commit(revision, Tools.Repository.Root));
        else
            Assert.Equal($"\"{revision}\" names no commit of this repository",
                Assert.Throws<ArgumentException>(() => Revision.Commit(revision, Tools.Repository.Root)).Message);
    }

    [Fact]
    public void A_report_is_counted_for_the_run_s_files_only()
    {
        string report = Path.Combine(root, "mutation-report.json");
        string till = Path.Combine(root, "src/Shop/Till/Till.cs"), shelf = Path.Combine(root, "src/Stock/Shelf.cs");
        object mutants(params string[] statuses) => new { mutants = statuses.Select(status => new { status }) };
        File.WriteAllText(report, JsonSerializer.Serialize(new
        {
            files = new Dictionary<string, object>
            {
                [till] = mutants("Killed", "Killed", "Killed", "Timeout", "Survived", "NoCoverage", "CompileError", "Ignored"),
                [shelf] = mutants("Survived", "Survived"),
            },
        }));

        // Till.cs alone is asked for, so the two survivors in Shelf.cs stay out.
        var tally = MutationTally.Read(report, ["src/Shop/Till/Till.cs"], root);

        // The 3 killed and the timeout make 4 caught. With the survivor 5 are covered, and 4 / 5
        // gives 80; with the uncovered one there are 6 mutants, and 4 / 6 gives about 66.7. The
        // compile error and the ignored mutant enter neither score.
        Assert.Equal(new MutationTally(Killed: 3, Survived: 1, NoCoverage: 1, Timeout: 1, CompileError: 1), tally);
        Assert.Equal(6, tally.Mutants);
        Assert.Equal(80, tally.CoveredScore);
        Assert.Equal(4 / 6.0 * 100, tally.Score!.Value, precision: 6);
    }

    /// <summary>
    /// The till area takes all sources below its folder, pages only those with Purchase in their
    /// name, so Receipt.cs falls to neither.
    /// </summary>
    private IReadOnlyList<MutationArea> areas()
    {
        string table = Path.Combine(root, "areas.tsv");
        File.WriteAllLines(table,
        [
            "area\tproject\ttests\tsources",
            "till\tsrc/Shop\ttests/Shop.Tests\tsrc/Shop/Till/**/*.cs",
            "pages\tsrc/Shop\ttests/Shop.Tests\tsrc/Shop/Pages/*Purchase*.cs",
        ]);
        return MutationArea.Read(table, root);
    }

    /// <summary>
    /// Returns the table's path, with which the error messages begin; ReadAll is given the folder
    /// that holds it.
    /// </summary>
    private string writeEquivalents(string header, string row)
    {
        string table = Path.Combine(root, "equivalent", "till.tsv");
        Directory.CreateDirectory(Path.GetDirectoryName(table)!);
        File.WriteAllLines(table, [header, row]);
        return table;
    }
}
