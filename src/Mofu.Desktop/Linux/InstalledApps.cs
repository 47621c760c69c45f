namespace Mofu.Desktop.Linux;

/// <summary>Looks in the desktop's own lists, which is much quicker than asking one of its programs.</summary>
internal sealed class InstalledApps(UserFolders folders) : IInstalledApps
{
    public bool HandlesScheme(string scheme) => handlersOf(scheme).Any();

    /// <summary>Whether the entry of that name is among the programs that open the scheme's links.</summary>
    public bool HandlesScheme(string scheme, string entry) => handlersOf(scheme).Contains(entry);

    private IEnumerable<string> handlersOf(string scheme)
    {
        string key = $"x-scheme-handler/{scheme}=";
        string[] applications = [.. folders.SharedData.Prepend(folders.Data).Select(data => Path.Combine(data, "applications"))];

        // A list may still name a program that has been removed.
        return applications.SelectMany(folder => new[] { $"{folder}/mimeinfo.cache", $"{folder}/mimeapps.list" })
            .Append(Path.Combine(folders.Config, "mimeapps.list"))
            .SelectMany(linesOf)
            .Where(line => line.StartsWith(key, StringComparison.Ordinal))
            .SelectMany(line => line[key.Length..].Split(';', StringSplitOptions.RemoveEmptyEntries))
            .Where(entry => applications.Any(folder => File.Exists(Path.Combine(folder, entry))));
    }

    private static string[] linesOf(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllLines(file) : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
