namespace Mofu.Cloud.Protocol;

public sealed record GetDocument(DocumentPath Path) : IRequest<DocumentSnapshot>;

public sealed record RunQuery(Query Query) : IRequest<IReadOnlyList<DocumentSnapshot>>;

/// <summary>
/// Answers with the document's version as soon as it is not the known one, or after some seconds without a change.
/// </summary>
public sealed record WatchDocument(DocumentPath Path, long KnownVersion) : IRequest<long>;

/// <summary>Applies commits in order; one that is refused does not stop those behind it.</summary>
/// <param name="WriterId">
/// Names the queue that numbered the commits, so that a commit sent again is not applied again.
/// Null where an answer cannot get lost.
/// </param>
public sealed record ApplyCommits(string? WriterId, IReadOnlyList<Commit> Commits) : IRequest<CommitAnswer>;

/// <param name="Documents">The touched documents as they are now, as far as the caller may read them.</param>
public sealed record CommitAnswer(IReadOnlyList<Refusal> Refusals, IReadOnlyList<DocumentSnapshot> Documents)
{
    public void ThrowIfRefused()
    {
        if (Refusals is [var refusal, ..])
            throw refusal.ToException();
    }
}

public sealed record Refusal(long Sequence, StatusCode Code, string Message)
{
    public CloudException ToException() => new(Code, Message);
}
