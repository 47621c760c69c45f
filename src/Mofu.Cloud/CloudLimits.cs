using System.Globalization;
using System.Text.RegularExpressions;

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

    /// <summary>Snapshots that one account adds to the arena pool in a day (UTC): three whole runs.</summary>
    public const int SnapshotsPerDay = 27;

    /// <summary>New invites that name one inviter in a day (UTC); each pays the inviter.</summary>
    public const int InvitesPerDay = 3;

    /// <summary>Wrong passwords that one account takes in <see cref="GuessingWindow"/>, from however many addresses.</summary>
    public const int WrongPasswordsPerWindow = 10;

    private const int ShortestName = 3;

    public static TimeSpan GuessingWindow { get; } = TimeSpan.FromMinutes(15);

    private static readonly string[] reservedNames =
        ["mofukotoba", "kotobamofu", "mofulabyrinth", "labyrinthmofu", "mofukootoba", "ayuri", "velmokcorp", "corpvelmok"];

    /// <summary>Makes a name fit to be shown to other players: no control characters, and cut between whole characters.</summary>
    public static string? FitName(string? name)
    {
        if (name is null)
            return null;

        string clean = string.Concat(name.Where(letter => !char.IsControl(letter)));
        int length = 0;
        while (length < clean.Length)
        {
            int next = length + StringInfo.GetNextTextElementLength(clean, length);
            if (next > NameLength)
                break;
            length = next;
        }

        return clean[..length];
    }

    /// <summary>
    /// Whether a player may take the name, leading and trailing spaces aside: three characters or more, without symbols, kana,
    /// emoji or the names of the game and its makers.
    /// </summary>
    public static bool IsAllowedName(string name)
    {
        string lowered = name.Trim().ToLowerInvariant();
        return lowered.Length >= ShortestName && !symbolsAndKana().IsMatch(lowered) && !reservedNames.Any(lowered.Contains);
    }

    /// <summary>The address if it may be shown to other players, otherwise null.</summary>
    public static string? FitAvatarAddress(string? address) =>
        address is { Length: <= AvatarAddressLength } && !address.Any(char.IsControl) ? address : null;

    [GeneratedRegex(@"[\u00a9\u00ae\u2000-\u3300]|[\ud83c-\ud83e][\ud000-\udfff]")]
    private static partial Regex symbolsAndKana();
}
