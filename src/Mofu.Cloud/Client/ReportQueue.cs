using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Client;

/// <summary>
/// Reports on their way from memory to the device's file to the backend. When there are too many, the oldest go. They are
/// sent with the present sign-in, which is what tells the backend whose they are.
/// </summary>
public sealed class ReportQueue(DeviceStore device, IChannel channel, SessionKeeper sessions)
{
    public const int Capacity = 1000;

    private readonly Queue<Report> unsaved = [];
    private readonly Lane saving = new();
    private readonly Lane sending = new();
    private bool isSaveDue;

    public void Add(Report report)
    {
        lock (unsaved)
        {
            if (unsaved.Count == Capacity)
                unsaved.Dequeue();
            unsaved.Enqueue(report);

            // A failure may be the last thing that this process does.
            if (report.Kind == ReportKind.Crash && !isSaveDue)
            {
                isSaveDue = true;
                _ = SaveAsync();
            }
        }
    }

    /// <summary>Puts the reports on disk. Never fails: a report about a full disk must not cause the next one.</summary>
    public Task SaveAsync() => saving.RunExclusive(() => quietly(saveAsync()));

    /// <summary>Uploads everything. Never fails: what cannot be sent stays queued.</summary>
    public Task SendAsync() => sending.RunExclusive(() => quietly(sendAsync()));

    private static async Task quietly(Task work) => await work.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

    private Task saveAsync()
    {
        Report[] reports;
        lock (unsaved)
        {
            reports = [.. unsaved];
            unsaved.Clear();
            isSaveDue = false;
        }

        return reports.Length == 0 ? Task.CompletedTask : device.Database.WriteAsync(sql =>
        {
            foreach (string json in reports.Select(CloudJson.Write).Where(json => json.Length <= Report.MaxBytes))
                sql.Write($"INSERT INTO unsent_reports (report) VALUES ({json})");
            sql.Write($"DELETE FROM unsent_reports WHERE id <= (SELECT MAX(id) FROM unsent_reports) - {Capacity}");
            return Task.CompletedTask;
        });
    }

    private async Task sendAsync()
    {
        await SaveAsync();
        while (await nextBatchAsync() is [.., var last] batch)
        {
            await channel.CallAsync(new UploadReports([.. batch.Select(row => row.Report)]), sessions.Current?.Token);
            await device.Database.WriteAsync($"DELETE FROM unsent_reports WHERE id <= {last.Id}");
        }
    }

    private Task<List<(long Id, Report Report)>> nextBatchAsync() => device.Database.ReadAsync(sql => sql.QueryAsync(
        $"SELECT id, report FROM unsent_reports ORDER BY id LIMIT {Report.BatchSize}",
        row => (row.GetInt64(0), CloudJson.Read<Report>(row.GetString(1)))));
}
