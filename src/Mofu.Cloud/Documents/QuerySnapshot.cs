using System.Collections.ObjectModel;

namespace Mofu.Cloud;

/// <summary>The documents that a query found, in its order. All of them exist.</summary>
public sealed class QuerySnapshot(IEnumerable<DocumentSnapshot> documents) : ReadOnlyCollection<DocumentSnapshot>([.. documents])
{
    /// <summary>What differs from an earlier result. Without one, every document counts as added.</summary>
    public IReadOnlyList<DocumentChange> GetChanges(QuerySnapshot? earlier = null)
    {
        var unmatched = earlier?.ToDictionary(document => document.Path) ?? [];
        var changes = new List<DocumentChange>();
        foreach (var document in this)
        {
            if (!unmatched.Remove(document.Path, out var before))
                changes.Add(new DocumentChange(ChangeType.Added, document));
            else if (before.Data!.Differences(document.Data!).Any())
                changes.Add(new DocumentChange(ChangeType.Modified, document));
        }

        return [.. changes, .. unmatched.Values.Select(document => new DocumentChange(ChangeType.Removed, document))];
    }
}
