/*
 * Queues requests of commits and applies them in shared transactions. ApplyAsync checks a
 * request's size, wraps it in a Job, puts that on a bounded channel and awaits its answer. The
 * loops of workAsync collect waiting jobs into a batch, and runAsync passes it to applyAllAsync,
 * which locks, checks tokens, loads, applies and saves within one transaction. Only after that are
 * changes published and answers handed out. If a batch fails, its jobs are usually run again one
 * by one.
 */
using System.Threading.Channels;

namespace Mofu.Backend;

/// <summary>
/// Applies players' commits. Requests that arrive while the database is busy share its next transaction, so under load
/// many players pay for one round of locking, reading and waiting for the disk.
/// </summary>
internal sealed class CommitPipeline : IAsyncDisposable
{
    /// <summary>
    /// A full queue refuses a request at once, because TryWrite does not wait for room.
    /// </summary>
    private const int MaxWaitingRequests = 20_000;
    /// <summary>
    /// A batch stops growing once it reaches this number, but the last job is taken whole: 499
    /// writes and then a job of 20 paths make 519.
    /// </summary>
    private const int WritesPerTransaction = 500;

    private readonly SqlDatabase database;
    private readonly ChangeFeed changes;
    private readonly TimeProvider time;
    private readonly SecretKeys keys;
    private readonly Channel<Job> waiting = Channel.CreateBounded<Job>(MaxWaitingRequests);
    private readonly Task working;

    public CommitPipeline(SqlDatabase database, ChangeFeed changes, TimeProvider time, SecretKeys keys, int writers)
    {
        this.database = database;
        this.changes = changes;
        this.time = time;
        this.keys = keys;
        // The loops start here, so the fields that they use must be assigned above.
        working = Task.WhenAll(Enumerable.Range(0, writers).Select(_ => Task.Run(workAsync)));
    }

    /// <inheritdoc cref="Workspace.TreeBound"/>
    public TreeSize TreeBound { get; init; } = new(CloudLimits.AccountDocuments, CloudLimits.AccountBytes);

    public async Task<CommitAnswer> ApplyAsync(ApplyCommits request, string? token, ClientNetwork client)
    {
        // An empty commit counts as one, so commits of 0, 1 and 3 paths count as 5.
        if (request.Commits.Sum(commit => Math.Max(1, commit.Paths().Count())) > CloudLimits.BatchWrites)
            throw CloudException.Invalid($"A request may hold at most {CloudLimits.BatchWrites} writes.");
        if (readOnlyPaths(request) > CloudLimits.BatchReads)
            throw CloudException.Invalid(
                $"A request may read at most {CloudLimits.BatchReads} documents that it does not write.");
        // The id is optional. It becomes the part after the slash in Job.WriterKey, which letters
        // and digits cannot confuse.
        if (request.WriterId is { } writer && (writer.Length is 0 or > 40 || !writer.All(char.IsAsciiLetterOrDigit)))
            throw CloudException.Invalid("A writer id is up to 40 letters and digits.");

        var clientTag = await keys.TagOfAsync(client).ConfigureAwait(false);
        // The user is only claimed at this point. The hash of the token is checked later, inside
        // the transaction.
        var job = new Job(request, SessionStore.ClaimedUserOf(token), Tokens.Hash(token!), clientTag);
        // TryWrite also fails once DisposeAsync has closed the queue.
        return waiting.Writer.TryWrite(job)
            ? await job.Answer.Task.ConfigureAwait(false)
            : throw CloudException.Offline("the backend takes no more writes.");
    }

    public async ValueTask DisposeAsync()
    {
        // Closing refuses new jobs, while the loops go on until the queue is empty, so waiting
        // callers still get their answers.
        waiting.Writer.TryComplete();
        await working.ConfigureAwait(false);
    }

    private static async Task<CommitAnswer> applyAsync(Workspace workspace, Job job, WriterProgress writer)
    {
        var commits = job.Request.Commits;
        // Keeps the refusals of commits that the client sends again, so that it can learn of them
        // a second time. With LastSequence 7 and refusals 5 and 7, a request of 7 and 8 drops
        // refusal 5, repeats refusal 7 and applies only 8.
        writer.Refusals.RemoveAll(refusal => commits.All(commit => commit.Sequence != refusal.Sequence));
        foreach (var commit in commits.Where(commit => commit.Sequence > writer.LastSequence))
        {
            // Set before applying, so a refused commit counts as dealt with too. The filter above
            // is evaluated lazily against this value, so commits must come in ascending order:
            // after 10, a 9 is skipped.
            writer.LastSequence = commit.Sequence;
            try
            {
                await workspace.ApplyAsync(commit, job.UserId, job.ClientTag);
            }
            catch (CloudException refusal)
            {
                // A refusal concerns this commit alone, and the next ones still run. Any other
                // exception leaves the method and fails the whole transaction.
                writer.Refusals.Add(new Refusal(commit.Sequence, refusal.Code, refusal.Message));
            }
        }

        // Shows the documents as they stand after this job and before later jobs of the batch.
        var touched = job.Paths.Select(path => workspace[path]);
        return new CommitAnswer([.. writer.Refusals], [.. touched.Where(document => AccessRules.MayRead(job.UserId, document))]);
    }

