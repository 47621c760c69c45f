namespace Mofu.Cloud;

/// <summary>Short forms for single writes and whole collections.</summary>
public static class DocumentStoreExtensions
{
    /// <summary>Every document of the collection, ordered by id.</summary>
    public static Task<QuerySnapshot> GetAsync(this IDocumentStore store, CollectionPath collection) =>
        store.QueryAsync(Query.In(collection));

    /// <inheritdoc cref="WriteMode.Overwrite"/>
    public static Task SetAsync(this IDocumentStore store, DocumentPath path, object data) =>
        store.CommitAsync(new WriteBatch().Set(path, data));

    /// <inheritdoc cref="WriteMode.Merge"/>
    public static Task MergeAsync(this IDocumentStore store, DocumentPath path, object data) =>
        store.CommitAsync(new WriteBatch().Merge(path, data));

    /// <inheritdoc cref="WriteMode.Update"/>
    public static Task UpdateAsync(this IDocumentStore store, DocumentPath path, object data) =>
        store.CommitAsync(new WriteBatch().Update(path, data));

    public static Task DeleteAsync(this IDocumentStore store, DocumentPath path) =>
        store.CommitAsync(new WriteBatch().Delete(path));
}
