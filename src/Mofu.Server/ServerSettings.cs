namespace Mofu.Server;

/// <summary>Read from appsettings.json, <c>MOFU_*</c> variables and the command line; the later one wins.</summary>
public sealed record ServerSettings
{
    /// <summary>The addresses to listen on, separated by semicolons.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    /// <summary>Where the SQLite file lives when there is no <see cref="Postgres"/>.</summary>
    public string DataDir { get; init; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "MofuLabyrinthServer");

    /// <summary>A PostgreSQL connection string.</summary>
    public string? Postgres { get; init; }

    /// <inheritdoc cref="BackendOptions.SecretKey"/>
    public string? SecretKey { get; init; }

    /// <summary>
    /// The address under which players reach the server. Links in mails are made from it, never from a request.
    /// </summary>
    public string? PublicUrl { get; init; }

    /// <summary>Networks (as in 10.0.0.0/8) whose X-Forwarded-For header is believed. This machine always is.</summary>
    public string[] TrustedProxies { get; init; } = [];

    /// <summary>Sign-ins, sign-ups and password resets that one address may try per minute.</summary>
    public int AccountRequestsPerMinute { get; init; } = 30;

    public int UploadsPerMinute { get; init; } = 120;

    public long KeptReports { get; init; } = 10_000_000;

    /// <inheritdoc cref="BackendOptions.KeptReportBytes"/>
    /// <remarks>4 GB: ten million of the game's events, or 130,000 of its largest crash reports.</remarks>
    public long KeptReportBytes { get; init; } = 4L * 1024 * 1024 * 1024;

    /// <inheritdoc cref="BackendOptions.ReportBytesPerAddressPerDay"/>
    public long ReportBytesPerAddressPerDay { get; init; } = new BackendOptions().ReportBytesPerAddressPerDay;

    /// <summary>What each account's queries may take of the server.</summary>
    public QueryLimits Queries { get; init; } = new();

    /// <inheritdoc cref="CloudLimits.AccountDocuments"/>
    public long AccountDocuments { get; init; } = CloudLimits.AccountDocuments;

    /// <inheritdoc cref="CloudLimits.AccountBytes"/>
    public long AccountBytes { get; init; } = CloudLimits.AccountBytes;

    public MailSettings Mail { get; init; } = new();

    public DiscordBridgeSettings Discord { get; init; } = new();

    public TwitchSettings Twitch { get; init; } = new();

    public SignInSettings SignIn { get; init; } = new();

    /// <summary>Another name for <see cref="SignInSettings.ClientId"/>.</summary>
    public string? GoogleWebClientId { get; init; }

    /// <summary>Opens the backend that these settings describe.</summary>
    public CloudBackend OpenBackend(BackendOptions options)
    {
        options = options with
        {
            PublicUrl = string.IsNullOrEmpty(PublicUrl) ? null : PublicUrl,
            SignIn = SignIn.OrGoogle(GoogleWebClientId),
            Twitch = Twitch,
            SecretKey = SecretKey ?? options.SecretKey,
            KeptReports = KeptReports,
            KeptReportBytes = KeptReportBytes,
            ReportBytesPerAddressPerDay = ReportBytesPerAddressPerDay,
            Queries = Queries,
            AccountTree = new TreeSize(AccountDocuments, AccountBytes),
            PasswordResetMailer = string.IsNullOrEmpty(Mail.Host) ? null : new SmtpResetMailer(Mail, PublicUrl),
        };
        return string.IsNullOrEmpty(Postgres)
            ? CloudBackend.OnSqlite(DataDir, options)
            : CloudBackend.OnPostgres(Postgres, options);
    }

    /// <summary>The settings hold secrets, so they never print themselves.</summary>
    public override string ToString() => nameof(ServerSettings);
}
