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
    public void A_scheme_is_handled_only_by_a_program_that_is_still_installed()
    {
        var apps = new InstalledApps(new UserFolders(home, "/nowhere", [home]));
        UserFolders.Write(
            Path.Combine(home, "mimeapps.list"), "[Default Applications]\nx-scheme-handler/mofukotoba=kotoba.desktop;\n");
        Assert.False(apps.HandlesScheme("mofukotoba"));

        UserFolders.Write(Path.Combine(home, "applications", "kotoba.desktop"), "[Desktop Entry]");

        Assert.Equal((true, false), (apps.HandlesScheme("mofukotoba"), apps.HandlesScheme("mofu")));
    }
}
