namespace Mofu.Backend;

/// <summary>The documents as one commit would leave them, for the access rules to judge.</summary>
internal sealed class Proposal
{
    private readonly Dictionary<DocumentPath, DocumentSnapshot> after = [];
    private readonly DocumentPath? missingForUpdate;
    private readonly List<(string Account, string Kind)> tallied = [];
    private readonly Dictionary<string, long> paced = [];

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

    /// <summary>What the commit adds to the accounts' tallies, once it is applied.</summary>
    public IReadOnlyList<(string Account, string Kind)> Tallied => tallied;

    /// <summary>How far ahead of the clock the accounts' league points are once the commit is applied.</summary>
    public IReadOnlyDictionary<string, long> Paced => paced;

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
    /// False when the account has done this <paramref name="limit"/> times in the present period; otherwise true, and the
    /// commit counts once more.
    /// </summary>
    public async Task<bool> TallyWithinAsync(string accountId, string kind, TimeSpan period, int limit)
    {
        var key = (accountId, kind);
        long count = await Workspace.TallyAsync(accountId, kind, Tallies.Period(Workspace.Now, period))
            + tallied.Count(key.Equals);
        if (count >= limit)
            return false;

        tallied.Add(key);
        return true;
    }

    /// <summary>
    /// False when the points would put the account's league points further ahead of the clock than
    /// <see cref="CloudLimits.LeaguePointsAhead"/>, each at <see cref="CloudLimits.LeaguePointTime"/>; otherwise true, and
    /// the commit spends them.
    /// </summary>
    public async Task<bool> PaceWithinAsync(string accountId, long points)
    {
        long pointTicks = CloudLimits.LeaguePointTime.Ticks;
        long now = Workspace.Now.Ticks;
        long caughtUp = now - CloudLimits.LeaguePointsAhead * pointTicks;
        long earnedUntil = paced.TryGetValue(accountId, out long earlier) ? earlier
            : await Workspace.EarnedUntilAsync(accountId) ?? caughtUp;
        long after = Math.Max(earnedUntil, caughtUp) + points * pointTicks;
        if (after > now)
            return false;

        paced[accountId] = after;
        return true;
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
