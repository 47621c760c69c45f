using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Mofu.Headless;

/// <summary>
/// An X server of its own (Xvfb), on which the game opens at 540 by 960, with a real mouse and keyboard (xdotool).
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly RunningProgram server;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mofu-window-");

    /// <param name="screen">Width by height of its one screen; on the usual one, the game opens at 540 by 960.</param>
    public VirtualDisplay(string screen = "1280x1130")
    {
        server = new("Xvfb", ["-displayfd", "1", "-screen", "0", $"{screen}x24", "-nolisten", "tcp", "-noreset"]);
        Name = $":{server.WaitForLine("")}";
    }

    public string Name { get; }

    /// <summary>The data folder of every program started here, unless its arguments name another.</summary>
    public string DataFolder => Path.Combine(folder.FullName, "data");

    /// <summary>Whether anything louder than silence has reached the sound device.</summary>
    public bool HasHeardSound => File.Exists(soundFile) && File.ReadAllBytes(soundFile).Any(part => part != 0);

    /// <summary>X's number for the game's window, once it is shown.</summary>
    public string Window => search("--sync", "--onlyvisible", "--name", "^Mofu Labyrinth$").Trim();

    /// <summary>X's numbers for the windows on the screen, such as a message box, whose name X's tools cannot read.</summary>
    public string[] TopWindows =>
        [.. search("--onlyvisible", "--maxdepth", "1", "").Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1)];

    /// <remarks>
    /// A search walks every window on the screen and gives up when one of them closes under it, as the window manager's
    /// and the game's short-lived windows do while the game starts, so a failed search is tried again for a while.
    /// </remarks>
    private string search(params string[] terms)
    {
        var giveUpAt = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return Xdotool(["search", .. terms]);
            }
            catch (InvalidOperationException) when (giveUpAt.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(100);
            }
        }
    }

    private string soundFile => Path.Combine(folder.FullName, "sound.raw");

    // What every program started here sees: this display, the data folder, and a file for its sound.
    private (string Name, string? Value)[] sharedEnvironment =>
    [
        ("DISPLAY", Name), ("SDL_VIDEO_DRIVER", "x11"), ("MOFU_DataDir", DataFolder),
        ("SDL_AUDIO_DRIVER", "disk"), ("SDL_AUDIO_DISK_OUTPUT_FILE", soundFile),
    ];

    /// <summary>Starts one of the solution's programs, such as "Mofu.Desktop" or "Mofu.Probe", on this display.</summary>
    public RunningProgram Start(string project, string[] args, params (string Name, string? Value)[] environment) =>
        RunningProgram.Built(project, args, [.. sharedEnvironment, .. environment]);

    /// <summary>Starts a program from its path, such as a published one, on this display.</summary>
    public RunningProgram Run(string program, string[] args, params (string Name, string? Value)[] environment) =>
        new(program, args, [.. sharedEnvironment, .. environment]);

    /// <summary>Where the game's window is and how large, in pixels, without the frame round it.</summary>
    public (int X, int Y, int Width, int Height) Geometry
    {
        get
        {
            // "Position: 300,120 (screen: 0)" and "Geometry: 450x800".
            string[] told = Xdotool("getwindowgeometry", Window).Split('\n', StringSplitOptions.TrimEntries);
            string[] place = told[1]["Position:".Length..].Split(' ')[1].Split(',');
            string[] size = told[2]["Geometry:".Length..].Trim().Split('x');
            return (int.Parse(place[0]), int.Parse(place[1]), int.Parse(size[0]), int.Parse(size[1]));
        }
    }

    /// <summary>Starts a window manager, which like most focuses and raises a window on a click into it.</summary>
    public RunningProgram ManageWindows()
    {
        var manager = Run("openbox", ["--startup", "echo managing"]);
        manager.WaitForLine("managing");
        return manager;
    }

    public void Click(Vector2 onStage)
    {
        string window = Window;
        string[] size = Xdotool("getwindowgeometry", window).Split("Geometry:")[1].Trim().Split('x');
        var (x, y) = pixelOf(onStage, int.Parse(size[0]), int.Parse(size[1]));
        Xdotool("mousemove", "--window", window, $"{x}", $"{y}", "click", "1");
    }

    /// <summary>What the window shows at a point of the stage.</summary>
    public SKColor ColourAt(Vector2 onStage)
    {
        using var picture = Screenshot();
        var (x, y) = pixelOf(onStage, picture.Width, picture.Height);
        return picture.GetPixel(x, y);
    }

    public SKBitmap Screenshot()
    {
        // A dump is a header of big-endian numbers and a table of colours, and ends with the pixels.
        byte[] dump = run("xwd", ["-silent", "-id", Window]);
        int width = header(4), height = header(5), stride = header(12);
        using var image = SKImage.FromPixelCopy(
            new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque), opaque(dump[^(stride * height)..]), stride);
        return SKBitmap.FromImage(image);

        int header(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * index));
        static byte[] opaque(byte[] pixels) => [.. pixels.Select((part, index) => index % 4 == 3 ? byte.MaxValue : part)];
    }

    public string Xdotool(params string[] args) => System.Text.Encoding.UTF8.GetString(run("xdotool", args));

    public void Dispose()
    {
        server.Terminate();
        server.Dispose();
        folder.Delete(recursive: true);
    }

    private static (int X, int Y) pixelOf(Vector2 onStage, int width, int height)
    {
        var stage = Surround.StageWithin(width, height);
        var offset = onStage * stage.Width / Stage.FullWidth;
        return (stage.MidX + (int)offset.X, stage.MidY - (int)offset.Y);
    }

    private byte[] run(string tool, string[] args)
    {
        var start = new ProcessStartInfo("timeout", ["60", tool, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var told = process.StandardError.ReadToEndAsync();
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return process.ExitCode == 0
            ? output.ToArray()
            : throw new InvalidOperationException(
                $"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {told.Result.Trim()}");
    }
}
