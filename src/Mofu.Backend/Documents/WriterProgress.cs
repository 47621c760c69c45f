namespace Mofu.Backend;

/// <summary>How far one device's queue has been applied, and which of its latest commits were refused.</summary>
internal sealed class WriterProgress(string id)
{
    public long LastSequence { get; set; }

    /// <summary>Kept so that a device whose answer got lost hears of them when it asks again.</summary>
    public List<Refusal> Refusals { get; private init; } = [];

    public static async Task<Dictionary<string, WriterProgress>> LoadAsync(SqlSession sql, string[] ids)
    {
        var writers = ids.Distinct().ToDictionary(id => id, id => new WriterProgress(id));
        if (ids.Length == 0)
            return writers;

        await sql.QueryAsync(
            $"SELECT id, last_sequence, refusals FROM writers WHERE id IN {ids}",
            row => writers[row.GetString(0)] = new WriterProgress(row.GetString(0))
            {
                LastSequence = row.GetInt64(1),
                Refusals = row.GetTextOrNull(2) is { } json ? CloudJson.Read<List<Refusal>>(json) : [],
            });
        return writers;
    }

    public void Save(SqlSession sql, DateTime now) => sql.Write($"""
        INSERT INTO writers VALUES ({id}, {LastSequence}, {(Refusals.Count == 0 ? null : CloudJson.Write(Refusals))}, {now.Ticks})
        ON CONFLICT (id) DO UPDATE SET last_sequence = excluded.last_sequence, refusals = excluded.refusals
        """);
}
