using System.Text.Json.Nodes;

namespace Mofu.Tools.Packaging;

/// <summary>
/// What can be seen of an archive without its system: that its code is all for that system and processor, that every
/// file its manifests list is there, and that its program is where that system looks for it, made as that system wants.
/// </summary>
public static class ArchiveCheck
{
    /// <param name="runtime">The runtime that the archive is for, such as "osx-arm64".</param>
    /// <param name="program">The program's name, without ".exe".</param>
    /// <returns>One line for each fault, none for a sound archive.</returns>
    public static List<string> FindProblems(IEnumerable<ArchivedFile> files, string runtime, string program)
    {
        string system = runtime[..runtime.IndexOf('-')], architecture = runtime[(runtime.IndexOf('-') + 1)..];
        var problems = new List<string>();
        var paths = new HashSet<string>();
        var executables = new HashSet<string>();
        var code = new Dictionary<string, CodeFile>();
        var manifests = new Dictionary<string, byte[]>();
        foreach (var file in files)
        {
            paths.Add(file.Path);
            if (file.IsExecutable)
                executables.Add(file.Path);
            if (isManifest(file.Path) || file.Path.EndsWith("/Info.plist", StringComparison.Ordinal))
                manifests[file.Path] = file.Content;
            if (CodeFile.Of(file.Content) is not { } built)
                continue;

            code[file.Path] = built;
            if (built.System is not CodeFile.AnySystem && built.System != system)
                problems.Add($"{file.Path}: code for {built.System}, not {system}");
            else if (built.System != CodeFile.AnySystem && !built.Architectures.Contains(architecture))
                problems.Add($"{file.Path}: code for {string.Join(" and ", built.Architectures)}, not {architecture}");
            if (!built.IsSigned)
                problems.Add($"{file.Path}: not signed, so Apple silicon refuses to run it");
        }

        foreach (var (path, content) in manifests.Where(pair => isManifest(pair.Key)))
            problems.AddRange(listedButMissing(path, content, paths).Select(asset => $"{path} lists {asset}, which is missing"));

        problems.AddRange(system switch
        {
            "win" => windowsProgram(code, program),
            "osx" => macProgram(manifests, paths, executables, code),
            _ => otherProgram(paths, executables, program),
        });
        if (paths.Select(path => path.Split('/')[0]).Distinct().Count() != 1)
            problems.Add("the archive does not hold one folder");
        return problems;
    }

    private static bool isManifest(string path) => path.EndsWith(".deps.json", StringComparison.Ordinal);

    private static IEnumerable<string> listedButMissing(string manifest, byte[] content, HashSet<string> paths)
    {
        string folder = manifest[..(manifest.LastIndexOf('/') + 1)];
        var targets = JsonNode.Parse(content)?["targets"]?.AsObject() ?? [];
        foreach (var library in targets.SelectMany(target => target.Value?.AsObject() ?? []))
        {
            foreach (string kind in (string[])["runtime", "native", "resources"])
            {
                foreach (var (asset, details) in library.Value?[kind]?.AsObject() ?? [])
                {
                    string name = asset[(asset.LastIndexOf('/') + 1)..];
                    string path = folder + (details?["locale"] is { } locale ? $"{locale}/{name}" : name);
                    if (!paths.Contains(path))
                        yield return $"{library.Key} {asset}";
                }
            }
        }
    }

    private static IEnumerable<string> windowsProgram(Dictionary<string, CodeFile> code, string program)
    {
        var found = code.Where(pair => pair.Key.EndsWith($"/{program}.exe", StringComparison.Ordinal)).ToList();
        if (found is not [var (path, built)])
            yield return $"{program}.exe is missing";
        else if (!built.IsWindowed)
            yield return $"{path} opens a console beside its window";
    }

    private static IEnumerable<string> macProgram(
        Dictionary<string, byte[]> manifests, HashSet<string> paths, HashSet<string> executables,
        Dictionary<string, CodeFile> code)
    {
        string description = $"/{AppBundle.Name}/Contents/Info.plist";
        var bundle = manifests.Keys.FirstOrDefault(path => path.EndsWith(description, StringComparison.Ordinal));
        if (bundle is null)
        {
            yield return $"{AppBundle.Name}/Contents/Info.plist is missing";
            yield break;
        }

        string contents = bundle[..^"Info.plist".Length];
        var info = AppBundle.ReadInfo(manifests[bundle]);
        string executable = $"{contents}MacOS/{info.GetValueOrDefault("CFBundleExecutable")}";
        if (!executables.Contains(executable))
            yield return $"{executable}, which the bundle starts, is missing or cannot be run";
        if (!paths.Contains($"{contents}Resources/{info.GetValueOrDefault("CFBundleIconFile")}"))
            yield return "the bundle's icon is missing";
        if (paths.Any(path => !path.StartsWith(contents, StringComparison.Ordinal) && code.ContainsKey(path)))
            yield return "code lies outside the bundle";

        var needed = code.Values.Max(built => built.OldestSystem);
        if (!Version.TryParse(info.GetValueOrDefault("LSMinimumSystemVersion") as string, out var oldest))
            yield return "the bundle names no oldest macOS that it runs on";
        else if (oldest < needed)
            yield return $"the bundle claims to run on macOS {oldest}, but its code needs {needed}";
    }

    private static IEnumerable<string> otherProgram(HashSet<string> paths, HashSet<string> executables, string program)
    {
        var found = paths.Where(path => path.EndsWith($"/{program}", StringComparison.Ordinal)).ToList();
        if (found is not [var path])
            yield return $"{program} is missing";
        else if (!executables.Contains(path))
            yield return $"{path} cannot be run";
    }
}
