using System.Text.Json.Serialization;

namespace Mofu.Cloud;

/// <summary>A search in one collection, or in a group: every collection of one name.</summary>
public sealed record Query
{
    public CollectionPath? Collection { get; init; }

    public string? Group { get; init; }

    public IReadOnlyList<Filter> Filters { get; init; } = [];

    public string? OrderField { get; init; }

    public bool Descending { get; init; }

    public int? Limit { get; init; }

    /// <summary>Results are sorted by the ordered field, or else by the field of a range filter, and then by path.</summary>
    [JsonIgnore]
    public string? SortField => OrderField ?? Filters.FirstOrDefault(filter => filter.Relation != Relation.EqualTo)?.Field;

    public static Query In(CollectionPath collection) => new() { Collection = collection };

    public static Query InGroup(string collectionName) => new() { Group = PathSegments.Check(collectionName) };

    public Query WhereEqualTo(string field, object? value) => where(field, Relation.EqualTo, value);

    public Query WhereLessThan(string field, object value) => where(field, Relation.LessThan, value);

    public Query WhereAtMost(string field, object value) => where(field, Relation.AtMost, value);

    public Query WhereAtLeast(string field, object value) => where(field, Relation.AtLeast, value);

    public Query WhereGreaterThan(string field, object value) => where(field, Relation.GreaterThan, value);

    public Query OrderBy(string field) => this with { OrderField = field, Descending = false };

    public Query OrderByDescending(string field) => this with { OrderField = field, Descending = true };

    public Query Take(int limit) => this with { Limit = limit };

    public bool Matches(DocumentSnapshot document) =>
        document.Exists
        && (Collection is null ? document.Path.Parent.Name == Group : document.Path.Parent == Collection)
        && (OrderField is null || document.Has(OrderField))
        && Filters.All(filter => filter.Matches(document));

    /// <summary>
    /// Runs the query over documents in memory. This defines what a query means, wherever it is answered; only a search of
    /// a shared pool that names no order may be answered with a fair sample of what matches, run through this.
    /// </summary>
    public QuerySnapshot Run(IEnumerable<DocumentSnapshot> candidates)
    {
        string? sortField = SortField;
        IEnumerable<DocumentSnapshot> sorted = candidates.Where(Matches)
            .OrderBy(document => sortField is null ? null : document[sortField], Comparer<object?>.Create(FieldValue.Compare))
            .ThenBy(document => document.Path.ToString(), StringComparer.Ordinal);
        return new QuerySnapshot((Descending ? sorted.Reverse() : sorted).Take(Limit ?? int.MaxValue));
    }

    private Query where(string field, Relation relation, object? value) =>
        this with { Filters = [.. Filters, new Filter(field, relation, FieldValue.Encode(value))] };
}
