namespace Mofu.Backend;

/// <summary>Keeps the newest analytics events and crash reports for the operator.</summary>
public sealed class ReportService(SqlDatabase database, long keptReports)
{
    /// <summary>The newest reports of a kind, oldest first.</summary>
    public Task<List<Report>> ReadAsync(ReportKind kind, int limit = int.MaxValue) => database.ReadAsync(sql => sql.QueryAsync(
        $"""
        SELECT report
        FROM (SELECT id, report FROM reports WHERE kind = {kind.ToString()} ORDER BY id DESC LIMIT {limit}) AS newest
        ORDER BY id
        """,
        row => CloudJson.Read<Report>(row.GetString(0))));

    // Open to anyone: the failures that matter most happen before a sign-in.
    internal void AddTo(Operations operations) =>
        operations.ForAnyone<UploadReports, Done>((request, _) => storeAsync(request.Reports), Throttle.Uploads);

    private async Task<Done> storeAsync(IReadOnlyList<Report> reports)
    {
        if (reports.Count > Report.BatchSize)
            throw CloudException.Invalid($"An upload holds at most {Report.BatchSize} reports.");

        await database.WriteAsync(sql =>
        {
            foreach (var report in reports)
            {
                string json = CloudJson.Write(report);
                if (json.Length > Report.MaxBytes)
                    throw CloudException.Invalid($"A report holds at most {Report.MaxBytes} bytes.");
                sql.Write($"INSERT INTO reports (kind, report) VALUES ({report.Kind.ToString()}, {json})");
            }

            sql.Write($"DELETE FROM reports WHERE id <= (SELECT MAX(id) FROM reports) - {keptReports}");
            return Task.CompletedTask;
        });
        return new Done();
    }
}
