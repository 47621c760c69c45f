/*
 * Examines a packaged game archive from its file contents alone and reports each fault as a line
 * of text. FindProblems goes through the files once, judging each by itself and sorting paths and
 * contents into collections that the later checks share. Only then can it compare files with one
 * another: manifests with the files and licences present, the README with what the code needs, and
 * the program with the game it starts. The runtime's system picks windowsProgram, macProgram or
 * linuxProgram, and the first and last share hostedGame. PackageTool prints the lines and fails if
 * any archive has some.
 */
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Mofu.Tools.Packaging;

/// <summary>
/// What can be seen of an archive without its system: that its code is all for that system and processor, that every
/// file its manifests list is there with its licence, that its program is where that system looks for it, made as that
/// system wants, and that what a player reads beside it names nothing that the archive lacks.
/// </summary>
public static partial class ArchiveCheck
{
    /// <summary>So many files and folders may lie beside the program before a player no longer sees it at once.</summary>
    public const int MostBesideTheProgram = 12;

    /// <summary>The folder beside the program, on Linux and Windows, that holds the game and the runtime.</summary>
    public const string GameFolder = "files";

    /// <summary>
    /// PackageTool writes the notices under this name, at the top of the archive.
    /// </summary>
    public const string Notices = "THIRD-PARTY-NOTICES.md";

    /// <param name="runtime">The runtime that the archive is for, such as "osx-arm64".</param>
    /// <param name="program">The program's name, without ".exe".</param>
    /// <returns>One line for each fault, none for a sound archive.</returns>
    public static List<string> FindProblems(IEnumerable<ArchivedFile> files, string runtime, string program)
    {
        // The split is at the first hyphen: "osx-arm64" gives the system "osx" and the
        // architecture "arm64".
        string system = runtime[..runtime.IndexOf('-')], architecture = runtime[(runtime.IndexOf('-') + 1)..];
        var problems = new List<string>();
        var paths = new HashSet<string>();
        var executables = new HashSet<string>();
        var code = new Dictionary<string, CodeFile>();
        // Holds three kinds of file by full path: dependency manifests, Info.plist and the top
        // README. Whoever reads it must therefore filter by path first, since only the first kind
        // is the JSON that the licence checks parse.
        var manifests = new Dictionary<string, byte[]>();
        var windowsPrograms = new Dictionary<string, byte[]>();
        var contents = new Dictionary<string, byte[]>();
        var besideTheGame = new Dictionary<string, byte[]>();
        foreach (var file in files)
        {
            paths.Add(file.Path);
            if (file.IsExecutable)
                executables.Add(file.Path);
            if (isManifest(file.Path) || file.Path.EndsWith("/Info.plist", StringComparison.Ordinal) || isReadme(file.Path))
                manifests[file.Path] = file.Content;
            // One slash means that the file lies directly in the archive's top folder. The key
            // drops that folder, so "Top/README.md" is kept as "README.md".
            if (file.Path.Count(letter => letter == '/') == 1)
                besideTheGame[file.Path[(file.Path.IndexOf('/') + 1)..]] = file.Content;
            // Keys start below Contents, so a file at Contents/MacOS/Game is kept as "MacOS/Game",
            // the form that the seal's check receives. Archives without a bundle leave this
            // collection empty.
            if (file.Path.IndexOf(bundleContents, StringComparison.Ordinal) is >= 0 and var inside)
                contents[file.Path[(inside + bundleContents.Length)..]] = file.Content;
            // The pattern must match a whole file name: "files/createdump" is reported,
            // "files/createdumper" is not.
            if (debuggersOnly().IsMatch(file.Path))
                problems.Add($"{file.Path}: for debuggers only, which no player needs");
            // Files that CodeFile does not recognise as code have no system, processor or
            // signature to judge; the steps below this one see code only.
            if (CodeFile.Of(file.Content) is not { } built)
                continue;

            code[file.Path] = built;
            if (file.Path.EndsWith(".exe", StringComparison.Ordinal))
                windowsPrograms[file.Path] = file.Content;
            // Code for any system passes both tests. For other code a wrong system hides a wrong
            // processor, so that one file does not give two lines for one cause.
            if (built.System is not CodeFile.AnySystem && built.System != system)
                problems.Add($"{file.Path}: code for {built.System}, not {system}");
            else if (built.System != CodeFile.AnySystem && !built.Architectures.Contains(architecture))
                problems.Add($"{file.Path}: code for {string.Join(" and ", built.Architectures)}, not {architecture}");
            // This runs for code of every system, so it rests with CodeFile to count a file that
            // needs no signature as signed.
            if (!built.IsSigned)
                problems.Add($"{file.Path}: not signed, so Apple silicon refuses to run it");
        }

        // The top folder with its slash, such as "Top/", taken from one path; an empty archive
        // gives "". It stands for the whole archive only if there is a single top folder, which
        // the last check of this method demands.
        string top = paths.Select(path => path[..(path.IndexOf('/') + 1)]).FirstOrDefault() ?? "";
        foreach (var (path, content) in manifests.Where(pair => isManifest(pair.Key)))
        {
            problems.AddRange(listedButMissing(path, content, paths).Select(asset => $"{path} lists {asset}, which is missing"));
            problems.AddRange(unlicensed(content, paths, top));
        }

        problems.AddRange(ReadingCheck.FindProblems(besideTheGame, paths, top));
        problems.AddRange(system switch
        {
            "win" => windowsProgram(code, windowsPrograms, paths, program),
            "osx" => macProgram(manifests, paths, executables, code).Concat(sealOf(contents, program)),
            _ => linuxProgram(besideTheGame, paths, executables, program).Concat(oldestLinux(code, manifests)),
        });
        // An empty archive is caught here too, as it has no first part at all. A file outside any
        // folder counts as a part of its own.
        if (paths.Select(path => path.Split('/')[0]).Distinct().Count() != 1)
            problems.Add("the archive does not hold one folder");
        return problems;
    }

