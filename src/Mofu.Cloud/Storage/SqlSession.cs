using System.Data.Common;

namespace Mofu.Cloud.Storage;

/// <summary>
/// One use of a database, in SQL that SQLite and PostgreSQL both understand. Every interpolated value becomes a parameter;
/// a string array stands for a list, as in <c>WHERE path IN {paths}</c>.
/// </summary>
public abstract class SqlSession
{
    /// <summary>Runs a statement, at the latest before the next query or the commit.</summary>
    public abstract void Write(FormattableString statement);

    public abstract Task<List<T>> QueryAsync<T>(FormattableString query, Func<DbDataReader, T> readRow);

    /// <summary>
    /// Keeps other transactions that lock one of the same names waiting until this one ends. Call it once, first.
    /// </summary>
    public abstract void Lock(IEnumerable<string> names);

    /// <summary>Runs several statements without parameters.</summary>
    protected internal abstract Task RunScriptAsync(string script);

    /// <summary>The first column of the first row; null when there is none.</summary>
    public async Task<string?> TextAsync(FormattableString query) =>
        (await QueryAsync(query, row => row.GetTextOrNull(0))).FirstOrDefault();

    /// <inheritdoc cref="TextAsync"/>
    public async Task<long?> NumberAsync(FormattableString query) =>
        (await QueryAsync(query, row => row.IsDBNull(0) ? (long?)null : row.GetInt64(0))).FirstOrDefault();

    /// <summary>
    /// The statement with $1, $2 … for its values; <paramref name="list"/> spells out a parameter that is a list.
    /// </summary>
    protected static string TextOf(FormattableString statement, Func<string, string> list) => string.Format(
        statement.Format, [.. statement.GetArguments().Select((value, i) => value is string[]? list($"${i + 1}") : $"${i + 1}")]);
}
