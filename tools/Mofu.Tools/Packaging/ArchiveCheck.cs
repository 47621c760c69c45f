using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Mofu.Tools.Packaging;

/// <summary>
/// What can be seen of an archive without its system: that its code is all for that system and processor, that every
/// file its manifests list is there, and that its program is where that system looks for it, made as that system wants.
/// </summary>
public static partial class ArchiveCheck
{
    /// <summary>So many files and folders may lie beside the Windows program before a player no longer sees it at once.</summary>
    public const int MostBesideTheProgram = 12;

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
        var windowsPrograms = new Dictionary<string, byte[]>();
        var contents = new Dictionary<string, byte[]>();
        foreach (var file in files)
        {
            paths.Add(file.Path);
            if (file.IsExecutable)
                executables.Add(file.Path);
            if (isManifest(file.Path) || file.Path.EndsWith("/Info.plist", StringComparison.Ordinal) || isReadme(file.Path))
                manifests[file.Path] = file.Content;
            if (file.Path.IndexOf(bundleContents, StringComparison.Ordinal) is >= 0 and var inside)
                contents[file.Path[(inside + bundleContents.Length)..]] = file.Content;
            if (debuggersOnly().IsMatch(file.Path))
                problems.Add($"{file.Path}: for debuggers only, which no player needs");
            if (CodeFile.Of(file.Content) is not { } built)
                continue;

            code[file.Path] = built;
            if (file.Path.EndsWith(".exe", StringComparison.Ordinal))
                windowsPrograms[file.Path] = file.Content;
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
            "win" => windowsProgram(code, windowsPrograms, paths, program),
            "osx" => macProgram(manifests, paths, executables, code).Concat(sealOf(contents, program)),
            _ => otherProgram(paths, executables, program).Concat(oldestLinux(code, manifests)),
        });
        if (paths.Select(path => path.Split('/')[0]).Distinct().Count() != 1)
            problems.Add("the archive does not hold one folder");
        return problems;
    }

    private static readonly string bundleContents = $"/{AppBundle.Name}/Contents/";

    private static IEnumerable<string> sealOf(Dictionary<string, byte[]> contents, string program) =>
        BundleSeal.FindProblems(contents, program).Select(problem => $"{AppBundle.Name}: {problem}");

    private static bool isReadme(string path) => path.Count(letter => letter == '/') == 1 && path.EndsWith("/README.md");

    // What a player reads before unpacking: the oldest system, named by the C library that the code needs.
    private static IEnumerable<string> oldestLinux(Dictionary<string, CodeFile> code, Dictionary<string, byte[]> manifests)
    {
        var needed = code.Values.Where(built => built.System == "linux").Max(built => built.OldestSystem);
        string readme = manifests.Where(pair => isReadme(pair.Key)).Select(pair => Encoding.UTF8.GetString(pair.Value))
            .FirstOrDefault() ?? "";
        if (needed is not null && !readme.Contains($"glibc {needed.ToString(2)} or later", StringComparison.Ordinal))
            yield return $"README.md does not say that the game needs glibc {needed.ToString(2)} or later";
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

    private static IEnumerable<string> windowsProgram(
        Dictionary<string, CodeFile> code, Dictionary<string, byte[]> programs, HashSet<string> paths, string program)
    {
        var found = code.Where(pair => pair.Key.EndsWith($"/{program}.exe", StringComparison.Ordinal)).ToList();
        if (found is not [var (path, built)])
        {
            yield return $"{program}.exe is missing";
            yield break;
        }

        if (!built.IsWindowed)
            yield return $"{path} opens a console beside its window";
        foreach (string other in programs.Keys.Where(other => other != path))
            yield return $"{other} is a second program beside {program}.exe";

        string folder = path[..(path.LastIndexOf('/') + 1)];
        string? game = ProgramHost.PathOf(programs[path], $"{program}.dll")?.Replace('\\', '/');
        if (game is null || !paths.Contains(folder + game))
            yield return $"{path} starts {game ?? "no game"}, which is missing";
        else if (!paths.Contains(folder + game[..(game.LastIndexOf('/') + 1)] + "hostfxr.dll"))
            yield return $"{path} starts {game}, but the runtime does not lie beside it";

        int entries = paths.Where(file => file.StartsWith(folder, StringComparison.Ordinal))
            .Select(file => file[folder.Length..].Split('/')[0]).Distinct().Count();
        if (entries > MostBesideTheProgram)
            yield return $"{entries} files and folders lie beside {program}.exe, which hides it among them";

        var resources = WindowsResources.Read(programs[path]);
        if (WindowsResources.IconSidesOf(resources) is not [256, .., 16] sides)
            yield return $"{path} has no icon with pictures from 16 to 256 pixels";
        else if (WindowsResources.IconSides.Except(sides).Any())
            yield return $"{path}'s icon lacks the pictures of {string.Join(", ", WindowsResources.IconSides.Except(sides))}"
                + " pixels";

        var version = resources.GetValueOrDefault((WindowsResources.Version, 1));
        foreach (string key in (string[])["FileDescription", "ProductName"])
        {
            if ((version is null ? null : WindowsResources.VersionText(version, key)) is var text && text != AppBundle.Title)
                yield return $"{path}'s version information says {key} \"{text}\", not \"{AppBundle.Title}\"";
        }

        if (!resources.TryGetValue((WindowsResources.Manifest, 1), out byte[]? manifest))
        {
            yield return $"{path} has no manifest";
            yield break;
        }

        var document = XDocument.Parse(Encoding.UTF8.GetString(manifest).TrimStart('\uFEFF'));
        var named = document.Descendants().FirstOrDefault(element => element.Name.LocalName == "assemblyIdentity");
        if (named?.Attribute("name")?.Value != program)
            yield return $"{path}'s manifest names \"{named?.Attribute("name")?.Value}\", not {program}";
        if (document.Descendants().FirstOrDefault(element => element.Name.LocalName == "dpiAwareness")?.Value.Trim()
            is not "PerMonitorV2")
            yield return $"{path}'s manifest does not draw each monitor at its own scale (PerMonitorV2)";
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
        string readme = manifests.Where(pair => isReadme(pair.Key)).Select(pair => Encoding.UTF8.GetString(pair.Value))
            .FirstOrDefault() ?? "";
        if (!Version.TryParse(info.GetValueOrDefault("LSMinimumSystemVersion") as string, out var oldest))
            yield return "the bundle names no oldest macOS that it runs on";
        else if (oldest < needed)
            yield return $"the bundle claims to run on macOS {oldest}, but its code needs {needed}";
        else if (!readme.Contains($"macOS {oldest.Major} or later", StringComparison.Ordinal))
            yield return $"README.md does not say that the game needs macOS {oldest.Major} or later";
    }

    private static IEnumerable<string> otherProgram(HashSet<string> paths, HashSet<string> executables, string program)
    {
        var found = paths.Where(path => path.EndsWith($"/{program}", StringComparison.Ordinal)).ToList();
        if (found is not [var path])
            yield return $"{program} is missing";
        else if (!executables.Contains(path))
            yield return $"{path} cannot be run";
    }

    // The runtime's tools for debuggers and crash dumps.
    [GeneratedRegex(
        @"(^|/)(createdump(\.exe)?|(lib)?mscordbi\.[a-z]+|(lib)?mscordaccore[^/]*|Microsoft\.DiaSymReader\.Native\.[^/]*)$")]
    private static partial Regex debuggersOnly();
}
