using System.Text.Json.Nodes;
using Mofu.Cloud.Remote;

namespace Mofu.Server.Tests;

/// <summary>Crash reports and events, which anyone may send, as a stranger sends them and as the operator reads them.</summary>
public abstract class ReportTests(PrivatePostgres? postgres) : ServerTest(postgres)
{
    // Small for the test's sake: a few uploads reach them.
    private const long PerAddressPerDay = 250_000;
    private const long KeptBytes = 500_000;

    public override Task InitializeAsync()
    {
        Home.Settings = Home.Settings with { ReportBytesPerAddressPerDay = PerAddressPerDay, KeptReportBytes = KeptBytes };
        return base.InitializeAsync();
    }

    [Fact]
    public async Task A_stranger_without_a_sign_in_fills_no_disk_and_shows_no_player_s_id_as_theirs()
    {
        var player = await Home.NewGuestAsync();

        // Uploads of five crash reports of 20 KB, each naming the player, from one address and then from ten more, half of
        // them with a guessed sign-in.
        var upload = new UploadReports([.. Enumerable.Range(0, 5).Select(_ => forgedBy(player))]);
        using var stranger = channelAt("203.0.113.9");
        var outcomes = new List<StatusCode>();
        for (int i = 0; i < 4; i++)
            outcomes.Add(await CodeOfAsync(stranger.CallAsync(upload, null)));
        Assert.Equal([StatusCode.OK, StatusCode.OK, StatusCode.OutOfRange, StatusCode.OutOfRange], outcomes);
        var error = await Assert.ThrowsAsync<CloudException>(() => stranger.CallAsync(upload, null));
        Assert.Contains($"{PerAddressPerDay} bytes of reports", error.Message);
        for (int address = 10; address < 20; address++)
        {
            using var another = channelAt($"203.0.113.{address}");
            await another.CallAsync(upload, null);
            await another.CallAsync(upload, $"{player.UserId()}.guessed");
        }

        // The player's own game reports a failure with its sign-in.
        player.CrashReports.RecordException(new FormatException("Bad card."));
        await Home.RestartAsync(player);
        await EventuallyAsync(async () => (await crashesAsync()).Any(crash => (string?)crash["name"] == "FormatException"));

        // What is kept stays within its bytes, newest first; no forged id is shown as the account, the player's own is.
        var crashes = await crashesAsync();
        long reportBytes = CloudJson.Write(upload.Reports[0]).Length;
        Assert.InRange(crashes.Count - 1, KeptBytes / reportBytes - 1, KeptBytes / reportBytes);
        Assert.All(crashes.SkipLast(1), crash => Assert.Equal(
            (null, player.UserId()), ((string?)crash["userId"], (string?)crash["unprovenUserId"])));
        Assert.Equal((player.UserId(), null), ((string?)crashes[^1]["userId"], (string?)crashes[^1]["unprovenUserId"]));

        // Another day, the address may send again.
        Home.Clock.Advance(TimeSpan.FromDays(1));
        await stranger.CallAsync(upload, null);
    }

    private static Report forgedBy(ICloud player) => new(
        ReportKind.Crash,
        DateTime.UtcNow,
        player.UserId(),
        "NullReferenceException",
        new Dictionary<string, string> { ["exception"] = new('x', 20_000) });

    private HttpChannel channelAt(string address) => new(
        Home.Address,
        new RemoteOptions { Handler = new ForwardedFor(new SocketsHttpHandler { UseProxy = false }, address) });

    private async Task<List<JsonObject>> crashesAsync()
    {
        var output = new StringWriter();
        string[] store =
            Home.Settings.Postgres is { } database ? ["--postgres", database] : ["--data-dir", Home.Settings.DataDir];
        Assert.Equal(0, await new ServerCommandLine(output, output).RunAsync(["crashes", "--last", "1000", .. store]));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return [.. lines.Select(line => JsonNode.Parse(line)!.AsObject())];
    }
}

public sealed class SqliteReportTests() : ReportTests(null);

[Trait("Pace", "Slow")]
public sealed class PostgresReportTests(PrivatePostgres postgres) : ReportTests(postgres), IClassFixture<PrivatePostgres>;