    private async Task workAsync()
    {
        while (await waiting.Reader.WaitToReadAsync())
        {
            var jobs = new List<Job>();
            int writes = 0;
            while (writes < WritesPerTransaction && waiting.Reader.TryRead(out var job))
            {
                jobs.Add(job);
                writes += Math.Max(1, job.Paths.Length);
            }

            // Another loop may have emptied the queue between the wait and the read.
            if (jobs.Count > 0)
                await runAsync(jobs);
        }
    }

    private async Task runAsync(List<Job> jobs)
    {
        try
        {
            // Nothing is published or answered until the transaction has ended, or callers could
            // hear of writes that were then rolled back.
            var (workspace, answers) = await database.WriteAsync(sql => applyAllAsync(sql, jobs));
            changes.Publish(workspace.Changed);
            foreach (var job in jobs)
            {
                // A job without an answer had no valid token. It fails alone, and the rest of the
                // batch stands.
                if (answers.TryGetValue(job, out var answer))
                    job.Answer.SetResult(answer);
                else
                    job.Answer.SetException(SessionStore.NotSignedIn());
            }
        }
        catch (Exception failure) when (jobs.Count == 1 || failure is CloudException { Code: StatusCode.Unavailable })
        {
            // A lone job has nobody else to blame, and an unavailable database would fail each
            // retry as well. This also ends the recursion below after one level.
            jobs.ForEach(job => job.Answer.SetException(failure));
        }
        catch (Exception)
        {
            // One request has spoilt the transaction. Alone, it fails by itself and reports why.
            foreach (var job in jobs)
                await runAsync([job]);
        }
    }

    private async Task<(Workspace, Dictionary<Job, CommitAnswer>)> applyAllAsync(SqlSession sql, List<Job> jobs)
    {
        // Tokens are checked under the players' locks, so no write can slip in behind the erasing of an account.
        sql.Lock(jobs.SelectMany(job => job.Locks));
        var validTokens = await SessionStore.ValidAmongAsync(sql, [.. jobs.Select(job => job.TokenHash)]);
        var signedIn = jobs.FindAll(job => validTokens.Contains(job.TokenHash));

        // Jobs with the same writer key share one progress, so a commit sent twice within a batch
        // is applied once.
        var writers = await WriterProgress.LoadAsync(sql, [.. signedIn.Select(job => job.WriterKey).OfType<string>()]);
        var workspace = new Workspace(sql, time.GetUtcNow().UtcDateTime) { TreeBound = TreeBound };
        // One workspace serves the batch, so a later job builds on what earlier ones wrote.
        await workspace.LoadAsync(signedIn.SelectMany(job => job.Paths));

        var answers = new Dictionary<Job, CommitAnswer>();
        foreach (var job in signedIn)
            answers[job] = await applyAsync(workspace, job, job.WriterKey is { } key ? writers[key] : new WriterProgress(""));

        // Documents and writers' progress are saved in the same transaction. If only one of them
        // were kept, a repeated request could be applied twice or skipped unapplied.
        workspace.Save(changes);
        foreach (var writer in writers.Values)
            writer.Save(sql, workspace.Now);
        return (workspace, answers);
    }

    /// <summary>The documents that a request only reads, which its answer gives back as they are.</summary>
    private static int readOnlyPaths(ApplyCommits request)
    {
        // A path that one commit reads and another writes is not counted: paths a, b and c with a
        // write to a give 2.
        var paths = request.Commits.SelectMany(commit => commit.Paths()).ToHashSet();
        paths.ExceptWith(request.Commits.SelectMany(commit => commit.Writes.Select(write => write.Path)));
        return paths.Count;
    }

    private sealed class Job(ApplyCommits request, string userId, string tokenHash, ClientTag clientTag)
    {
        public ApplyCommits Request => request;

        public string UserId => userId;

        public string TokenHash => tokenHash;

        public ClientTag ClientTag => clientTag;

        /// <summary>
        /// The user id keeps equal writer ids of two accounts apart. Null means that no progress is
        /// kept, so a repeated request is not recognised.
        /// </summary>
        public string? WriterKey { get; } = request.WriterId is null ? null : $"{userId}/{request.WriterId}";

        public DocumentPath[] Paths { get; } = [.. request.Commits.SelectMany(commit => commit.Paths()).Distinct()];

        /// <summary>
        /// The user's own lock is added even when no path needs it, because the token is checked
        /// under it.
        /// </summary>
        public IEnumerable<string> Locks =>
            Paths.Select(Workspace.LockOf)
                .Concat(Request.Commits.SelectMany(commit => AccessRules.TalliedOthers(commit, clientTag)))
                .Append(UserId);

        /// <summary>
        /// Without this option the awaiting caller could continue inside SetResult and hold up the
        /// commit loop.
        /// </summary>
        public TaskCompletionSource<CommitAnswer> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
