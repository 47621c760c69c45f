/*
 * Puts the embedded backend through kills, damaged files, a full disk and restarts, and checks
 * what its folder holds afterwards. Each test gets its own temporary folder and a clock that moves
 * only when told to. Most start with openAsync, which opens a cloud on that folder and signs in; a
 * test that needs a restart disposes of that cloud and opens another on the same folder. Dispose
 * deletes the folder, so clouds have to be closed before then.
 */
using Microsoft.Extensions.Time.Testing;
using Mofu.Cloud.Client;

namespace Mofu.Backend.Tests;

/// <summary>What becomes of the embedded backend's files when things go wrong.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mofu-data-").FullName;
    private readonly FakeTimeProvider clock = new(PlayerOptions.UsualStart);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    [Trait("Pace", "Slow")]
    public async Task A_killed_game_leaves_a_sound_file_with_every_acknowledged_write_and_no_half_batch()
    {
        var acknowledged = new List<int>();
        // The rounds share one folder, so each writer opens what the last kill left. Round 2
        // numbers its batches from 200,000 and round 3 from 300,000, which keeps the rounds apart.
        // The first three are killed while starting and may acknowledge nothing.
        for (int round = 0; round < 10; round++)
            acknowledged.AddRange(await EndlessWriter.RunAndKillAsync(folder, round, whileStarting: round < 3));

        await using var cloud = await openAsync();

        // SQLite answers with the single row "ok" only if it finds no damage.
        Assert.Equal("ok", await cloud.Backend.Database.ReadAsync(sql => sql.TextAsync($"PRAGMA integrity_check")));
        await EndlessWriter.AssertWholeAsync(cloud, acknowledged);
    }

    [Theory]
    [InlineData(CloudBackend.DatabaseFileName, "header", StatusCode.DataLoss)]
    [InlineData(CloudBackend.DatabaseFileName, "middle", StatusCode.DataLoss)]
    [InlineData(CloudBackend.DatabaseFileName, "cut", StatusCode.DataLoss)]
    [InlineData(CloudBackend.DatabaseFileName, "newer", StatusCode.FailedPrecondition)]
    [InlineData(DeviceStore.FileName, "header", StatusCode.DataLoss)]
    public async Task A_damaged_or_newer_file_is_named_and_left_untouched(string name, string harm, StatusCode code)
    {
        string file = Path.Combine(folder, name);
        // Opening and closing once creates both files and releases them, so that they can be
        // harmed below.
        await using (var earlier = await openAsync())
        {
            if (harm == "newer")
                await earlier.Backend.Database.WriteAsync($"UPDATE schema_version SET version = version + 1");
        }

        // Only "cut" shortens the file; for the others the range ends at ^0 and takes every byte.
        byte[] bytes = File.ReadAllBytes(file)[..^(harm == "cut" ? 20_000 : 0)];
        // "header" overwrites bytes 0 to 8191, "middle" bytes 8192 to 16383, so there the SQLite
        // header stays readable and the damage lies further in.
        if (harm is "header" or "middle")
            Array.Fill(bytes, (byte)0x5a, harm == "header" ? 0 : 8192, 8192);
        File.WriteAllBytes(file, bytes);

        await using (var cloud = new EmbeddedCloud(folder, BackendOptions.ForTests(clock)))
        {
            // The constructor does not throw; the failure to open arrives through Ready, and later
            // calls report it in their own error types.
            var failure = await Assert.ThrowsAsync<CloudException>(() => cloud.Ready);
            Assert.Equal(code, failure.Code);
            Assert.Contains(file, failure.Message);
            Assert.Equal(AuthError.Failure, await ErrorOfAsync(cloud.Auth.SignInAnonymouslyAsync()));
            Assert.Equal(code, await CodeOfAsync(cloud.Documents.SetAsync(Pool.NewDocument(), new { })));
            // Has no result to check: recording a crash just must not throw when there is nowhere
            // to store it.
            cloud.CrashReports.RecordException(failure);
        }

        // Compared after the cloud is disposed of, so that a write while closing would show too.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public async Task A_full_disk_fails_the_write_and_keeps_what_was_there()
    {
        await using var cloud = await openAsync();
        await cloud.Documents.SetAsync(cloud.Account(), new { VK = 1 });
        // The long text needs new pages, which the limit below forbids. VK = 2 alone would fit, so
        // it would betray a batch applied by halves.
        var big = new WriteBatch().Set(cloud.Account(), new { VK = 2 })
            .Set(cloud.Own("logs/a"), new { text = new string('x', 60_000) });

        // SQLite takes a limit below the file's size as the present size, and then reports a full disk.
        await cloud.Backend.Database.WriteAsync($"PRAGMA max_page_count = 1");
        Assert.Equal(StatusCode.ResourceExhausted, await cloud.OutcomeAsync(big));
        Assert.Equal(1, (await cloud.Documents.GetAsync(cloud.Account())).Get<int>("VK"));

        // With room again the same batch passes, so the failed write has not left the database
        // unusable.
        await cloud.Backend.Database.WriteAsync($"PRAGMA max_page_count = 100000");
        await cloud.ApplyAsync(big);
    }

    [Fact]
    public async Task The_real_settings_sync_to_disk_keep_files_private_and_store_no_password_or_token()
    {
        string token;
        // Uses the real defaults, because the options for tests may differ in just what is checked
        // here.
        await using (var cloud = await openAsync(new BackendOptions()))
        {
            await cloud.Auth.LinkAsync(Credential.ForEmail("ayuri@example.org", Player.Password));
            token = (await cloud.CallAsync(new RefreshSession())).Token;
            // Synchronous 2 is SQLite's FULL, which syncs the log at each commit. It is a setting
            // of the connection, not of the file, so it is read through the backend's own.
            Assert.Equal(("wal", 2), await cloud.Backend.Database.ReadAsync(
                async sql => (await sql.TextAsync($"PRAGMA journal_mode"), await sql.NumberAsync($"PRAGMA synchronous"))));
        }

        string stored = BytesIn(folder, CloudBackend.DatabaseFileName);
        Assert.Contains("pbkdf2-sha256$600000$", stored);
        Assert.DoesNotContain(token, stored);
        Assert.DoesNotContain(Player.Password, BytesIn(folder));
        // Elsewhere than on Windows the mode must be exactly 0600; one more bit fails the test.
        foreach (string file in Directory.GetFiles(folder))
            Assert.True(
                OperatingSystem.IsWindows() || File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite),
                file);
    }

    [Fact]
    public async Task Starting_the_game_erases_an_account_that_is_due()
    {
        await using (var cloud = await openAsync())
            await cloud.Documents.MergeAsync(cloud.Account(), new { DELETE_ACCOUNT = clock.GetUtcNow().AddDays(7) });
        // The date was seven days ahead, so after eight it has passed while the game was closed.
        clock.Advance(TimeSpan.FromDays(8));

        await using var later = new EmbeddedCloud(folder, BackendOptions.ForTests(clock));
        await later.Ready;

        Assert.Null(later.Auth.CurrentUser);
    }

    [Fact]
    public async Task Only_the_newest_events_are_kept()
    {
        await using var cloud = await openAsync(BackendOptions.ForTests(clock) with { KeptReports = 120 });
        // The names are the numbers 1 to 5000, so the 120 newest are 4881 to 5000, expected oldest
        // first.
        for (int i = 1; i <= 5000; i++)
            cloud.Analytics.LogEvent($"{i}");

        // Logging returns before the events are stored, so they are flushed before they are
        // counted.
        await cloud.FlushAsync();

        Assert.Equal(
            Enumerable.Range(4881, 120),
            (await cloud.Backend.Reports.ReadAsync(ReportKind.Event)).Select(report => int.Parse(report.Name)));
    }

    private async Task<EmbeddedCloud> openAsync(BackendOptions? options = null)
    {
        // On a folder that already has a signed-in account, the anonymous sign-in gives that
        // account again.
        var cloud = new EmbeddedCloud(folder, options ?? BackendOptions.ForTests(clock));
        await cloud.Auth.SignInAnonymouslyAsync();
        return cloud;
    }
}
