using System.Text.RegularExpressions;

namespace Mofu.Desktop.Linux;

/// <summary>Puts the game into the user's menu, and makes the system hand it the game's links.</summary>
internal static partial class DesktopEntry
{
    public const string Name = "mofu-labyrinth";

    private const string Scheme = "mofulabyrinth";
    private const string LinkType = $"x-scheme-handler/{Scheme}";

    private static readonly TimeSpan patience = TimeSpan.FromSeconds(10);

    public static async Task InstallAsync(UserFolders folders, IReadOnlyList<string> command, AssetCatalogue assets)
    {
        IconFile.Save(assets, "Icons/App.png", Path.Combine(folders.Data, "icons/hicolor/256x256/apps", $"{Name}.png"));
        bool hasChanged = Write(folders, command);

        // A first start on a system without the desktop's helpers is mended by a start after they were installed.
        if (!hasChanged && new InstalledApps(folders).HandlesScheme(Scheme, $"{Name}.desktop"))
            return;

        await Programs.RunAsync(patience, "update-desktop-database", Path.Combine(folders.Data, "applications"));
        await Programs.RunAsync(patience, "xdg-mime", "default", $"{Name}.desktop", LinkType);
    }

    /// <summary>
    /// Writes the menu entry and the launcher that it starts, which starts the game with this command.
    /// </summary>
    /// <returns>Whether either of them changed.</returns>
    public static bool Write(UserFolders folders, IReadOnlyList<string> command)
    {
        string launcher = LauncherOf(folders);
        bool hasChanged = UserFolders.Write(launcher, Launcher(command), executable: true);
        return UserFolders.Write(Path.Combine(folders.Data, "applications", $"{Name}.desktop"), Text(launcher)) || hasChanged;
    }

    /// <summary>
    /// Where the launcher lies. Some openers split the entry's command at each space and take no quotes or escapes, so the
    /// entry names a launcher in the user's own folders, whose path has none of them unless the home's has, and the
    /// launcher names the game, wherever it was unpacked.
    /// </summary>
    public static string LauncherOf(UserFolders folders) => Path.Combine(folders.Data, Name, "start");

    /// <summary>A shell script that starts the game with this command, and the arguments that it is given.</summary>
    public static string Launcher(IReadOnlyList<string> command) => $"""
        #!/bin/sh
        # Written by {GameWindow.Title} at each start, for the menu entry {Name}.desktop.
        exec {string.Join(' ', command.Select(shellQuoted))} "$@"

        """;

    /// <summary>The menu entry that starts the launcher, and hands it a link.</summary>
    public static string Text(string launcher)
    {
        // A desktop looks for the program of the entry before it expands "%%" into "%", and so would not find one whose
        // folder has a "%" in its name: such a program is started by the shell, which takes it as an argument.
        IEnumerable<string> started = launcher.Contains('%') ? ["sh", "-c", "exec \"$0\" \"$@\"", launcher] : [launcher];
        return $"""
            [Desktop Entry]
            Type=Application
            Name={GameWindow.Title}
            Comment=A role-playing game for learning Japanese
            Icon={Name}
            Exec={string.Join(' ', started.Select(quote))} %u
            Categories=Game;RolePlaying;
            MimeType={LinkType};

            """;
    }

    private static string shellQuoted(string argument) => $"'{argument.Replace("'", @"'\''")}'";

    // Escaped twice: as an argument, and then as a value of the file.
    private static string quote(string argument) => plain().IsMatch(argument)
        ? argument
        : $"\"{reserved().Replace(argument, @"\$0")}\"".Replace(@"\", @"\\").Replace("\n", @"\n").Replace("%", "%%");

    [GeneratedRegex(@"\A[\w./:-]+\z")]
    private static partial Regex plain();

    [GeneratedRegex(@"[""`$\\]")]
    private static partial Regex reserved();
}
