namespace Mofu.Backend;

/// <summary>The documents as one commit would leave them, for the access rules to judge.</summary>
internal sealed class Proposal
{
    private readonly Dictionary<DocumentPath, DocumentSnapshot> after = [];
    private readonly DocumentPath? missingForUpdate;

    public Proposal(Workspace workspace, IEnumerable<Write> writes, ClientTag clientTag)
    {
        Workspace = workspace;
        ClientTag = clientTag;
        foreach (var write in writes)
        {
            var document = after.GetValueOrDefault(write.Path) ?? workspace[write.Path];
            if (write.Mode == WriteMode.Update && !document.Exists)
                missingForUpdate ??= write.Path;
            after[write.Path] = document with { Data = write.ApplyTo(document.Data, workspace.Now) };
        }
    }

    public Workspace Workspace { get; }

    /// <summary>The network that the commit came from.</summary>
    public ClientTag ClientTag { get; }

    public IEnumerable<DocumentSnapshot> Documents => after.Values;

    public DocumentSnapshot Before(DocumentPath path) => Workspace[path];

    /// <summary>Null when the commit does not write the document.</summary>
    public DocumentSnapshot? After(DocumentPath path) => after.GetValueOrDefault(path);

    public bool Creates(DocumentPath path) => After(path) is { Exists: true } && !Before(path).Exists;

    public bool ChangesOnly(DocumentPath path, params string[] fields) =>
        Before(path).Data is { } was && After(path)?.Data is { } now && was.Differences(now).All(fields.Contains);

    /// <summary>What the query finds among all documents as they would be after this commit.</summary>
    public async Task<QuerySnapshot> FindAsync(Query query)
    {
        var latest = new Dictionary<DocumentPath, DocumentSnapshot>();
        var stored = await DocumentTable.QueryAsync(Workspace.Sql, query);
        foreach (var document in stored.Concat(Workspace.Changed).Concat(Documents))
            latest[document.Path] = document;
        return query.Run(latest.Values);
    }

    /// <summary>
    /// Checked after the access rules, so that a stranger cannot learn from the error whether a document exists.
    /// </summary>
    public void CheckOutcome()
    {
        if (missingForUpdate is not null)
            throw new CloudException(StatusCode.NotFound, $"There is no document to update at {missingForUpdate}.");

        foreach (var document in Documents)
            Commit.CheckDocumentSize(document.Data);
    }
}
