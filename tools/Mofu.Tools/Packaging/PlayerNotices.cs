namespace Mofu.Tools.Packaging;

/// <summary>
/// The notices in an archive: the repository's, without the libraries that only the server, the build or the tests use,
/// which no archive holds (the server's database client among them), and with each content's licence where the archive
/// puts it.
/// </summary>
public static class PlayerNotices
{
    private const string LibrariesTitle = "## Libraries";

    /// <param name="moved">The repository's path of each content's licence, and the archive's.</param>
    public static string For(IEnumerable<(string Source, string Copy)> moved)
    {
        string notices = File.ReadAllText(Repository.PathOf(ArchiveCheck.Notices));
        foreach (var (source, copy) in moved)
            notices = notices.Replace($"`{source}`", $"`{copy}`", StringComparison.Ordinal);
        var others = librariesOf(notices).Where(row => !row.IsGames).Select(row => row.Line).ToHashSet();
        return string.Join('\n', notices.Split('\n').Where(line => !others.Contains(line)));
    }

    /// <summary>The libraries that the notices list, but not as the game's.</summary>
    public static IEnumerable<string> NotOfTheGame(string notices) =>
        librariesOf(notices).Where(row => !row.IsGames).Select(row => row.Work);

    // The rows of the table of libraries, whose last column says what uses each: "game, server", "build only", ….
    private static IEnumerable<(string Line, string Work, bool IsGames)> librariesOf(string notices)
    {
        bool isInLibraries = false;
        foreach (string line in notices.Split('\n'))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
                isInLibraries = line.TrimEnd() == LibrariesTitle;
            string[] cells = [.. line.Trim().Trim('|').Split('|').Select(cell => cell.Trim())];
            if (!isInLibraries || !line.StartsWith('|') || cells.Length < 2 || cells[0] is "Work" || cells[0].StartsWith('-'))
                continue;

            yield return (line, cells[0], cells[^1].Split(',').Select(user => user.Trim()).Contains("game"));
        }
    }
}
