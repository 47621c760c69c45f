using System.CommandLine;
using System.Formats.Tar;
using System.IO.Compression;

namespace Mofu.Tools;

/// <summary>Makes the archives that players download, and starts the Linux one as a player would.</summary>
public sealed class PackageTool : ITool
{
    private const string ProgramName = "Mofu.Desktop";

    private static readonly string[] runtimes = ["linux-x64", "win-x64", "osx-arm64"];
    private static readonly string[] notices =
        ["README.md", "THIRD-PARTY-NOTICES.md", "assets/Fonts/OFL.txt", "assets/Voices/CREDITS.txt", "course/LICENSE.md"];

    public Command Build()
    {
        var folder = new Argument<DirectoryInfo>("DIR")
        {
            DefaultValueFactory = _ => new DirectoryInfo(Repository.PathOf("artifacts", "release")),
        };
        var command = new Command("package", "Self-contained archives for Linux, Windows and macOS.") { folder };
        command.SetAction(given =>
        {
            string output = Directory.CreateDirectory(given.GetRequiredValue(folder).FullName).FullName;
            checkStart(runtimes.Select(runtime => package(runtime, output)).ToArray()[0]);
        });
        return command;
    }

    private static string package(string runtime, string output)
    {
        string name = $"MofuLabyrinth-{MofuRemoteConfig.AppVersion}-{runtime}", staged = Path.Combine(output, name);
        Console.WriteLine($"Publishing {name}…");
        Publishing.Publish(Repository.PathOf("src", ProgramName), runtime, staged);
        foreach (string notice in notices.Concat(
            Directory.GetFiles(Repository.PathOf("licences")).Select(file => $"licences/{Path.GetFileName(file)}")))
        {
            string copy = Path.Combine(staged, notice);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(Repository.PathOf(notice), copy, overwrite: true);
        }

        bool isForWindows = runtime.StartsWith("win", StringComparison.Ordinal);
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

    private static void checkStart(string archive)
    {
        var elsewhere = Directory.CreateTempSubdirectory("mofu-release-");
        using (var packed = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(packed, elsewhere.FullName, overwriteFiles: false);

        using var display = new VirtualDisplay();
        using var game = new RunningProgram(
            Path.Combine(elsewhere.GetDirectories().Single().FullName, ProgramName), ["--data-dir", display.DataFolder],
            ("DISPLAY", display.Name), ("SDL_VIDEO_DRIVER", "x11"), ("SDL_AUDIO_DRIVER", "dummy"), ("DOTNET_ROOT", "/nowhere"));

        // The terms lie on washi, low on the first screen.
        game.WaitUntil(() => display.ColourAt(new Vector2(-440, -240)) is { Red: > 230, Green: > 215, Blue: > 180 });
        if (game.Terminate() != 0 || File.Exists(Path.Combine(display.DataFolder, "crash.log")))
            throw new InvalidOperationException("The packaged game reported a failure.");

        elsewhere.Delete(recursive: true);
        Console.WriteLine("The Linux archive starts and shows its first screen.");
    }
}
