namespace Mofu.Cloud.Protocol;

/// <summary>The version that a document must still have for a commit to go through.</summary>
public sealed record Precondition(DocumentPath Path, long Version);

/// <summary>Writes that are applied together or not at all.</summary>
/// <param name="Sequence">The commit's number among those of its writer, counting up from 1.</param>
public sealed record Commit(long Sequence, IReadOnlyList<Write> Writes, IReadOnlyList<Precondition> Preconditions)
{
    private const int BytesAroundAWrite = 48;

    public static void CheckDocumentSize(Fields? fields)
    {
        if (fields?.ToJson().Length > CloudLimits.DocumentBytes)
            throw CloudException.Invalid($"A document may hold at most {CloudLimits.DocumentBytes} bytes.");
    }

    public IEnumerable<DocumentPath> Paths() =>
        Writes.Select(write => write.Path).Concat(Preconditions.Select(read => read.Path));

    public void CheckSize()
    {
        if (Writes.Count + Preconditions.Count > CloudLimits.BatchWrites)
            throw CloudException.Invalid($"A batch may hold at most {CloudLimits.BatchWrites} writes.");

        foreach (var write in Writes)
            CheckDocumentSize(write.Data);

        int bytes = Writes.Sum(write => write.Data.ToJson().Length + write.Path.ToString().Length + BytesAroundAWrite);
        if (bytes > CloudLimits.BatchBytes)
            throw CloudException.Invalid($"A batch may hold at most {CloudLimits.BatchBytes} bytes.");
    }
}
