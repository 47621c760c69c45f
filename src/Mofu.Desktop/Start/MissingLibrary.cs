using System.Text.RegularExpressions;

namespace Mofu.Desktop.Start;

/// <summary>
/// A native library of the game's that the system cannot load, such as one built for a newer C library than the
/// system's: told as any start that cannot go on, in one line, rather than as a crash.
/// </summary>
internal static partial class MissingLibrary
{
    /// <returns>Null when no library was missing.</returns>
    public static StartException? AsStartFailure(Exception error) => find(error) is { } missing
        ? new StartException(Describe(missing.Message, AppContext.BaseDirectory))
        : null;

    /// <summary>
    /// The runtime names each place that it tried, one a line after its first. The copy that is there, in the game's own
    /// folder, is the one whose reason matters: the others are only missing. When none is there, the name that the game's
    /// folder holds it by ("libe_sqlite3.so", not "e_sqlite3.so") is the one to tell.
    /// </summary>
    public static string Describe(string message, string folder)
    {
        string[] lines = message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        string reason = lines.Skip(1).Where(line => line.StartsWith('/') && line.Contains(": "))
            .OrderBy(line => line.EndsWith("No such file or directory", StringComparison.Ordinal))
            .ThenBy(line => !line.StartsWith(folder, StringComparison.Ordinal))
            .ThenBy(line => !line[(line.LastIndexOf('/', line.IndexOf(": ", StringComparison.Ordinal)) + 1)..]
                .StartsWith("lib", StringComparison.Ordinal))
            .FirstOrDefault() ?? (lines.Length > 0 ? lines[0] : message);
        int split = reason.StartsWith('/') ? reason.IndexOf(": ", StringComparison.Ordinal) : -1;
        string told = requiredBy().Match(reason) is { Success: true } need
            ? $"Cannot load {Path.GetFileName(need.Groups["library"].Value)}: {need.Groups["reason"].Value}."
            : split < 0
                ? $"Cannot load one of the game's libraries: {reason.TrimEnd('.')}."
                : $"Cannot load {Path.GetFileName(reason[..split])}: {reason[(split + 2)..].TrimEnd('.')}.";
        return $"{told} README.md names the oldest system that the game runs on.";
    }

    // The system's own library lacks what the game's needs, as in "libc.so.6: version `GLIBC_2.34' not found (required by …)".
    [GeneratedRegex(@"^(?<reason>.+) \(required by (?<library>[^)]+)\)$")]
    private static partial Regex requiredBy();

    private static DllNotFoundException? find(Exception? error) => error switch
    {
        null => null,
        DllNotFoundException missing => missing,
        AggregateException all => all.InnerExceptions.Select(find).FirstOrDefault(found => found is not null),
        _ => find(error.InnerException),
    };
}
