using System.CommandLine;
using System.Formats.Tar;
using System.IO.Compression;
using Mofu.Tools.Packaging;

namespace Mofu.Tools;

/// <summary>
/// Makes the archives that players download, checks what can be seen of each without its system, and starts the Linux
/// one, and the Windows one under Wine where Wine is installed, as a player would.
/// </summary>
public sealed class PackageTool : ITool
{
    private const string ProjectName = "Mofu.Desktop";

    // A player looks for the game's name among the files.
    private const string ProgramName = "MofuLabyrinth";
    private const string IconAddress = "Icons/App.png";

    private static readonly string[] runtimes = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    // The content's licences lie in the repository beside the content, and in an archive beside the libraries' licences.
    private static readonly (string Source, string Copy)[] contentLicences =
    [
        ("assets/Fonts/OFL.txt", "licences/OFL-fonts.txt"), ("assets/Voices/CREDITS.txt", "licences/CREDITS-voice.txt"),
        ("course/LICENSE.md", "licences/LICENSE-course.md"),
    ];

    public Command Build()
    {
        var folder = new Argument<DirectoryInfo>("DIR")
        {
            DefaultValueFactory = _ => new DirectoryInfo(Repository.PathOf("artifacts", "release")),
        };
        var command = new Command("package", "Self-contained archives for Linux, Windows and macOS, checked.") { folder };
        command.SetAction(given =>
        {
            string output = Directory.CreateDirectory(given.GetRequiredValue(folder).FullName).FullName;
            var archives = runtimes.ToDictionary(runtime => runtime, runtime => package(runtime, output));
            int problems = archives.Sum(pair => check(pair.Key, pair.Value));

            string screens = Directory.CreateDirectory(Path.Combine(output, "first-screens")).FullName;
            FirstStart.OnLinux(archives["linux-x64"], ProgramName, Path.Combine(screens, "linux-x64.png"));
            FirstStart.UnderWine(archives["win-x64"], ProgramName, Path.Combine(screens, "win-x64.png"), iconOfSide);
            if (problems > 0)
                throw new InvalidOperationException($"The archives have {problems} problems.");
        });
        return command;
    }

    private static string package(string runtime, string output)
    {
        string name = $"MofuLabyrinth-{MofuRemoteConfig.AppVersion}-{runtime}", staged = Path.Combine(output, name);
        Console.WriteLine($"Publishing {name}…");
        if (Directory.Exists(staged))
            Directory.Delete(staged, recursive: true);

        string system = runtime[..runtime.IndexOf('-')];
        bool isForMac = system == "osx", isForWindows = system == "win";
        string bundle = Path.Combine(staged, AppBundle.Name);
        Publishing.Publish(
            Repository.PathOf("src", ProjectName), runtime,
            isForMac ? AppBundle.ProgramFolder(bundle) : Path.Combine(staged, ArchiveCheck.GameFolder),
            ["PlayerRelease=true", .. isForMac ? Array.Empty<string>() : [$"{Publishing.ProgramProperty}{ProgramName}"],
                .. isForWindows ? windowsProperties() : []]);
        if (isForMac)
        {
            AppBundle.Describe(bundle, ProjectName, MofuRemoteConfig.AppVersion, IconSet.Write(iconOfSide));
            BundleSeal.Seal(Path.Combine(bundle, "Contents"), ProjectName, runtime[(runtime.IndexOf('-') + 1)..]);
        }
        else
        {
            bringOutProgram(staged, isForWindows);
        }

        writeReading(staged, system);

        string archive = staged + (isForWindows ? ".zip" : ".tar.gz");
        using (var file = File.Create(archive))
        {
            if (isForWindows)
            {
                ZipFile.CreateFromDirectory(staged, file, CompressionLevel.Optimal, includeBaseDirectory: true);
            }
            else
            {
                using var packed = new GZipStream(file, CompressionLevel.Optimal);
                TarFile.CreateFromDirectory(staged, packed, includeBaseDirectory: true);
            }
        }

        Directory.Delete(staged, recursive: true);
        Console.WriteLine($"{archive} ({new FileInfo(archive).Length / 1e6:0} MB)");
        return archive;
    }

    private static int check(string runtime, string archive)
    {
        string program = runtime.StartsWith("osx", StringComparison.Ordinal) ? ProjectName : ProgramName;
        var problems = ArchiveCheck.FindProblems(ArchivedFile.ReadAll(archive), runtime, program);
        Console.WriteLine(problems.Count == 0
            ? $"{Path.GetFileName(archive)}: only {runtime} code, every listed file with its licence, a program made for its "
                + "system, and notes that name only what the archive holds."
            : string.Join('\n', problems.Select(problem => $"{Path.GetFileName(archive)}: {problem}")));
        return problems.Count;
    }

    private static string[] windowsProperties()
    {
        string icon = Repository.PathOf("artifacts", "publishing", $"{ProgramName}.ico");
        Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
        File.WriteAllBytes(icon, WindowsResources.WriteIcon(iconOfSide));
        return [$"GameIcon={icon}"];
    }

    // The game and the runtime lie in a folder of their own, so that the program stands out among a few files: the
    // notices, the licences, and that folder. (A program published as one file would hold them all, but Wine cannot
    // start one.) On Windows the program's version information then names it, not the game's library.
    private static void bringOutProgram(string staged, bool isForWindows)
    {
        string name = isForWindows ? $"{ProgramName}.exe" : ProgramName, program = Path.Combine(staged, name);
        File.Move(Path.Combine(staged, ArchiveCheck.GameFolder, name), program);
        char separator = isForWindows ? '\\' : '/';
        ProgramHost.PointTo(program, $"{ProgramName}.dll", $"{ArchiveCheck.GameFolder}{separator}{ProgramName}.dll");
        if (isForWindows)
            WindowsResources.NameProgram(program, $"{ProgramName}.dll");
    }

    // The player's README for the system, the notices, and every licence, the content's among them.
    private static void writeReading(string staged, string system)
    {
        File.WriteAllText(Path.Combine(staged, ReadingCheck.Readme), PlayerReadme.For(system));
        File.WriteAllText(Path.Combine(staged, ArchiveCheck.Notices), PlayerNotices.For(contentLicences));

        var licences = Directory.GetFiles(Repository.PathOf(Licences.Folder))
            .Select(file => $"{Licences.Folder}/{Path.GetFileName(file)}").Select(path => (path, path));
        foreach (var (source, copy) in licences.Concat(contentLicences))
        {
            string path = Path.Combine(staged, copy);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Copy(Repository.PathOf(source), path, overwrite: true);
        }
    }

    private static byte[] iconOfSide(int side)
    {
        using var image = Player.BundledAssets.GetPicture(IconAddress).Rasterise(side, side);
        using var png = image.Encode();
        return png.ToArray();
    }
}
