using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Mofu.Desktop.Start;

/// <summary>
/// Where the game's few words outside the window go. On Windows the game is a windowed program, which has no console of
/// its own: started from a console it writes to that one, and started otherwise only a redirected output is read.
/// </summary>
internal static partial class Terminal
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const int DiskFile = 1;
    private const int Pipe = 3;
    private const uint ReadAndWrite = 0xC0000000;
    private const uint ShareReadAndWrite = 3;
    private const uint OpenExisting = 3;

    /// <summary>Sends the output to the console that started the game, if any. Call it before writing.</summary>
    public static void UseStartingConsole()
    {
        if (!OperatingSystem.IsWindows() || (isRedirected(StandardOutput) && isRedirected(StandardError)))
            return;

        // A start from the desktop has no console to attach to, and nobody reads the output.
        if (!AttachConsole(AttachParentProcess))
            return;

        foreach (int stream in (int[])[StandardOutput, StandardError])
        {
            if (!isRedirected(stream))
                SetStdHandle(stream, CreateFileW("CONOUT$", ReadAndWrite, ShareReadAndWrite, 0, OpenExisting, 0, 0));
        }
    }

    /// <summary>
    /// Prints the reason that the game cannot start, then shows it in a message box, for a player who started the game with
    /// no console to read. Without a display nobody would see it, and on some systems it would wait to be closed all the
    /// same: so the box is shown only on a display that was reached. Without the library that shows the box, a Linux
    /// desktop's own programs show it; elsewhere the printed line is all there is.
    /// </summary>
    public static unsafe void TellFailure(string reason, bool canShowBox)
    {
        UseStartingConsole();
        Console.Error.WriteLine($"{GameWindow.Title}: {reason}");
        Console.Error.Flush();
        if (!canShowBox)
            return;

        bool? reached = canReachDisplay();
        if (reached == true)
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, GameWindow.Title, boxText(reason), null);
        else if (reached is null && OperatingSystem.IsLinux())
            DesktopMessage.Show(GameWindow.Title, boxText(reason));
    }

    /// <summary>
    /// The reason as the box shows it: a sentence a line, since a box on X makes each line as wide as it is, and one with
    /// a library's reason and the advice after it would run off a small screen.
    /// </summary>
    private static string boxText(string reason) => reason.Replace(". ", ".\n", StringComparison.Ordinal);

    // Null when the library that shows the box is the one that cannot be loaded.
    private static bool? canReachDisplay()
    {
        try
        {
            return GameWindow.CanReachDisplay();
        }
        catch (Exception error) when (error is TypeLoadException or DllNotFoundException)
        {
            return null;
        }
    }

    private static bool isRedirected(int stream) => GetFileType(GetStdHandle(stream)) is DiskFile or Pipe;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int stream, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial int GetFileType(nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(
        string name, uint access, uint share, nint security, uint disposition, uint attributes, nint template);
}
