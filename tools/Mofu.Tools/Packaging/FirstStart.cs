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
    /// <param name="icon">The game's icon at a given side, as PNG.</param>
    public static void UnderWine(string archive, string program, string screenshot, Func<int, byte[]> icon)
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

            // A window list shows the icon that the window manager reads from the window.
            using var windowManager = isInstalled("openbox")
                ? new RunningProgram("openbox", ["--sm-disable"], ("DISPLAY", display.Name))
                : null;
            using var game = new RunningProgram("wine", [exe], wine);
            awaitTerms(display, game, screenshot);
            if (windowManager is null)
                Console.WriteLine("Openbox is not installed, so the icon was read from the window without a window list.");
            checkIcon(display, icon);

            // Alt+F4 closes a window on Windows, as the player would.
            display.Xdotool("windowfocus", "--sync", windowOf(display), "key", "alt+F4");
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

    // The window's icons as X holds them: for each, its width, its height, then one ARGB number for each pixel. The largest
    // must be the game's icon at that size.
    private static void checkIcon(VirtualDisplay display, Func<int, byte[]> icon)
    {
        using var xprop = new RunningProgram("xprop", ["-id", windowOf(display), "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON"],
            ("DISPLAY", display.Name));
        string answer = xprop.WaitForLine("_NET_WM_ICON");
        xprop.WaitForExit();
        uint[] numbers = [.. answer[(answer.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse)];
        var sizes = new List<(int Side, int At)>();
        for (int at = 0; at + 2 <= numbers.Length;)
        {
            int width = (int)numbers[at], height = (int)numbers[at + 1];
            if (at + 2 + width * height > numbers.Length)
                break;
            if (width == height)
                sizes.Add((width, at + 2));
            at += 2 + width * height;
        }

        if (sizes.Count == 0)
            throw new InvalidOperationException("The Windows game's window shows no icon.");

        // Wine turns many of the picture's colours into darker ones of its own, so the two are compared by their light and
        // shade: how closely the brightness of each pixel, on grey, follows that of the game's icon. The game's icon comes
        // to about 0.6 so, and the same icon upside down or moved by an eighth to about 0.1.
        var (side, start) = sizes.MaxBy(size => size.Side);
        using var expected = SKBitmap.Decode(icon(side));
        var shown = new double[side * side];
        var wanted = new double[side * side];
        for (int pixel = 0; pixel < side * side; pixel++)
        {
            uint argb = numbers[start + pixel];
            shown[pixel] = brightness((byte)(argb >> 24), (byte)(argb >> 16), (byte)(argb >> 8), (byte)argb);
            var colour = expected.GetPixel(pixel % side, pixel / side);
            wanted[pixel] = brightness(colour.Alpha, colour.Red, colour.Green, colour.Blue);
        }

        double likeness = correlation(shown, wanted);
        if (likeness < 0.45)
            throw new InvalidOperationException(
                $"The Windows game's window shows another icon than the game's ({likeness:0.00}).");
        Console.WriteLine($"The Windows game's window shows the game's icon ({side} pixels, likeness {likeness:0.00}).");
    }

    private static double brightness(byte alpha, byte red, byte green, byte blue) =>
        (alpha * (0.3 * red + 0.59 * green + 0.11 * blue) + (255 - alpha) * 128.0) / 255;

    private static double correlation(double[] first, double[] second)
    {
        double firstMean = first.Average(), secondMean = second.Average();
        double both = first.Zip(second, (one, other) => (one - firstMean) * (other - secondMean)).Sum();
        double spread = Math.Sqrt(first.Sum(one => (one - firstMean) * (one - firstMean))
            * second.Sum(other => (other - secondMean) * (other - secondMean)));
        return spread == 0 ? 0 : both / spread;
    }

    // A window manager makes and drops windows of its own, and one that goes while X's tools look through the windows makes
    // them fail: then they look again.
    private static SKColor? colourAt(VirtualDisplay display, Vector2 onStage)
    {
        try
        {
            return display.ColourAt(onStage);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string windowOf(VirtualDisplay display)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return display.Window;
            }
            catch (InvalidOperationException) when (attempt < 5)
            {
            }
        }
    }

    private static void awaitTerms(VirtualDisplay display, RunningProgram game, string screenshot)
    {
        game.WaitUntil(() => colourAt(display, terms) is { Red: > 230, Green: > 215, Blue: > 180 });
        using var picture = display.Screenshot();
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(screenshot, png.ToArray());
    }

    private static bool isInstalled(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
