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
    private const string ProgramName = "Mofu.Desktop";

    // A Windows player looks for the game's name among the files.
    private const string WindowsProgramName = "MofuLabyrinth";
    private const string WindowsGameFolder = "files";
    private const string IconAddress = "Icons/App.png";

    private static readonly string[] runtimes = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];
    private static readonly string[] notices =
        ["README.md", "THIRD-PARTY-NOTICES.md", "assets/Fonts/OFL.txt", "assets/Voices/CREDITS.txt", "course/LICENSE.md"];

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
            FirstStart.UnderWine(archives["win-x64"], WindowsProgramName, Path.Combine(screens, "win-x64.png"), iconOfSide);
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

        bool isForMac = runtime.StartsWith("osx", StringComparison.Ordinal);
        bool isForWindows = runtime.StartsWith("win", StringComparison.Ordinal);
        string bundle = Path.Combine(staged, AppBundle.Name);
        Publishing.Publish(
            Repository.PathOf("src", ProgramName), runtime,
            isForMac ? AppBundle.ProgramFolder(bundle) : isForWindows ? Path.Combine(staged, WindowsGameFolder) : staged,
            ["PlayerRelease=true", .. isForWindows ? windowsProperties() : []]);
        if (isForWindows)
            bringOutProgram(staged);
        if (isForMac)
        {
            AppBundle.Describe(bundle, ProgramName, MofuRemoteConfig.AppVersion, IconSet.Write(iconOfSide));
            BundleSeal.Seal(Path.Combine(bundle, "Contents"), ProgramName, runtime[(runtime.IndexOf('-') + 1)..]);
        }

        foreach (string notice in notices.Concat(
            Directory.GetFiles(Repository.PathOf("licences")).Select(file => $"licences/{Path.GetFileName(file)}")))
        {
            string copy = Path.Combine(staged, notice);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(Repository.PathOf(notice), copy, overwrite: true);
        }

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
        string program = runtime.StartsWith("win", StringComparison.Ordinal) ? WindowsProgramName : ProgramName;
        var problems = ArchiveCheck.FindProblems(ArchivedFile.ReadAll(archive), runtime, program);
        Console.WriteLine(problems.Count == 0
            ? $"{Path.GetFileName(archive)}: only {runtime} code, every listed file, and a program made for its system."
            : string.Join('\n', problems.Select(problem => $"{Path.GetFileName(archive)}: {problem}")));
        return problems.Count;
    }

    private static string[] windowsProperties()
    {
        string icon = Repository.PathOf("artifacts", "publishing", $"{WindowsProgramName}.ico");
        Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
        File.WriteAllBytes(icon, WindowsResources.WriteIcon(iconOfSide));
        return [$"{Publishing.ProgramProperty}{WindowsProgramName}", $"GameIcon={icon}"];
    }

    // The game and the runtime lie in a folder of their own, so that the program stands out among a few files: the
    // notices, and that folder. (A program published as one file would hold them all, but Wine cannot start one.)
    private static void bringOutProgram(string staged)
    {
        string program = Path.Combine(staged, $"{WindowsProgramName}.exe");
        File.Move(Path.Combine(staged, WindowsGameFolder, $"{WindowsProgramName}.exe"), program);
        ProgramHost.PointTo(program, $"{WindowsProgramName}.dll", $@"{WindowsGameFolder}\{WindowsProgramName}.dll");
    }

    private static byte[] iconOfSide(int side)
    {
        using var image = Player.BundledAssets.GetPicture(IconAddress).Rasterise(side, side);
        using var png = image.Encode();
        return png.ToArray();
    }
}
