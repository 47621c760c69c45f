namespace Mofu.Backend;

/// <summary>A report as the backend keeps it.</summary>
/// <param name="Account">The account that the upload's sign-in proved the report to be of; null when none did.</param>
public sealed record KeptReport(Report Report, string? Account);

/// <summary>
/// Keeps the newest analytics events and crash reports for the operator, within a count and a size in all, and takes from
/// one client address no more than a day's bytes.
/// </summary>
public sealed class ReportService
{
    private const string SentBytes = "report-bytes";
    private const string TotalLock = "report totals";
    private const int DroppedAtOnce = 1000;

    private readonly SqlDatabase database;
    private readonly SecretKeys keys;
    private readonly BackendOptions options;

    internal ReportService(SqlDatabase database, SecretKeys keys, BackendOptions options) =>
        (this.database, this.keys, this.options) = (database, keys, options);

    /// <summary>The newest reports of a kind, oldest first, each with the account that its upload proved.</summary>
    public Task<List<KeptReport>> ReadKeptAsync(ReportKind kind, int limit = int.MaxValue) => database.ReadAsync(sql =>
        sql.QueryAsync(
            $"""
            SELECT report, account_id
            FROM (SELECT id, report, account_id FROM reports WHERE kind = {kind.ToString()} ORDER BY id DESC LIMIT {limit})
                AS newest
            ORDER BY id
            """,
            row => new KeptReport(CloudJson.Read<Report>(row.GetString(0)), row.GetTextOrNull(1))));

    /// <summary>The newest reports of a kind, oldest first, as of the accounts that their uploads proved.</summary>
    public async Task<List<Report>> ReadAsync(ReportKind kind, int limit = int.MaxValue) =>
        [.. (await ReadKeptAsync(kind, limit)).Select(kept => kept.Report with { UserId = kept.Account })];

    // Open to anyone: the failures that matter most happen before a sign-in.
    internal void AddTo(Operations operations) =>
        operations.ForAnyone<UploadReports, Done>((request, call) => storeAsync(request.Reports, call), Throttle.Uploads);

    private async Task<Done> storeAsync(IReadOnlyList<Report> reports, Call call)
    {
        if (reports.Count > Report.BatchSize)
            throw CloudException.Invalid($"An upload holds at most {Report.BatchSize} reports.");
        var rows = reports.Select(report => (report, Json: CloudJson.Write(report))).ToList();
        if (rows.Any(row => row.Json.Length > Report.MaxBytes))
            throw CloudException.Invalid($"A report holds at most {Report.MaxBytes} bytes.");

        string? user = await provenUserAsync(call.Token);
        string? tag = (await keys.TagOfAsync(call.Client)).TallyKey;
        long bytes = rows.Sum(row => (long)row.Json.Length);
        await database.WriteAsync(async sql =>
        {
            sql.Lock([TotalLock]);
            if (tag is not null)
                await countSentAsync(sql, tag, bytes);
            foreach (var (report, json) in rows)
            {
                string? account = report.UserId is null || report.UserId == user ? user : null;
                sql.Write($"""
                    INSERT INTO reports (kind, report, bytes, account_id)
                    VALUES ({report.Kind.ToString()}, {json}, {(long)json.Length}, {account})
                    """);
            }

            await dropOldestAsync(sql, bytes);
        });
        return new Done();
    }

    // A sign-in that has ended or never was makes the upload's reports no one's, not a failure: they are wanted most then.
    private async Task<string?> provenUserAsync(string? token)
    {
        if (token is null)
            return null;
        try
        {
            return await database.ReadAsync(sql => SessionStore.UserOfAsync(sql, token));
        }
        catch (CloudException failure) when (failure.Code == StatusCode.Unauthenticated)
        {
            return null;
        }
    }

    private async Task countSentAsync(SqlSession sql, string tag, long bytes)
    {
        long limit = options.ReportBytesPerAddressPerDay;
        long today = Tallies.Period(options.Time.GetUtcNow().UtcDateTime, TimeSpan.FromDays(1));
        if (await Tallies.CountAsync(sql, tag, SentBytes, today) + bytes > limit)
            throw CloudException.OverLimit($"This address has sent the {limit} bytes of reports that it may send in a day.");
        Tallies.Add(sql, tag, SentBytes, today, bytes);
    }

    // The oldest go first: beyond the count that is kept, then until the bytes that are kept suffice.
    private async Task dropOldestAsync(SqlSession sql, long added)
    {
        long total = (await sql.NumberAsync($"SELECT bytes FROM report_totals") ?? 0) + added;
        long newest = await sql.NumberAsync($"SELECT MAX(id) FROM reports") ?? 0;
        long beyondCount = newest - options.KeptReports;
        total -= await sql.NumberAsync($"SELECT SUM(bytes) FROM reports WHERE id <= {beyondCount}") ?? 0;
        sql.Write($"DELETE FROM reports WHERE id <= {beyondCount}");
        while (total > options.KeptReportBytes)
        {
            var oldest = await sql.QueryAsync(
                $"SELECT id, bytes FROM reports ORDER BY id LIMIT {DroppedAtOnce}",
                row => (Id: row.GetInt64(0), Bytes: row.GetInt64(1)));
            if (oldest.Count == 0)
                break;
            long last = 0;
            foreach (var (id, bytes) in oldest.TakeWhile(_ => total > options.KeptReportBytes))
                (total, last) = (total - bytes, id);
            sql.Write($"DELETE FROM reports WHERE id <= {last}");
        }

        sql.Write($"UPDATE report_totals SET bytes = {Math.Max(total, 0)}");
    }
}
