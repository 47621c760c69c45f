using System.Globalization;

namespace Mofu.Backend;

/// <summary>A row of the table <c>index_entries</c>, without its path.</summary>
/// <param name="IsShuffled">Whether the row takes a random place in its lookup, from which samples are drawn.</param>
internal sealed record IndexEntry(string Lookup, long SortKey, bool IsShuffled = false);

/// <summary>
/// The entries that can match a query. When they are exact, their order is the query's and its limit applies to them.
/// </summary>
/// <param name="IsSampled">Whether a limited search without an order of its own gets a random sample of the entries.</param>
internal sealed record IndexRange(string Lookup, long Lowest, long Highest, bool IsExact, bool IsSampled = false);

/// <summary>A way to find documents by the values of some fields, sorted by an integer field.</summary>
/// <param name="Shape">The collections that it covers; * stands for any id.</param>
/// <param name="IsGroup">Whether it spans all of those collections, or each has its own entries.</param>
/// <param name="IsSampled">
/// Whether a limited search that names no order, only a range of the sort field, gets a random sample of all that match,
/// sorted as the query says, in place of the first ones in that order. So in the arena pool neither the lowest item level
/// nor the smallest ids, which writers choose, decide whom a search finds.
/// </param>
internal sealed record DocumentIndex(
    string Shape, string[] EqualFields, string? SortField = null, bool IsGroup = false, bool IsSampled = false)
{
    /// <summary>The entries of accounts that are to be erased, sorted by when.</summary>
    public const string DeletionLookup = "deletions";

    /// <summary>The entries of the arena pool's snapshots, sorted by when they were made.</summary>
    public const string PoolAgeLookup = "pool-ages";

    private static readonly DocumentIndex[] all =
    [
        new("l", ["w", "r"], "c"),
        new("l/*/p", ["a", "w"], IsGroup: true),
        new("pvp", ["Tier", "Round"], "ItemLevel", IsSampled: true),
        new("ui", ["ReferrerID"]),
        new("ui", ["ReferredID"]),
        new("u/*/pvp", ["DidClaimReward"]),
    ];

    public static IEnumerable<IndexEntry> EntriesOf(DocumentSnapshot document)
    {
        if (!document.Exists)
            yield break;

        if (AccountEraser.DeletionDateOf(document) is { } date)
            yield return new IndexEntry(DeletionLookup, date.Ticks);
        if (PoolPruner.CreationOf(document) is { } created)
            yield return new IndexEntry(PoolAgeLookup, created.Ticks);

        var collection = document.Path.Parent;
        string shape = shapeOf(collection);
        foreach (var index in all.Where(index => index.Shape == shape))
        {
            long sortKey = index.SortField is not null && document[index.SortField] is long number ? number : 0;
            yield return new IndexEntry(index.lookupOf(collection, field => document[field]), sortKey, index.IsSampled);
        }
    }

    /// <summary>Null when no index serves the query.</summary>
    public static IndexRange? RangeFor(Query query) =>
        all.Select(index => index.rangeFor(query)).FirstOrDefault(range => range is not null);

    private static string shapeOf(CollectionPath collection) =>
        string.Join('/', collection.ToString().Split('/').Select((segment, i) => i % 2 == 0 ? segment : "*"));

    // Values of other kinds share one key; like all candidates, they are checked against the query once they are read.
    private static string keyOf(object? value) => value switch
    {
        string { Length: <= 128 } text => CloudJson.Write(text),
        long or double => Convert.ToDouble(value).ToString(CultureInfo.InvariantCulture),
        bool flag => flag.ToString(),
        _ => "?",
    };

    private string lookupOf(CollectionPath? collection, Func<string, object?> valueOf) =>
        $"{(IsGroup ? Shape : collection)}?{string.Join('&', EqualFields.Select(field => $"{field}={keyOf(valueOf(field))}"))}";

    private IndexRange? rangeFor(Query query)
    {
        bool covers = query.Collection is null ? IsGroup && Shape.EndsWith($"/{query.Group}", StringComparison.Ordinal)
            : !IsGroup && Shape == shapeOf(query.Collection);
        var equalities = EqualFields.ToDictionary(
            field => field,
            field => query.Filters.FirstOrDefault(filter => filter.Field == field && filter.Relation == Relation.EqualTo));
        if (!covers || equalities.ContainsValue(null))
            return null;

        var range = new IndexRange(
            lookupOf(query.Collection, field => equalities[field]!.Value),
            long.MinValue,
            long.MaxValue,
            IsExact: query.SortField == SortField && equalities.Values.All(filter => keyOf(filter!.Value) != "?"),
            IsSampled: IsSampled && query is { OrderField: null, Limit: not null });
        return query.Filters.Where(filter => !equalities.ContainsValue(filter)).Aggregate(range, narrow);
    }

    private IndexRange narrow(IndexRange range, Filter filter)
    {
        if (filter.Field != SortField || filter.Value is not (long bound and > long.MinValue and < long.MaxValue))
            return range with { IsExact = false };

        var (lowest, highest) = filter.Relation switch
        {
            Relation.LessThan => (long.MinValue, bound - 1),
            Relation.AtMost => (long.MinValue, bound),
            Relation.AtLeast => (bound, long.MaxValue),
            Relation.GreaterThan => (bound + 1, long.MaxValue),
            _ => (bound, bound),
        };
        return range with { Lowest = Math.Max(range.Lowest, lowest), Highest = Math.Min(range.Highest, highest) };
    }
}
