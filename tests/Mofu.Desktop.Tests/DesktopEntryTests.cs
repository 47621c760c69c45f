/*
 * Tests how the game registers itself and its links with a Linux desktop, and how that is undone.
 * Some tests start the real game on a virtual display, others call DesktopEntry or InstalledApps
 * directly. Each points the desktop's folders into a temporary home, which Dispose deletes, so the
 * user's own menu and link choices stay untouched. Programs work on their own time, so tests wait
 * for a file to appear before they stop the game or read the result.
 */
using System.Text.RegularExpressions;
using Mofu.Desktop.Linux;

namespace Mofu.Desktop.Tests;

[Trait("Pace", "Slow")]
public sealed class DesktopEntryTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("mofu-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_on_the_usual_folder_registers_its_links_when_asked(bool isAsked)
    {
        // The percent sign, the space and the dollar sign each need their own treatment in the
        // entry's command, which the assertions below spell out.
        string data = Directory.CreateDirectory(Path.Combine(home, "100% $mine")).FullName;
        string entry = Path.Combine(data, "applications", "mofu-labyrinth.desktop");
        string launcher = Path.Combine(data, "mofu-labyrinth", "start");
        using var display = new VirtualDisplay();
        using var game = display.Start(
            "Mofu.Desktop", [], ("MOFU_DataDir", null), ("MOFU_AddToMenu", isAsked ? "true" : null),
            ("XDG_DATA_HOME", data), ("XDG_CONFIG_HOME", home));

        // A build from the source asks for its window before it would register, and a clone leaves nothing behind.
        if (isAsked)
            game.WaitUntil(() => File.Exists(entry));
        else
            game.WaitUntil(() => display.TopWindows.Length == 1);
        Assert.Equal(0, game.Terminate());

        // Unasked, neither file may exist. When asked, one is enough here, since the reads below
        // fail unless both are there.
        Assert.Equal(isAsked, File.Exists(entry) || File.Exists(launcher));
        if (!isAsked)
            return;
        Assert.Contains($"""Mofu.Desktop.dll' '--data-dir' '{data}/MofuLabyrinth' "$@"{"\n"}""", File.ReadAllText(launcher));
        // The entry is unescaped twice, first as a string and then as a quoted argument: \\$
        // becomes \$ and then $, while %% becomes a single percent sign. What runs is sh -c 'exec
        // "$0" "$@"' with the launcher as $0 and the link, put in for %u, as $@.
        Assert.Contains($"""Exec=sh -c "exec \\"\\$0\\" \\"\\$@\\"" "{home}/100%% \\$mine/mofu-labyrinth/start" %u""",
            File.ReadAllLines(entry));
        Assert.Contains("MimeType=x-scheme-handler/mofulabyrinth;", File.ReadAllLines(entry));
    }

    [Fact]
    public void A_registration_that_is_missing_is_made_again_by_the_next_start()
    {
        string entry = Path.Combine(home, "applications", "mofu-labyrinth.desktop");
        string choices = Path.Combine(home, "mimeapps.list");
        // PATH names only this folder, which stays empty for the first start, so the entry gets
        // written but no helper can make it the default for links.
        string helpers = Directory.CreateDirectory(Path.Combine(home, "bin")).FullName;
        using var display = new VirtualDisplay();
        RunningProgram start() => display.Start(
            "Mofu.Desktop", [], ("MOFU_DataDir", null), ("MOFU_AddToMenu", "true"), ("XDG_DATA_HOME", home),
            ("XDG_CONFIG_HOME", home), ("PATH", helpers));

        // The first start finds none of the desktop's helpers.
        using (var first = start())
        {
            first.WaitUntil(() => File.Exists(entry));
            Assert.Equal(0, first.Terminate());
        }

        string xdgMime = Path.Combine(helpers, "xdg-mime");
        // Stands in for the desktop's helper. Called as xdg-mime default, then the entry and the
        // type, it gets the entry as $2 and the type as $3, and writes the line type=entry; into
        // the list of default applications.
        writeScript(xdgMime, $"printf '[Default Applications]\\n%s=%s;\\n' \"$3\" \"$2\" > '{choices}'");
        string written = File.ReadAllText(entry);
        using var second = start();

        second.WaitUntil(() => File.Exists(choices));
        Assert.Equal(0, second.Terminate());
        Assert.True(new InstalledApps(new UserFolders(home, home, [])).HandlesScheme("mofulabyrinth", "mofu-labyrinth.desktop"));
        // The second start makes up for the missing default and leaves the entry as the first one
        // wrote it.
        Assert.Equal(written, File.ReadAllText(entry));
    }

    /// <summary>
    /// What a desktop that follows GLib does with the entry: checks it, then starts its program with a link; and what the
    /// desktop's helpers do on a desktop that they do not know, such as a bare window manager, where they read the entry
    /// themselves and split its command at each space.
    /// </summary>
    [Theory]
    [InlineData("Games")]
    [InlineData("My Games ゲーム")]
    [InlineData("My Games 100%")]
    [InlineData("\"Quoted\" and 'quoted' $HOME `here` \\back")]
    [InlineData("ゲーム ñ %u %%")]
    public void The_menu_entry_starts_the_game_from_a_folder_of_any_name(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(home, name)).FullName;
        string program = Path.Combine(folder, "game"), heard = Path.Combine(home, "arguments");
        // The arguments go into a second file that is then renamed, so once the awaited file
        // exists it is complete.
        writeScript(program, $"printf '%s\\n' \"$@\" > '{heard}.new' && mv '{heard}.new' '{heard}'");
        string data = Path.Combine(folder, "MofuLabyrinth");
        var folders = new UserFolders(Path.Combine(home, "config"), Path.Combine(home, "share"), []);
        string entry = Path.Combine(folders.Data, "applications", "mofu-labyrinth.desktop");
        Assert.True(DesktopEntry.Write(folders, [program, "--data-dir", data]));
        const string link = "mofulabyrinth://sender=firebase?appreview=true";
        (string, string?)[] desktop =
        [
            ("XDG_DATA_HOME", folders.Data), ("XDG_CONFIG_HOME", folders.Config), ("XDG_DATA_DIRS", "/nowhere"),
            ("XDG_CURRENT_DESKTOP", null), ("DESKTOP_SESSION", null), ("DBUS_SESSION_BUS_ADDRESS", null),
            ("DISPLAY", ":1234"), ("BROWSER", "false"),
        ];

        using (var check = new RunningProgram("desktop-file-validate", [entry]))
        {
            Assert.Equal(0, check.WaitForExit());
            // The validator can print warnings and still exit with 0, so its output must be empty
            // as well.
            Assert.Empty(check.ErrorLines.Concat(check.UnreadLines));
        }

        // xdg-open is given only the link, so it depends on this choice to find the entry; gio is
        // handed the entry itself.
        string[] choice = ["default", "mofu-labyrinth.desktop", "x-scheme-handler/mofulabyrinth"];
        using (var choose = new RunningProgram("xdg-mime", choice, desktop))
            Assert.Equal(0, choose.WaitForExit());

        foreach (string[] opener in (string[][])[["gio", "launch", entry, link], ["xdg-open", link]])
        {
            // Without this, the wait for the second opener would end at once on the arguments left
            // by the first.
            File.Delete(heard);
            using (var open = new RunningProgram(opener[0], opener[1..], desktop))
                Assert.True(open.WaitForExit() == 0, $"{opener[0]}: {string.Join('\n', open.ErrorLines)}");
            // An opener may return before the program it started has written its arguments, so
            // this polls for them.
            using var wait = new RunningProgram("sh", ["-c", $"until [ -e '{heard}' ]; do sleep 0.05; done"]);
            Assert.Equal(0, wait.WaitForExit());

            // The link must arrive whole, as one argument after those in the entry, whatever the
            // folder is called.
            Assert.Equal(["--data-dir", data, link], File.ReadAllLines(heard));
        }
    }

    /// <summary>
    /// The commands that the Linux archive's README gives for removing the game leave nothing of it on the desktop, and
    /// report nothing, however often they are run; the progress goes only when asked.
    /// </summary>
    [Fact]
    public void The_readmes_commands_remove_what_the_game_put_into_the_desktop()
    {
        string share = Path.Combine(home, ".local", "share"), config = Path.Combine(home, ".config");
        (string, string?)[] player =
        [
            ("HOME", home), ("XDG_DATA_HOME", null), ("XDG_CONFIG_HOME", null), ("XDG_DATA_DIRS", "/nowhere"),
            ("XDG_CURRENT_DESKTOP", null), ("DBUS_SESSION_BUS_ADDRESS", null), ("XDG_RUNTIME_DIR", null),
        ];
        using (var display = new VirtualDisplay())
        {
            using var game = display.Start("Mofu.Desktop", [], [("MOFU_DataDir", null), ("MOFU_AddToMenu", "true"), .. player]);
            // Both lists must be there before the game is stopped, or the registration could be
            // cut short and leave less to remove.
            game.WaitUntil(() => File.Exists(Path.Combine(config, "mimeapps.list"))
                && File.Exists(Path.Combine(share, "applications", "mimeinfo.cache")));
            Assert.Equal(0, game.Terminate());
        }

        // The timer of daily reminders, as allowing them leaves it: its units, and the link that enables it.
        string units = Directory.CreateDirectory(Path.Combine(config, "systemd", "user", "timers.target.wants")).Parent!.FullName;
        File.WriteAllText(Path.Combine(units, "mofu-labyrinth-0123abcd.timer"), "[Timer]\n");
        File.WriteAllText(Path.Combine(units, "mofu-labyrinth-0123abcd.service"), "[Service]\n");
        File.CreateSymbolicLink(
            Path.Combine(units, "timers.target.wants", "mofu-labyrinth-0123abcd.timer"), "../mofu-labyrinth-0123abcd.timer");
        // Finds files and folders by name, and other files by a mention in their text, such as the
        // list of default applications. Progress lies in MofuLabyrinth, whose files are not
        // searched because the first command may leave them. The timer, its service and the link
        // made above are three of the nine.
        string[] left() => [.. Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(path).Contains("mofu-labyrinth") || (File.Exists(path)
                && !path.Contains("MofuLabyrinth") && File.ReadAllText(path).Contains("mofu-labyrinth")))];
        Assert.Equal(9, left().Length);

        // Takes the commands from the README itself, so the test covers what players are told to
        // run. It relies on exactly two sh blocks, the removal of the game first and that of the
        // progress second.
        string[] commands = [.. Regex.Matches(File.ReadAllText(playersReadme()), "```sh\n(.*?)```", RegexOptions.Singleline)
            .Select(block => block.Groups[1].Value)];
        Assert.Equal(2, commands.Length);

        // Run also as zsh and fish run them, which refuse a whole command for a pattern that matches no file.
        foreach (string removal in (string[])[commands[0], commands[0], commands[1], commands[1]])
        {
            using var run = new RunningProgram("bash", ["-O", "failglob", "-c", removal], player);
            run.WaitForExit();
            Assert.Empty(run.ErrorLines);
            Assert.Empty(left());
            Assert.Equal(removal == commands[0], Directory.Exists(Path.Combine(share, "MofuLabyrinth")));
        }

        using var query = new RunningProgram("xdg-mime", ["query", "default", "x-scheme-handler/mofulabyrinth"], player);
        Assert.Equal(0, query.WaitForExit());
        Assert.Equal("", string.Concat(query.UnreadLines));
    }

    [Fact]
    public void A_scheme_is_handled_only_by_a_program_that_is_still_installed()
    {
        // The home serves as the configuration folder and as one of the further data folders,
        // while the user's own data folder does not exist. The program must therefore be found
        // through that list.
        var apps = new InstalledApps(new UserFolders(home, "/nowhere", [home]));
        UserFolders.Write(
            Path.Combine(home, "mimeapps.list"), "[Default Applications]\nx-scheme-handler/mofukotoba=kotoba.desktop;\n");
        Assert.False(apps.HandlesScheme("mofukotoba"));

        UserFolders.Write(Path.Combine(home, "applications", "kotoba.desktop"), "[Desktop Entry]");

        // The scheme mofu is the start of mofukotoba, so this also rules out a match on part of a
        // name.
        Assert.Equal((true, false), (apps.HandlesScheme("mofukotoba"), apps.HandlesScheme("mofu")));
    }

    private static string playersReadme()
    {
        // Climbs from the folder of the built tests towards the root until a parent holds the
        // README.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "docs", "players", "linux.md")))
                return Path.Combine(folder.FullName, "docs", "players", "linux.md");
        }

        throw new FileNotFoundException("The players' README for Linux is not in the repository.");
    }

    private static void writeScript(string file, string commands)
    {
        File.WriteAllText(file, $"#!/bin/sh\n{commands}\n");
        // A newly written file is not executable, and Windows does not support setting a Unix
        // mode.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
