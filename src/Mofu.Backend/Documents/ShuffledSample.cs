using System.Data.Common;
using System.Runtime.CompilerServices;
using System.Text;

namespace Mofu.Backend;

/// <summary>
/// Random samples of a sampled index's entries. Each entry takes a random place in a shuffled order when it is stored;
/// a sample is the next entries from a random place on, and round to the start. So it reads about as many entries as it
/// returns, however many match, and no writer chooses where an entry stands.
/// </summary>
internal static class ShuffledSample
{
    /// <summary>The places are below this, as the scramble of older entries in the schema makes them.</summary>
    private const long Places = int.MaxValue;

    /// <summary>
    /// The widest range of sort keys that is read key by key along the index, as the game's arena search (seven item
    /// levels) is; a wider one is shuffled as a whole, which reads every entry in it.
    /// </summary>
    private const int MostSortKeys = 16;

    public static long NewPlace() => Random.Shared.NextInt64(Places);

    /// <summary>
    /// The documents of as many of the entries as the limit, each as likely as any other; <paramref name="documents"/>
    /// selects path, data and version of the documents at the paths of a query.
    /// </summary>
    public static async Task<List<T>> ReadAsync<T>(
        SqlSession sql,
        IndexRange range,
        int limit,
        Func<FormattableString, FormattableString> documents,
        Func<DbDataReader, T> read)
    {
        if (range.Lowest > range.Highest)
            return [];
        if ((Int128)range.Highest - range.Lowest >= MostSortKeys)
            return await sql.QueryAsync(
                documents($"""
                    SELECT path FROM index_entries
                    WHERE lookup = {range.Lookup} AND sort_key BETWEEN {range.Lowest} AND {range.Highest}
                    ORDER BY random() LIMIT {limit}
                    """),
                read);

        long start = NewPlace();
        var found = await sql.QueryAsync(documents(arc(range, start, isAfter: true, limit)), read);
        if (found.Count < limit)
            found.AddRange(await sql.QueryAsync(documents(arc(range, start, isAfter: false, limit - found.Count)), read));
        return found;
    }

    // For each sort key, the first entries after the start (or before it, from the order's beginning), and of those the
    // first ones in all: each key's part is read along the index of lookup, sort key and place.
    private static FormattableString arc(IndexRange range, long start, bool isAfter, int limit)
    {
        var format = new StringBuilder("SELECT path FROM (");
        var arguments = new List<object?>();
        for (long key = range.Lowest; key <= range.Highest; key++)
        {
            int at = arguments.Count;
            format.Append(key == range.Lowest ? "" : " UNION ALL ")
                .Append($"SELECT path, shuffle FROM (SELECT path, shuffle FROM index_entries WHERE lookup = {{{at}}}")
                .Append($" AND sort_key = {{{at + 1}}} AND shuffle IS NOT NULL AND shuffle {(isAfter ? ">=" : "<")} {{{at + 2}}}")
                .Append($" ORDER BY shuffle LIMIT {{{at + 3}}}) AS key{key - range.Lowest}");
            arguments.AddRange([range.Lookup, key, start, limit]);
        }

        format.Append($") AS arc ORDER BY shuffle LIMIT {{{arguments.Count}}}");
        arguments.Add(limit);
        return FormattableStringFactory.Create(format.ToString(), [.. arguments]);
    }
}
