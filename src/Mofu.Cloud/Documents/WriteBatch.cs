namespace Mofu.Cloud;

/// <summary>
/// Writes that take effect together or not at all. Each copies its data (see <see cref="Fields.From"/>) when added.
/// </summary>
public class WriteBatch
{
    private readonly List<Write> writes = [];

    public IReadOnlyList<Write> Writes => writes;

    /// <inheritdoc cref="WriteMode.Overwrite"/>
    public WriteBatch Set(DocumentPath path, object data) => add(WriteMode.Overwrite, path, data);

    /// <inheritdoc cref="WriteMode.Merge"/>
    public WriteBatch Merge(DocumentPath path, object data) => add(WriteMode.Merge, path, data);

    /// <inheritdoc cref="WriteMode.Update"/>
    public WriteBatch Update(DocumentPath path, object data) => add(WriteMode.Update, path, data);

    public WriteBatch Delete(DocumentPath path) => add(WriteMode.Delete, path, Fields.None);

    /// <summary>
    /// Appends the writes of another batch, after those that this one holds. A write to a document that this batch writes
    /// already is folded into that write where the two make one, so that the batch holds one write for each document.
    /// </summary>
    public WriteBatch Add(WriteBatch other)
    {
        foreach (var write in other.writes)
        {
            int earlier = writes.FindLastIndex(known => known.Path == write.Path);
            if (earlier >= 0 && writes[earlier].FollowedBy(write) is { } both)
                writes[earlier] = both;
            else
                writes.Add(write);
        }

        return this;
    }

    private WriteBatch add(WriteMode mode, DocumentPath path, object data)
    {
        writes.Add(new Write(mode, path, Fields.From(data)));
        return this;
    }
}
