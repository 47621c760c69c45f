using Mofu.Desktop.Devices;
using Mofu.Desktop.Start;

namespace Mofu.Desktop.Tests;

public sealed class StartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mofu-").FullName;

    private string settingsFile => Path.Combine(folder, HostSettings.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("", "No display")]
    [InlineData("--colour", "'--colour'")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir /dev/null/mofu", "Cannot write to the data folder")]
    [InlineData("--server http://example.org", "https")]
    public void A_start_that_cannot_go_on_says_why_in_one_line(string args, string reason)
    {
        using var game = startWithoutDisplay(args);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(reason, Assert.Single(game.ErrorLines));
    }

    [Theory]
    [InlineData("--version", "1.")]
    [InlineData("--help", "  --data-dir")]
    public void Help_and_version_need_no_display(string args, string line)
    {
        using var game = startWithoutDisplay(args);

        game.WaitForLine(line);
        Assert.Equal(0, game.WaitForExit());
    }

    [Theory]
    [InlineData("{ \"Server\": ")]
    [InlineData("[1]")]
    [InlineData("{ \"DrawOnCpu\": \"perhaps\" }")]
    [InlineData("{ \"Server\": \"ftp://localhost\" }")]
    public void A_bad_settings_file_is_refused(string json)
    {
        File.WriteAllText(settingsFile, json);

        Assert.Throws<StartException>(() => new HostSettings(settingsFile, new CommandLine()));
    }

    [Fact]
    public void The_command_line_overrules_the_file_and_each_home_has_its_own_folder()
    {
        File.WriteAllText(settingsFile, """{ "Server": "https://example.org" }""");
        string?[] servers = [null, "", "http://localhost:5000", "http://localhost:5001"];

        var homes = servers.Select(server => new HostSettings(settingsFile, new CommandLine(folder, server))).ToList();

        Assert.Equal(["example.org", null, "localhost", "localhost"], homes.Select(home => home.Server?.Host));
        Assert.Equal(servers.Length, homes.DistinctBy(home => home.DataDir).Count());
    }

    [Fact]
    public void The_data_folder_and_those_made_above_it_are_the_users_alone()
    {
        string above = Path.Combine(folder, "above"), data = Path.Combine(above, "data");
        using (var claim = FolderClaim.ClaimOrHandOver(data, ""))
            Assert.Equal(data, claim?.Location);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.All(
            [above, data], made => Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(made) == ownerOnly, made));
    }

    [Fact]
    public void The_crash_log_stays_bounded_and_keeps_the_latest()
    {
        using (var log = new CrashLog(folder, TimeProvider.System, next: null))
        {
            for (int i = 0; i < 1000; i++)
                log.RecordException(new IOException($"{i} {new string('x', 2000)}"));
            log.Log("last\u001b[2J\nline");
        }

        Assert.InRange(Directory.GetFiles(folder).Sum(file => new FileInfo(file).Length), 1, 2 * CrashLog.LargestFile);
        Assert.EndsWith("last[2J line\n", File.ReadAllText(Path.Combine(folder, "crash.log")));
    }

    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("file:///bin/sh", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("--help", null)]
    public void Only_web_and_mail_addresses_are_opened(string address, string? opened) =>
        Assert.Equal(opened, SystemServices.Openable(address));

    private RunningProgram startWithoutDisplay(string args) => RunningProgram.Built(
        "Mofu.Desktop", args.Split(' ', StringSplitOptions.RemoveEmptyEntries),
        ("DISPLAY", null), ("WAYLAND_DISPLAY", null), ("XDG_RUNTIME_DIR", null), ("MOFU_DataDir", folder));
}
