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
        string applications = Path.Combine(folders.Data, "applications");
        IconFile.Save(assets, "Icons/App.png", Path.Combine(folders.Data, "icons/hicolor/256x256/apps", $"{Name}.png"));
        bool hasChanged = UserFolders.Write(Path.Combine(applications, $"{Name}.desktop"), Text(command));

        // A first start on a system without the desktop's helpers is mended by a start after they were installed.
        if (!hasChanged && new InstalledApps(folders).HandlesScheme(Scheme, $"{Name}.desktop"))
            return;

        await Programs.RunAsync(patience, "update-desktop-database", applications);
        await Programs.RunAsync(patience, "xdg-mime", "default", $"{Name}.desktop", LinkType);
    }

    /// <summary>The menu entry that starts the game with this command, and hands it a link.</summary>
    public static string Text(IReadOnlyList<string> command)
    {
        // A desktop looks for the program of the entry before it expands "%%" into "%", and so would not find one whose
        // folder has a "%" in its name: such a program is started by the shell, which takes it as an argument.
        IEnumerable<string> started = command[0].Contains('%') ? ["sh", "-c", "exec \"$0\" \"$@\"", .. command] : command;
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

    // Escaped twice: as an argument, and then as a value of the file.
    private static string quote(string argument) => plain().IsMatch(argument)
        ? argument
        : $"\"{reserved().Replace(argument, @"\$0")}\"".Replace(@"\", @"\\").Replace("\n", @"\n").Replace("%", "%%");

    [GeneratedRegex(@"\A[\w./:-]+\z")]
    private static partial Regex plain();

    [GeneratedRegex(@"[""`$\\]")]
    private static partial Regex reserved();
}
