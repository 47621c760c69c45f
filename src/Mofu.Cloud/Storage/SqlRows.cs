using System.Data.Common;

namespace Mofu.Cloud.Storage;

public static class SqlRows
{
    public static string? GetTextOrNull(this DbDataReader row, int column) => row.IsDBNull(column) ? null : row.GetString(column);

    /// <summary>Times are stored as UTC ticks in BIGINT columns.</summary>
    public static DateTime GetTime(this DbDataReader row, int column) => new(row.GetInt64(column), DateTimeKind.Utc);
}
