using System.Text;

namespace Mofu.Tools.Packaging;

/// <summary>
/// The small program that starts a published game finds the game by a path, relative to itself, that the build
/// writes into a space kept for it: the game's file name alone, so that the game and the runtime lie beside the program.
/// Another path lets them lie in a folder of their own.
/// </summary>
public static class ProgramHost
{
    // The space is at least this long, the rest of it zeros.
    private const int Space = 1024;

    /// <summary>
    /// Makes the program start the game from <paramref name="path"/>, such as @"files\MofuLabyrinth.dll" on Windows or
    /// "files/MofuLabyrinth.dll" elsewhere.
    /// </summary>
    public static void PointTo(string program, string game, string path)
    {
        byte[] file = File.ReadAllBytes(program), written = Encoding.UTF8.GetBytes(path);
        int at = find(file, game) ?? throw new InvalidDataException($"{program} does not start {game}.");
        if (written.Length >= Space)
            throw new InvalidDataException($"The path {path} does not fit the space that {program} keeps for it.");

        file.AsSpan(at, Space).Clear();
        written.CopyTo(file, at);
        File.WriteAllBytes(program, file);
    }

    /// <summary>The path by which the program starts the game; null when it names no such game.</summary>
    public static string? PathOf(byte[] program, string game) =>
        find(program, game) is { } at ? Encoding.UTF8.GetString(program.AsSpan(at, program.AsSpan(at).IndexOf((byte)0))) : null;

    // The path is alone in its space: a zero before it, and nothing but zeros after it.
    private static int? find(byte[] file, string game)
    {
        byte[] name = Encoding.UTF8.GetBytes(game);
        for (int from = 0; file.AsSpan(from).IndexOf(name) is >= 0 and var found; from += found + 1)
        {
            int end = from + found + name.Length, start = file.AsSpan(0, from + found).LastIndexOf((byte)0) + 1;
            string path = Encoding.UTF8.GetString(file, start, end - start);
            bool isAlone = start + Space <= file.Length && !file.AsSpan(end, start + Space - end).ContainsAnyExcept((byte)0);
            if (isAlone && (path == game || path.EndsWith($"\\{game}", StringComparison.Ordinal)
                || path.EndsWith($"/{game}", StringComparison.Ordinal)))
                return start;
        }

        return null;
    }
}
