namespace Mofu.Cloud;

/// <summary>What the services accept.</summary>
public static partial class CloudLimits
{
    public const int DocumentBytes = 64 * 1024;
    public const int BatchBytes = 1024 * 1024;
    public const int BatchWrites = 2000;
    public const int QueryResults = 10_000;
    public const int NameLength = 40;
    public const int AvatarAddressLength = 512;
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 1024;

    /// <summary>
    /// The most that a league score grows by in one write: what the game gives for one level or run. A level counts its
    /// beaten gangster, twice for a boss, so at most 2. An infinity run counts 2 for each gangster and has no end of its own,
    /// but a gangster takes at least five right answers with their attacks, and his fall and the next one's entrance: some
    /// twenty seconds even with a weapon at its top level and each answer given at once. So 2,000 points are 1,000
    /// gangsters, more than five hours without a single mistake.
    /// </summary>
    public const int LeaguePointsPerWrite = 2000;

    /// <summary>
    /// The most league points that an account's scores carry at once beyond <see cref="LeaguePointTime"/>: what a device
    /// may have queued while it was offline, some eleven hours of the fastest play. More arrives as time passes.
    /// </summary>
    public const int LeaguePointsAhead = 4000;

    /// <summary>Members of one league group.</summary>
    public const int LeagueGroupSize = 30;

    /// <summary>Snapshots that one client address adds to the arena pool in a day (UTC), however many accounts it has.</summary>
    public const int SnapshotsPerAddressPerDay = 2 * SnapshotsPerDay;

    /// <summary>Snapshots that one account adds to the arena pool in a day (UTC): three whole runs.</summary>
    public const int SnapshotsPerDay = 27;

    /// <summary>New invites that name one inviter in a day (UTC); each pays the inviter.</summary>
    public const int InvitesPerDay = 3;

    /// <summary>Wrong passwords that one account takes in <see cref="GuessingWindow"/>, from however many addresses.</summary>
    public const int WrongPasswordsPerWindow = 10;

    public static TimeSpan GuessingWindow { get; } = TimeSpan.FromMinutes(15);

    /// <summary>
    /// The shortest time in which play earns one league point: the fastest gangster measured took 19.7 seconds, and a
    /// gangster counts two points at most.
    /// </summary>
    public static TimeSpan LeaguePointTime { get; } = TimeSpan.FromSeconds(19.7 / 2);

    /// <summary>How long after the Monday boundary a score of the week just ended still counts: one queued on Sunday.</summary>
    public static TimeSpan LeagueWeekGrace { get; } = TimeSpan.FromHours(1);

    /// <summary>The address if it may be shown to other players, otherwise null.</summary>
    public static string? FitAvatarAddress(string? address) =>
        address is { Length: <= AvatarAddressLength } && !address.Any(char.IsControl) ? address : null;
}
