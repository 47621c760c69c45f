using System.Text.RegularExpressions;

namespace Mofu.Tools.Packaging;

/// <summary>
/// The README of an archive: how to start, where the data live, how to remove the game and what the system needs, for
/// that system alone, then how to play and what the game does not do, as the repository's README says them. A link to
/// the developers' documents, which no archive holds, is left as its text.
/// </summary>
public static partial class PlayerReadme
{
    private static readonly string[] sharedSections = ["How to play", "What it doesn't do"];

    /// <param name="system">"linux", "win" or "osx".</param>
    public static string For(string system)
    {
        string own = File.ReadAllText(PathFor(system));
        string repository = File.ReadAllText(Repository.PathOf("README.md"));
        var shared = sharedSections.Select(title => localLinks().Replace(sectionOf(repository, title), "$1"));
        return string.Join("\n\n", shared.Prepend(own).Select(part => part.Trim())) + "\n";
    }

    /// <summary>The repository's file of the system's own part.</summary>
    public static string PathFor(string system) => Repository.PathOf("docs", "players", system switch
    {
        "linux" => "linux.md",
        "win" => "windows.md",
        "osx" => "macos.md",
        _ => throw new ArgumentException($"No archive is made for {system}."),
    });

    private static string sectionOf(string readme, string title)
    {
        int start = readme.IndexOf($"\n## {title}\n", StringComparison.Ordinal);
        if (start < 0)
            throw new InvalidDataException($"README.md has no section \"{title}\".");
        int end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        return readme[(start + 1)..(end < 0 ? readme.Length : end + 1)];
    }

    // "[text](target)" where the target is a file of the repository, not a web address.
    [GeneratedRegex(@"\[([^\]]+)\]\((?![a-z][a-z0-9+.-]*:)[^)\s]+\)")]
    private static partial Regex localLinks();
}
