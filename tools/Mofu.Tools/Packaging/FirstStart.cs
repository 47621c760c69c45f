using System.Formats.Tar;
using System.IO.Compression;
using SkiaSharp;

namespace Mofu.Tools.Packaging;

/// <summary>Starts an archive's game, unpacked elsewhere, as a new player would, and waits for its first screen.</summary>
public static class FirstStart
{
    // The terms lie on washi, low on the first screen.
    private static readonly Vector2 terms = new(-440, -240);

    public static void OnLinux(string archive, string program, string screenshot)
    {
        var elsewhere = Directory.CreateTempSubdirectory("mofu-release-");
        using (var packed = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(packed, elsewhere.FullName, overwriteFiles: false);

        using var display = new VirtualDisplay();
        using var game = new RunningProgram(
            Path.Combine(elsewhere.GetDirectories().Single().FullName, program), ["--data-dir", display.DataFolder],
            ("DISPLAY", display.Name), ("SDL_VIDEO_DRIVER", "x11"), ("SDL_AUDIO_DRIVER", "dummy"), ("DOTNET_ROOT", "/nowhere"));
        awaitTerms(display, game, screenshot);
        if (game.Terminate() != 0 || File.Exists(Path.Combine(display.DataFolder, "crash.log")))
            throw new InvalidOperationException("The packaged game reported a failure.");

        elsewhere.Delete(recursive: true);
        Console.WriteLine($"The Linux archive starts and shows its first screen ({screenshot}).");
    }

    /// <summary>
    /// Wine runs the runtime only with its memory both writable and executable, which a small program without the game
    /// shows as well. The game keeps its data where Windows would, in the user's local application data.
    /// </summary>
    public static void UnderWine(string archive, string program, string screenshot)
    {
        if (!isInstalled("wine"))
        {
            Console.WriteLine("Wine is not installed, so the Windows archive was checked but not started.");
            return;
        }

        var elsewhere = Directory.CreateTempSubdirectory("mofu-release-");
        ZipFile.ExtractToDirectory(archive, elsewhere.FullName);
        string exe = Path.Combine(elsewhere.GetDirectories().Single().FullName, $"{program}.exe");
        string prefix = Path.Combine(elsewhere.FullName, "wine");
        string data = Path.Combine(prefix, "drive_c", "users", Environment.UserName, "AppData", "Local", "MofuLabyrinth");
        using var display = new VirtualDisplay();
        (string, string?)[] wine =
        [
            ("WINEPREFIX", prefix), ("WINEDEBUG", "-all"), ("WINEDLLOVERRIDES", "mscoree,mshtml="),
            ("DOTNET_EnableWriteXorExecute", "0"), ("DISPLAY", display.Name),
        ];
        try
        {
            using (var setUp = new RunningProgram("wineboot", ["--init"], wine))
                setUp.WaitForExit();

            // A windowed program has no console of its own, but what it prints still reaches a pipe.
            using (var version = new RunningProgram("wine", [exe, "--version"], wine))
            {
                version.WaitForLine(MofuRemoteConfig.AppVersion);
                if (version.WaitForExit() != 0)
                    throw new InvalidOperationException("The Windows program's --version failed.");
            }

            // A start that cannot go on says why in a message box, for a player who has no console, and prints it too.
            using (var failed = new RunningProgram("wine", [exe, "--data-dir", @"C:\windows\win.ini\data"], wine))
            {
                failed.WaitUntil(() => failed.ErrorLines.Any(line => line.Contains("Cannot write to the data folder")));
                display.Xdotool("windowfocus", "--sync", display.Window, "key", "Return");
                if (failed.WaitForExit() != 1)
                    throw new InvalidOperationException("The Windows program's failed start did not end as a failure.");
            }

            using var game = new RunningProgram("wine", [exe], wine);
            awaitTerms(display, game, screenshot);

            // Alt+F4 closes a window on Windows, as the player would.
            display.Xdotool("windowfocus", "--sync", display.Window, "key", "alt+F4");
            bool hasFailed = File.Exists(Path.Combine(data, "crash.log")) || !File.Exists(Path.Combine(data, "game.lock"));
            if (game.WaitForExit() != 0 || hasFailed)
                throw new InvalidOperationException("The Windows game under Wine reported a failure, or kept no data.");
        }
        finally
        {
            using (var stop = new RunningProgram("wineserver", ["-k"], wine))
                stop.WaitForExit();
            elsewhere.Delete(recursive: true);
        }

        Console.WriteLine("The Windows archive under Wine tells a failed start in a box, starts, shows its first screen "
            + $"({screenshot}) and quits.");
    }

    private static void awaitTerms(VirtualDisplay display, RunningProgram game, string screenshot)
    {
        game.WaitUntil(() => display.ColourAt(terms) is { Red: > 230, Green: > 215, Blue: > 180 });
        using var picture = display.Screenshot();
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(screenshot, png.ToArray());
    }

    private static bool isInstalled(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