    private static readonly string bundleContents = $"/{AppBundle.Name}/Contents/";

    /// <summary>
    /// The seal's problems name paths inside the bundle, so the bundle's name is put before them.
    /// </summary>
    private static IEnumerable<string> sealOf(Dictionary<string, byte[]> contents, string program) =>
        BundleSeal.FindProblems(contents, program).Select(problem => $"{AppBundle.Name}: {problem}");

    /// <summary>
    /// Only a README directly in the top folder counts; one deeper in the archive is not what the
    /// player reads first.
    /// </summary>
    private static bool isReadme(string path) => path.Count(letter => letter == '/') == 1 && path.EndsWith("/README.md");

    // What a player reads before unpacking: the oldest system, named by the C library that the code needs.
    private static IEnumerable<string> oldestLinux(Dictionary<string, CodeFile> code, Dictionary<string, byte[]> manifests)
    {
        // The most demanding file decides, and versions compare by number, so 2.27 is above 2.9.
        // Max skips nulls and gives null if no Linux code states a version, in which case nothing
        // is asked of the README.
        var needed = code.Values.Where(built => built.System == "linux").Max(built => built.OldestSystem);
        string readme = manifests.Where(pair => isReadme(pair.Key)).Select(pair => Encoding.UTF8.GetString(pair.Value))
            .FirstOrDefault() ?? "";
        if (needed is not null && !readme.Contains($"glibc {needed.ToString(2)} or later", StringComparison.Ordinal))
            yield return $"README.md does not say that the game needs glibc {needed.ToString(2)} or later";
    }

    private static bool isManifest(string path) => path.EndsWith(".deps.json", StringComparison.Ordinal);

