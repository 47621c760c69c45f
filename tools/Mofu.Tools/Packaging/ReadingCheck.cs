using System.Text;
using System.Text.RegularExpressions;

namespace Mofu.Tools.Packaging;

/// <summary>
/// What a player reads beside the game: a README, whose links, like those of the notices, lead to files that the archive
/// holds, and notices of the game's own libraries, whose licence texts are there too.
/// </summary>
public static partial class ReadingCheck
{
    public const string Readme = "README.md";

    /// <param name="besideTheGame">The files at the top of the archive, by name.</param>
    /// <param name="top">The archive's one folder, with its slash.</param>
    public static IEnumerable<string> FindProblems(Dictionary<string, byte[]> besideTheGame, HashSet<string> paths, string top)
    {
        if (!besideTheGame.ContainsKey(Readme))
            yield return $"{Readme} is missing";
        foreach (string name in (string[])[Readme, ArchiveCheck.Notices])
        {
            if (!besideTheGame.TryGetValue(name, out byte[]? content))
                continue;

            string text = Encoding.UTF8.GetString(content);
            var named = links().Matches(text).Select(link => link.Groups["target"].Value.Split('#')[0])
                .Where(target => target != "" && !withScheme().IsMatch(target));
            if (name == ArchiveCheck.Notices)
            {
                named = named.Concat(files().Matches(text).Select(file => file.Groups["path"].Value));
                foreach (string work in PlayerNotices.NotOfTheGame(text))
                    yield return $"{name} lists {work}, which the game does not use";
            }

            foreach (string target in named.Distinct().Where(target => !holds(paths, top + target)))
                yield return $"{name} names {target}, which the archive lacks";
        }
    }

    private static bool holds(HashSet<string> paths, string path) =>
        paths.Contains(path) || paths.Any(file => file.StartsWith(path.TrimEnd('/') + "/", StringComparison.Ordinal));

    // A link of Markdown, "[text](target)".
    [GeneratedRegex(@"\]\((?<target>[^)\s]+)\)")]
    private static partial Regex links();

    // A file named as code, such as `licences/OFL-fonts.txt`.
    [GeneratedRegex(@"`(?<path>[\w.-]+/[\w./-]*\.\w+)`")]
    private static partial Regex files();

    // A web or mail address, not a file.
    [GeneratedRegex(@"^[a-z][a-z0-9+.-]*:")]
    private static partial Regex withScheme();
}
