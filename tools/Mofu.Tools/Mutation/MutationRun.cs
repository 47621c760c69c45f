namespace Mofu.Tools.Mutation;

/// <summary>One run of the tester: an area, those of its files that are mutated, and the equivalent lines left out.</summary>
public sealed record MutationRun(MutationArea Area, IReadOnlyList<string> Files, IReadOnlyList<EquivalentMutant> Equivalents)
{
    /// <summary>
    /// A run for each area that a pick names, or that holds files a pick matches; without picks, a run for each area.
    /// A pick is an area's name, a pattern or a folder from the repository's root; one that reaches no area is refused.
    /// </summary>
    public static IReadOnlyList<MutationRun> Plan(
        IReadOnlyList<MutationArea> areas, IReadOnlyList<string> picks, IReadOnlyList<EquivalentMutant> equivalents, string root)
    {
        var filesByArea = areas.ToDictionary(area => area, area => area.Files(root));
        var chosen = areas.ToDictionary(area => area, _ => new SortedSet<string>(StringComparer.Ordinal));
        foreach (string pick in picks)
        {
            var glob = new Glob(Directory.Exists(Path.Combine(root, pick)) ? $"{pick.TrimEnd('/')}/**" : pick);
            var reached = areas.ToDictionary(
                area => area, area => area.Name == pick ? filesByArea[area] : filesByArea[area].Where(glob.Matches).ToList());
            if (reached.Values.All(files => files.Count == 0))
                throw new ArgumentException(
                    $"\"{pick}\" is no area and matches no file of one ({string.Join(", ", areas.Select(area => area.Name))})");
            foreach ((var area, var files) in reached)
                chosen[area].UnionWith(files);
        }

        return
        [
            .. areas.Select(area => (area, files: picks.Count == 0 ? filesByArea[area] : [.. chosen[area]]))
                .Where(run => run.files.Count > 0)
                .Select(run => new MutationRun(run.area, run.files, [.. equivalents.Where(row => run.files.Contains(row.Path))])),
        ];
    }

    /// <summary>The tester's mutate patterns, from the project's folder: each file, then each equivalent line left out.</summary>
    public IEnumerable<string> Patterns() =>
        Files.Select(fromProject).Concat(Equivalents.Select(row => $"!{fromProject(row.Path)}{{{row.Start}..{row.End}}}"));

    private string fromProject(string path) => path[(Area.Project.TrimEnd('/').Length + 1)..];
}
