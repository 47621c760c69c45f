/*
 * Builds the backend's services around one database, one change feed and one set of secret keys,
 * and registers their operations in a shared Operations table. OnSqlite and OnPostgres choose the
 * storage, the source of the secret and the number of commit loops, and the private constructor
 * does the rest. Players' commits go from DocumentService into the CommitPipeline, which writes to
 * the database and then signals the feed. DisposeAsync takes these apart in the opposite
 * direction.
 */
namespace Mofu.Backend;

/// <summary>The hosted services over one database. Making one is instant; the database opens on first use.</summary>
public sealed class CloudBackend : IAsyncDisposable
{
    public const string DatabaseFileName = "backend.db";

    private const string SecretFileName = "secret.key";

    private readonly CommitPipeline commits;

    private CloudBackend(SqlDatabase database, ChangeFeed changes, SecretKeys keys, int writers, BackendOptions options)
    {
        // The list pattern needs at least one character, so a null or empty client id leaves
        // openId null, and its operations are not registered below.
        var openId = options.SignIn is { Provider: not null, ClientId: [_, ..] } ? new OpenIdService(database, options) : null;
        // Sets the property and the parameter together, so the services made below see the
        // verifier. A verifier that the caller gave wins over openId.
        Options = options = options with { IdentityVerifier = options.IdentityVerifier ?? openId };
        Database = database;
        Changes = changes;
        var sessions = new SessionStore(database);
        commits = new CommitPipeline(database, changes, options.Time, keys, writers) { TreeBound = options.AccountTree };
        // Both gates exist only when Queries is set. The commit gate takes just the clock from
        // those limits: it bounds how many run at once, and int.MaxValue leaves the rate
        // practically open.
        Documents = new DocumentService(database, sessions, commits, changes, options.Time)
        {
            Queries = options.Queries is { } limits ? new QueryGate(limits) : null,
            Commits = options.Queries is { } queries
                ? new QueryGate(new QueryLimits
                {
                    AtOnce = CloudLimits.CommitsAtOnce,
                    PerSecond = int.MaxValue,
                    Time = queries.Time,
                })
                : null,
        };
        Accounts = new AccountService(database, sessions, keys, options);
        PasswordResets = new PasswordResets(database, options);
        Eraser = new AccountEraser(database, changes, options.Time);
        Pool = new PoolPruner(database, changes, options.Time);
        Config = new ConfigService(database, options.Time);
        Reports = new ReportService(database, keys, options);
        Inbox = new PushInbox(database, Accounts);
        HelpDesk = new HelpDesk(database);

        Operations = new Operations(sessions);
        Documents.AddTo(Operations);
        Accounts.AddTo(Operations);
        PasswordResets.AddTo(Operations);
        Config.AddTo(Operations);
        Reports.AddTo(Operations);
        Inbox.AddTo(Operations, Eraser);
        HelpDesk.AddTo(Operations, Eraser);
        openId?.AddTo(Operations);
        Operations.ForPlayers<FetchTwitchToken, string>((_, _) => options.Twitch.FetchTokenAsync(), Throttle.Accounts);
        // Without a PublicUrl the link is relative: "invite?deep_link_value=" and the user's id.
        // TrimEnd keeps a configured trailing slash from being doubled.
        Operations.ForPlayers<MakeInviteLink, string>((_, userId) => Task.FromResult(
            $"{(options.PublicUrl is { } server ? server.TrimEnd('/') + "/" : "")}invite?deep_link_value={userId}"));
    }

    public BackendOptions Options { get; }

    public SqlDatabase Database { get; }

    public Operations Operations { get; }

    public ChangeFeed Changes { get; }

    public DocumentService Documents { get; }

    public AccountService Accounts { get; }

    public PasswordResets PasswordResets { get; }

    public AccountEraser Eraser { get; }

    public PoolPruner Pool { get; }

    public ConfigService Config { get; }

    public ReportService Reports { get; }

    public PushInbox Inbox { get; }

    public HelpDesk HelpDesk { get; }

    public static CloudBackend OnSqlite(string folder, BackendOptions options)
    {
        var database = new SqliteDatabase(Path.Combine(folder, DatabaseFileName), Schema.Migrations, options.SyncToDisk);
        var keys = SecretKeys.Given(options.SecretKey) ?? SecretKeys.InFile(Path.Combine(folder, SecretFileName));
        // SQLite lets one connection write at a time, so a second loop would only wait for the
        // first.
        return new CloudBackend(database, new ChangeFeed(), keys, writers: 1, options);
    }

    /// <summary>A backend with no state of its own: any number of them can share the database.</summary>
    public static CloudBackend OnPostgres(string connectionString, BackendOptions options)
    {
        var database = new PostgresDatabase(connectionString, Schema.Migrations);
        var keys = SecretKeys.Given(options.SecretKey) ?? SecretKeys.InDatabase(database);
        // Several backends may share this database, so the feed has to carry changes between them,
        // and a SecretKey set in the options must be the same for each.
        return new CloudBackend(database, new PostgresChangeFeed(database), keys, writers: 4, options);
    }

    /// <summary>Finishes the commits that were accepted, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        // The order matters: the last commits still write to the database and publish to the feed,
        // and the PostgreSQL feed is itself built on the database, which therefore closes last.
        await commits.DisposeAsync().ConfigureAwait(false);
        await Changes.DisposeAsync().ConfigureAwait(false);
        await Database.DisposeAsync().ConfigureAwait(false);
    }
}
