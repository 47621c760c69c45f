namespace Mofu.Tools.Mutation;

/// <summary>Source files that are mutated together, the project they are built in, and the test projects that try them.</summary>
/// <param name="Project">The project's folder, from the repository's root, as are all paths here.</param>
/// <param name="Sources">Patterns of the area's files.</param>
public sealed record MutationArea(string Name, string Project, IReadOnlyList<string> Tests, IReadOnlyList<string> Sources)
{
    public static readonly string[] Header = ["area", "project", "tests", "sources"];

    /// <summary>One area a row; a cell of several paths parts them with spaces. Folders that are not there are refused.</summary>
    public static IReadOnlyList<MutationArea> Read(string table, string root)
    {
        var areas = new List<MutationArea>();
        foreach ((int line, string[] cells) in TabTable.Read(table, Header))
        {
            var area = new MutationArea(cells[0], cells[1], words(cells[2]), words(cells[3]));
            string? missing = area.Tests.Prepend(area.Project)
                .FirstOrDefault(folder => !Directory.Exists(Path.Combine(root, folder)));
            if (missing is not null)
                throw new InvalidDataException($"{table}({line}): There is no folder \"{missing}\"");
            if (areas.Any(earlier => earlier.Name == area.Name))
                throw new InvalidDataException($"{table}({line}): An earlier row is also called \"{area.Name}\"");
            areas.Add(area);
        }
        return areas;
    }

    /// <summary>The area's source files, with forward slashes, in order.</summary>
    public IReadOnlyList<string> Files(string root)
    {
        var globs = Sources.Select(source => new Glob(source)).ToList();
        return
        [
            .. Directory.EnumerateFiles(Path.Combine(root, Project), "*.cs", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
                .Where(file => globs.Any(glob => glob.Matches(file)))
                .Order(StringComparer.Ordinal),
        ];
    }

    private static string[] words(string cell) => cell.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
