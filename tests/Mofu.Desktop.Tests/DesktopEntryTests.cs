using Mofu.Desktop.Linux;

namespace Mofu.Desktop.Tests;

public sealed class DesktopEntryTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("mofu-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void A_game_on_the_usual_folder_registers_its_links()
    {
        string data = Directory.CreateDirectory(Path.Combine(home, "100% $mine")).FullName;
        string entry = Path.Combine(data, "applications", "mofu-labyrinth.desktop");
        using var display = new VirtualDisplay();
        using var game =
            display.Start("Mofu.Desktop", [], ("MOFU_DataDir", null), ("XDG_DATA_HOME", data), ("XDG_CONFIG_HOME", home));

        game.WaitUntil(() => File.Exists(entry));

        Assert.Contains($"""Mofu.Desktop.dll --data-dir "{home}/100%% \\$mine/MofuLabyrinth" %u""", File.ReadAllText(entry));
        Assert.Contains("MimeType=x-scheme-handler/mofulabyrinth;", File.ReadAllLines(entry));
        Assert.Equal(0, game.Terminate());
    }

    [Fact]
    public void A_registration_that_is_missing_is_made_again_by_the_next_start()
    {
        string entry = Path.Combine(home, "applications", "mofu-labyrinth.desktop");
        string choices = Path.Combine(home, "mimeapps.list");
        string helpers = Directory.CreateDirectory(Path.Combine(home, "bin")).FullName;
        using var display = new VirtualDisplay();
        RunningProgram start() => display.Start(
            "Mofu.Desktop", [], ("MOFU_DataDir", null), ("XDG_DATA_HOME", home), ("XDG_CONFIG_HOME", home), ("PATH", helpers));

        // The first start finds none of the desktop's helpers.
        using (var first = start())
        {
            first.WaitUntil(() => File.Exists(entry));
            Assert.Equal(0, first.Terminate());
        }

        string xdgMime = Path.Combine(helpers, "xdg-mime");
        writeScript(xdgMime, $"printf '[Default Applications]\\n%s=%s;\\n' \"$3\" \"$2\" > '{choices}'");
        string written = File.ReadAllText(entry);
        using var second = start();

        second.WaitUntil(() => File.Exists(choices));
        Assert.Equal(0, second.Terminate());
        Assert.True(new InstalledApps(new UserFolders(home, home, [])).HandlesScheme("mofulabyrinth", "mofu-labyrinth.desktop"));
        Assert.Equal(written, File.ReadAllText(entry));
    }

    /// <summary>What a desktop that follows GLib does with the entry: checks it, then starts its program with a link.</summary>
    [Theory]
    [InlineData("Games")]
    [InlineData("My Games 100%")]
    [InlineData("\"Quoted\" and 'quoted' $HOME `here` \\back")]
    [InlineData("ゲーム ñ %u %%")]
    public void The_menu_entry_starts_the_game_from_a_folder_of_any_name(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(home, name)).FullName;
        string program = Path.Combine(folder, "game"), heard = Path.Combine(home, "arguments");
        writeScript(program, $"printf '%s\\n' \"$@\" > '{heard}.new' && mv '{heard}.new' '{heard}'");
        string data = Path.Combine(folder, "MofuLabyrinth"), entry = Path.Combine(home, "mofu-labyrinth.desktop");
        File.WriteAllText(entry, DesktopEntry.Text([program, "--data-dir", data]));
        const string link = "mofulabyrinth://sender=firebase?appreview=true";

        using (var check = new RunningProgram("desktop-file-validate", [entry]))
        {
            Assert.Equal(0, check.WaitForExit());
            Assert.Empty(check.ErrorLines.Concat(check.UnreadLines));
        }

        using (var launch = new RunningProgram("gio", ["launch", entry, link]))
            Assert.Equal(0, launch.WaitForExit());
        using var wait = new RunningProgram("sh", ["-c", $"until [ -e '{heard}' ]; do sleep 0.05; done"]);
        Assert.Equal(0, wait.WaitForExit());

        Assert.Equal(["--data-dir", data, link], File.ReadAllLines(heard));
    }

    [Fact]
    public void A_scheme_is_handled_only_by_a_program_that_is_still_installed()
    {
        var apps = new InstalledApps(new UserFolders(home, "/nowhere", [home]));
        UserFolders.Write(
            Path.Combine(home, "mimeapps.list"), "[Default Applications]\nx-scheme-handler/mofukotoba=kotoba.desktop;\n");
        Assert.False(apps.HandlesScheme("mofukotoba"));

        UserFolders.Write(Path.Combine(home, "applications", "kotoba.desktop"), "[Desktop Entry]");

        Assert.Equal((true, false), (apps.HandlesScheme("mofukotoba"), apps.HandlesScheme("mofu")));
    }

    private static void writeScript(string file, string commands)
    {
        File.WriteAllText(file, $"#!/bin/sh\n{commands}\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
