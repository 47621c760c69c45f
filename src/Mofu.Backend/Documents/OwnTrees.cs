namespace Mofu.Backend;

/// <summary>How many documents an account keeps in its own tree, and how many bytes of data and paths they hold.</summary>
public readonly record struct TreeSize(long Documents, long Bytes)
{
    public static TreeSize operator +(TreeSize a, TreeSize b) => new(a.Documents + b.Documents, a.Bytes + b.Bytes);

    public static TreeSize operator -(TreeSize a, TreeSize b) => new(a.Documents - b.Documents, a.Bytes - b.Bytes);

    public static TreeSize Of(DocumentSnapshot document) =>
        document.Data is { } data ? new(1, document.Path.ToString().Length + data.ToJson().Length) : default;
}

/// <summary>
/// The size of each account's own tree (<c>u/{id}</c> and below), kept up to date with each transaction as two tallies that
/// never end. An account that has none yet, such as one stored before they were kept, is counted once; an empty tree has none.
/// </summary>
internal static class OwnTrees
{
    private const string Documents = "tree_documents";
    private const string Bytes = "tree_bytes";

    public static string[] Kinds { get; } = [Documents, Bytes];

    public static string? OwnerOf(DocumentPath path) => path.Segments() is ["u", var owner, ..] ? owner : null;

    /// <summary>The size that the bound is held against, without starting tallies that are missing.</summary>
    public static async Task<TreeSize> SizeAsync(SqlSession sql, string owner) =>
        sizeOf(await sql.QueryAsync(
            $"SELECT account_id, kind, count FROM tallies WHERE account_id = {owner} AND kind IN {Kinds}",
            row => new Tally(row.GetString(0), row.GetString(1), row.GetInt64(2))))
        ?? await countAsync(sql, owner);

    /// <summary>
    /// The sizes of the owners' trees from their tallies, counting and starting those that have none. Only in a transaction.
    /// </summary>
    public static async Task<Dictionary<string, TreeSize>> LoadAsync(SqlSession sql, string[] owners, List<Tally> tallies)
    {
        var sizes = new Dictionary<string, TreeSize>();
        foreach (var owner in owners)
        {
            if (sizeOf(tallies.FindAll(tally => tally.Owner == owner)) is { } tallied)
            {
                sizes[owner] = tallied;
                continue;
            }

            // An empty tree needs no tallies, which an erased account must not get back.
            sizes[owner] = await countAsync(sql, owner);
            if (sizes[owner] != default)
                start(sql, owner, sizes[owner]);
        }

        return sizes;
    }

    public static void Add(SqlSession sql, string owner, TreeSize added)
    {
        Tallies.Add(sql, owner, Documents, 0, added.Documents);
        Tallies.Add(sql, owner, Bytes, 0, added.Bytes);
    }

    private static TreeSize? sizeOf(List<Tally> tallies) =>
        tallies.Find(tally => tally.Kind == Documents) is { } documents && tallies.Find(tally => tally.Kind == Bytes) is { } bytes
            ? new TreeSize(documents.Count, bytes.Count)
            : null;

    // "0" is the character after "/", so the range is the account's tree below its own document.
    private static async Task<TreeSize> countAsync(SqlSession sql, string owner) => (await sql.QueryAsync(
        $"""
        SELECT COUNT(*), COALESCE(SUM(length(path) + length(data)), 0) FROM documents
        WHERE (path > {$"u/{owner}/"} AND path < {$"u/{owner}0"}) OR path = {$"u/{owner}"}
        """,
        row => new TreeSize(row.GetInt64(0), row.GetInt64(1))))[0];

    private static void start(SqlSession sql, string owner, TreeSize size)
    {
        Tallies.Forget(sql, owner, Documents);
        Tallies.Forget(sql, owner, Bytes);
        Add(sql, owner, size);
    }

    public sealed record Tally(string Owner, string Kind, long Count);
}
