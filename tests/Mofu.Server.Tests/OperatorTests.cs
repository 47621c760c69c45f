/*
 * Drives the server's command line as an operator would and checks its output and exit codes. The
 * first test sets and unsets a config value around a device's fetch, then reads back what the
 * device reported. The second starts a RunningServer on a new folder and inspects its log after it
 * stops; the third starts on a damaged database file. Commands that must succeed go through
 * runAsync, which points them at the data folder of Home.
 */
using System.Text.Json.Nodes;

namespace Mofu.Server.Tests;

public sealed class OperatorTests : ServerTest
{
    [Fact]
    public async Task The_operator_sets_values_for_games_and_reads_their_reports()
    {
        var me = await Home.NewGuestAsync();
        me.Analytics.LogEvent("app_open");
        me.Analytics.LogEvent("tutorial_begin");
        me.CrashReports.RecordException(new FormatException("Bad \e[2J card."));
        me = await Home.RestartAsync(me);

        await runAsync("config", "set", "latest_app_version", "1.2.3");
        await me.RemoteConfig.FetchAsync();
        await me.RemoteConfig.ActivateAsync();
        // Unsetting comes after the device has activated the value, so GetString still finds 1.2.3
        // while the server's list is back to one line.
        await runAsync("config", "unset", "latest_app_version");

        Assert.Equal("1.2.3", me.RemoteConfig.GetString("latest_app_version"));
        Assert.StartsWith("goddess_path=[", Assert.Single(await runAsync("config", "list")));
        await EventuallyAsync(async () => (await runAsync("crashes")).Any(line => line.Contains(@"Bad \u001B[2J card.")));
        Assert.Equal("tutorial_begin", (string?)JsonNode.Parse(Assert.Single(await runAsync("events", "--last", "1")))!["name"]);
    }

    [Fact]
    public async Task The_server_needs_no_set_up_logs_json_without_secrets_and_stops_cleanly_under_a_listener()
    {
        using var server = new RunningServer("--data-dir", Path.Combine(Home.Folder, "new", "folder"));
        Home.Wire.Detour = server.Address;
        var me = await Home.NewGuestAsync();
        string token = (await me.CallAsync(new RefreshSession())).Token;
        using var heard = new Heard(me, me.Account());
        using var http = new HttpClient(new Wire());
        // The first event shows that the listener is open before Terminate is called, so the stop
        // really happens under a listener.
        await heard.NextAsync();
        await ErrorOfAsync(me.Auth.SignInAsync(Credential.ForEmail("ayuri@example.org", Player.Password)));
        await http.GetAsync(new Uri(server.Address, "reset?token=linksecret"));

        Assert.Equal(0, server.Program.Terminate());

        // JsonNode.Parse throws on a line that isn't JSON, so this also checks the format of the
        // log.
        string log = string.Join('\n', server.Program.UnreadLines.Select(line => JsonNode.Parse(line)!.ToJsonString()));
        Assert.Contains("127.0.0.1", Assert.Single(log.Split('\n'), line => line.Contains(nameof(AuthError.UserNotFound))));
        Assert.All([token, Player.Password, "ayuri", "linksecret", "\"Error\""], secret => Assert.DoesNotContain(secret, log));
    }

    [Fact]
    public async Task A_damaged_file_stops_the_start_with_its_name()
    {
        string file = Path.Combine(Home.Folder, CloudBackend.DatabaseFileName);
        File.WriteAllText(file, new string('x', 5000));
        var errors = new StringWriter();

        int code = await new ServerCommandLine(TextWriter.Null, errors).RunAsync(
            ["--data-dir", Home.Folder, "--urls", "http://127.0.0.1:0"]);

        Assert.Equal((1, $"{file} is damaged and is left as it is."), (code, errors.ToString().Trim()));
    }

    /// <summary>
    /// Output and errors share one writer, and an exit code other than 0 fails the test here.
    /// </summary>
    private async Task<string[]> runAsync(params string[] command)
    {
        var output = new StringWriter();
        Assert.Equal(0, await new ServerCommandLine(output, output).RunAsync([.. command, "--data-dir", Home.Settings.DataDir]));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
