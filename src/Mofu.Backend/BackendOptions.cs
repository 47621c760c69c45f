namespace Mofu.Backend;

public sealed record BackendOptions
{
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Rounds of PBKDF2-HMAC-SHA256; the default is OWASP's figure.</summary>
    public int PasswordIterations { get; init; } = 600_000;

    /// <summary>Whether a SQLite commit waits for the disk.</summary>
    public bool SyncToDisk { get; init; } = true;

    /// <summary>
    /// What each account's queries may take at once; null leaves them unbounded, as for the one player of a game.
    /// </summary>
    public QueryLimits? Queries { get; init; }

    /// <summary>The most that a player may keep in their own tree.</summary>
    public TreeSize AccountTree { get; init; } = new(CloudLimits.AccountDocuments, CloudLimits.AccountBytes);

    /// <summary>How many analytics events and crash reports are kept; older ones are dropped.</summary>
    public long KeptReports { get; init; } = 5000;

    /// <summary>
    /// How many bytes of analytics events and crash reports are kept; older ones are dropped. A report holds at most
    /// <see cref="Report.MaxBytes"/>, so these are 2,000 of the largest; the game's events take some 300 bytes.
    /// </summary>
    public long KeptReportBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>
    /// How many bytes of reports one client address sends in a day (UTC), however many devices it has. A device sends
    /// its queue of at most 1,000 reports (<c>ReportQueue.Capacity</c>); a day of play fills it with a few hundred events
    /// of some 300 bytes and the odd crash report of a few KB, some 100 KB in all. 16 MB is 160 such days behind one
    /// address, or a queue of 1,000 crash reports of half the largest size. In-process calls have no address.
    /// </summary>
    public long ReportBytesPerAddressPerDay { get; init; } = 16L * 1024 * 1024;

    /// <summary>The secret from which each account's encryption key is derived. Without one the backend makes its own.</summary>
    public string? SecretKey { get; init; }

    /// <summary>The address under which players reach the server, if the backend is in one.</summary>
    public string? PublicUrl { get; init; }

    public SignInSettings SignIn { get; init; } = new();

    public TwitchSettings Twitch { get; init; } = new();

    /// <summary>
    /// Made from <see cref="SignIn"/> when that names a provider. Without one, only e-mail credentials are accepted.
    /// </summary>
    public IIdentityVerifier? IdentityVerifier { get; init; }

    /// <summary>Without one, passwords cannot be reset.</summary>
    public IPasswordResetMailer? PasswordResetMailer { get; init; }

    /// <summary>Quick instead of safe: cheap password hashes, a fixed secret and no waiting for the disk.</summary>
    public static BackendOptions ForTests(TimeProvider? time = null) =>
        new() { Time = time ?? TimeProvider.System, PasswordIterations = 10, SyncToDisk = false, SecretKey = "for tests" };
}
