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

    /// <summary>Sends the output to the console that started the game, if any. Call it before writing.</summary>
    public static void UseStartingConsole()
    {
        if (OperatingSystem.IsWindows() && !(hasHandle(StandardOutput) && hasHandle(StandardError)))
            AttachConsole(AttachParentProcess);
    }

    /// <summary>
    /// Prints the reason that the game cannot start, then shows it in a message box, for a player who started the game with
    /// no console to read. Without a display the box fails at once, and the printed line is all there is.
    /// </summary>
    public static unsafe void TellFailure(string reason, bool canShowBox)
    {
        UseStartingConsole();
        Console.Error.WriteLine($"{GameWindow.Title}: {reason}");
        Console.Error.Flush();
        if (canShowBox)
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, GameWindow.Title, reason, null);
    }

    private static bool hasHandle(int stream) => GetStdHandle(stream) is not 0 and not -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);
}