    private static IEnumerable<string> listedButMissing(string manifest, byte[] content, HashSet<string> paths)
    {
        // Published files lie beside their manifest, without the folders that they have in their
        // package. For "Top/files/Game.deps.json", the asset "lib/net/A.dll" is sought at
        // "Top/files/A.dll", and a resource of locale "de" at "Top/files/de/A.resources.dll".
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

    // Each library that the game loads, by the manifest's list of what each package gives.
    private static IEnumerable<string> unlicensed(byte[] manifest, HashSet<string> paths, string top)
    {
        var document = JsonNode.Parse(manifest);
        var types = document?["libraries"]?.AsObject() ?? [];
        // A library counts as shipped if a target lists runtime or native files for it. Entries of
        // type "project" are left out, as they are no packages, while one with no known type still
        // needs a licence. Distinct keeps a library in several targets from being reported twice.
        var shipped = (document?["targets"]?.AsObject() ?? []).SelectMany(target => target.Value?.AsObject() ?? [])
            .Where(library => library.Value?["runtime"] is not null || library.Value?["native"] is not null)
            .Select(library => library.Key)
            .Where(library => types[library]?["type"]?.GetValue<string>() is not "project")
            .Distinct();
        foreach (string library in shipped)
        {
            // Keys have the form "Name/version", and licences are known by the name alone.
            string package = library[..library.IndexOf('/')];
            if (Licences.Of(package) is not { } texts)
                yield return $"{library} ships, but no licence in {Licences.Folder}/ is known for it";
            else
            {
                foreach (string text in texts.Where(text => !paths.Contains($"{top}{Licences.Folder}/{text}")))
                    yield return $"{library} ships without its licence {Licences.Folder}/{text}";
            }
        }
    }

    private static IEnumerable<string> windowsProgram(
        Dictionary<string, CodeFile> code, Dictionary<string, byte[]> programs, HashSet<string> paths, string program)
    {
        // Exactly one match is needed to bind path and built; otherwise the remaining checks have
        // nothing to read and are skipped. The match is sought among recognised code, whose .exe
        // files are all in programs as well, so programs[path] below finds its entry.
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

        foreach (string problem in hostedGame(path, programs[path], paths, program, "hostfxr.dll"))
            yield return problem;

        var resources = WindowsResources.Read(programs[path]);
        // The pattern wants the sides from largest to smallest, 256 first and 16 last. Sides of
        // 256, 48 and 16 pass it, and the next test then names whichever of IconSides are absent
        // between them.
        if (WindowsResources.IconSidesOf(resources) is not [256, .., 16] sides)
            yield return $"{path} has no icon with pictures from 16 to 256 pixels";
        else if (WindowsResources.IconSides.Except(sides).Any())
            yield return $"{path}'s icon lacks the pictures of {string.Join(", ", WindowsResources.IconSides.Except(sides))}"
                + " pixels";

        // Without a version resource every text below reads as null, so each wanted entry gets its
        // own line.
        var version = resources.GetValueOrDefault((WindowsResources.Version, 1));
        (string Key, string Value)[] texts =
        [
            ("FileDescription", AppBundle.Title), ("ProductName", AppBundle.Title), ("InternalName", $"{program}.exe"),
            ("OriginalFilename", $"{program}.exe"), ("CompanyName", AppBundle.Company), ("LegalCopyright", AppBundle.Copyright),
        ];
        foreach (var (key, wanted) in texts)
        {
            if ((version is null ? null : WindowsResources.VersionText(version, key)) is var text && text != wanted)
                yield return $"{path}'s version information says {key} \"{text}\", not \"{wanted}\"";
        }

        if (!resources.TryGetValue((WindowsResources.Manifest, 1), out byte[]? manifest))
        {
            yield return $"{path} has no manifest";
            yield break;
        }

        // Decoding keeps a byte order mark as a character, which the XML parser would refuse at
        // the start of a text.
        var document = XDocument.Parse(Encoding.UTF8.GetString(manifest).TrimStart('\uFEFF'));
        // Elements are matched by local name because manifests put them in XML namespaces. The
        // first identity in the document is taken, so the program's own must stand before any
        // other.
        var named = document.Descendants().FirstOrDefault(element => element.Name.LocalName == "assemblyIdentity");
        if (named?.Attribute("name")?.Value != program)
            yield return $"{path}'s manifest names \"{named?.Attribute("name")?.Value}\", not {program}";
        // The whole trimmed value must equal PerMonitorV2; a list that merely contains it is
        // reported, and so is a missing element.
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

        // Cuts the file name off and keeps the slash, so that further paths can be appended
        // directly.
        string contents = bundle[..^"Info.plist".Length];
        var info = AppBundle.ReadInfo(manifests[bundle]);
        // The name comes from the description itself, as the system would start it. A missing
        // entry leaves the path ending in "MacOS/", which is reported, and a file that is present
        // but not marked executable is reported as well.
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
        // Each test needs the one before it, so only the first fault is given. If the bundle
        // claims 12.0 and some code needs 13.0, the claim is reported; if no code needs more than
        // 12.0, the README must say "macOS 12 or later". With no version known from the code, the
        // comparison is false.
        if (!Version.TryParse(info.GetValueOrDefault("LSMinimumSystemVersion") as string, out var oldest))
            yield return "the bundle names no oldest macOS that it runs on";
        else if (oldest < needed)
            yield return $"the bundle claims to run on macOS {oldest}, but its code needs {needed}";
        else if (!readme.Contains($"macOS {oldest.Major} or later", StringComparison.Ordinal))
            yield return $"README.md does not say that the game needs macOS {oldest.Major} or later";
    }

    // The program stands at the top, as on Windows, and starts the game in the folder beside it.
    private static IEnumerable<string> linuxProgram(
        Dictionary<string, byte[]> besideTheGame, HashSet<string> paths, HashSet<string> executables, string program)
    {
        string? path = paths.FirstOrDefault(path => path.EndsWith($"/{program}", StringComparison.Ordinal));
        // The content comes from the files directly in the top folder, so a program that lies only
        // deeper counts as missing.
        if (path is null || !besideTheGame.TryGetValue(program, out byte[]? content))
        {
            yield return $"{program} is missing from the top of the archive";
            yield break;
        }

        if (!executables.Contains(path))
            yield return $"{path} cannot be run";
        foreach (string problem in hostedGame(path, content, paths, program, "libhostfxr.so"))
            yield return problem;
    }

    // The small program that starts the game finds it, and the runtime beside it, in a folder of their own, so that
    // only a few files lie beside the program: the notices, the licences and that folder.
    private static IEnumerable<string> hostedGame(
        string path, byte[] content, HashSet<string> paths, string program, string runtime)
    {
        string folder = path[..(path.LastIndexOf('/') + 1)];
        // A Windows program may hold its path with backslashes, while archive paths use slashes.
        // For "Top/Game.exe" that holds "files\Game.dll", the game is sought at
        // "Top/files/Game.dll" and the runtime at "Top/files/hostfxr.dll".
        string? game = ProgramHost.PathOf(content, $"{program}.dll")?.Replace('\\', '/');
        if (game is null || !paths.Contains(folder + game))
            yield return $"{path} starts {game ?? "no game"}, which is missing";
        else if (!paths.Contains(folder + game[..(game.LastIndexOf('/') + 1)] + runtime))
            yield return $"{path} starts {game}, but the runtime does not lie beside it";

        var entries = paths.Where(file => file.StartsWith(folder, StringComparison.Ordinal))
            .Select(file => file[folder.Length..].Split('/')).ToList();
        // Everything under one folder counts once, and the program itself is counted too: program,
        // README, notices, licences and game folder make five. Twelve still pass, thirteen do not.
        int count = entries.Select(parts => parts[0]).Distinct().Count();
        string name = Path.GetFileName(path);
        if (count > MostBesideTheProgram)
            yield return $"{count} files and folders lie beside {name}, which hides it among them";
        // More than one part means that the entry is a folder; loose files are limited only by the
        // count above.
        foreach (string other in entries.Where(parts => parts.Length > 1).Select(parts => parts[0]).Distinct()
                     .Where(other => other is not (GameFolder or Licences.Folder)))
            yield return $"the folder {other} lies beside {name}, where only {GameFolder} and {Licences.Folder} belong";
    }

    // The runtime's tools for debuggers and crash dumps.
    [GeneratedRegex(
        @"(^|/)(createdump(\.exe)?|(lib)?mscordbi\.[a-z]+|(lib)?mscordaccore[^/]*|Microsoft\.DiaSymReader\.Native\.[^/]*)$")]
    private static partial Regex debuggersOnly();
}
