using System.Globalization;
using System.Text;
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

    private const int ShortestName = 3;

    // The full-width forms of U+FF61 to U+FF9F, in that order.
    private const string HalfWidthKana =
        "。「」、・ヲァィゥェォャュョッーアイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワン\u3099\u309a";

    public static TimeSpan GuessingWindow { get; } = TimeSpan.FromMinutes(15);

    /// <summary>
    /// The shortest time in which play earns one league point: the fastest gangster measured took 19.7 seconds, and a
    /// gangster counts two points at most.
    /// </summary>
    public static TimeSpan LeaguePointTime { get; } = TimeSpan.FromSeconds(19.7 / 2);

    /// <summary>How long after the Monday boundary a score of the week just ended still counts: one queued on Sunday.</summary>
    public static TimeSpan LeagueWeekGrace { get; } = TimeSpan.FromHours(1);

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
    /// emoji or the names of the game and its makers. It is judged as it is seen: the compatibility forms of letters are the
    /// plain ones (see <c>plain</c>), and invisible characters hide no reserved name and count for no length, but those
    /// that are symbols, such as the ones that turn the text around, are refused as such.
    /// </summary>
    public static bool IsAllowedName(string name)
    {
        string lowered = plain(name).Trim().ToLowerInvariant();
        string seen = string.Concat(lowered.EnumerateRunes().Where(rune => !isInvisible(rune)));
        return seen.Length >= ShortestName && !symbolsAndKana().IsMatch(lowered) && !reservedNames.Any(seen.Contains);
    }

    /// <summary>The name fitted to be shown to other players, or null when it is not one that a player may take.</summary>
    public static string? SharedName(string? name) => FitName(name) is { } fitted && IsAllowedName(fitted) ? fitted : null;

    /// <summary>The address if it may be shown to other players, otherwise null.</summary>
    public static string? FitAvatarAddress(string? address) =>
        address is { Length: <= AvatarAddressLength } && !address.Any(char.IsControl) ? address : null;

    // Letters of other scripts that are drawn like Latin ones, each beside the Latin letter that it passes for.
    private static readonly Dictionary<char, char> latinLookAlikes = new[]
    {
        "АA", "аa", "ВB", "вb", "ЕE", "еe", "ЁE", "ёe", "КK", "кk", "МM", "мm", "НH", "нh", "ОO", "оo", "РP", "рp", "СC", "сc",
        "ТT", "тt", "УY", "уy", "ХX", "хx", "ІI", "іi", "ЇI", "їi", "ЈJ", "јj", "ЅS", "ѕs", "ԁd", "һh", "ӏl", "ԛq", "ԝw",
        "ҮY", "үy", "ΑA", "αa", "ΒB", "ΕE", "εe", "ΗH", "ΙI", "ιi", "ΚK", "κk", "ΜM", "ΝN", "νv", "ΟO", "οo", "ΡP", "ρp",
        "ΤT", "τt", "ΥY", "υu", "ΧX", "χx", "ΖZ",
    }.ToDictionary(pair => pair[0], pair => pair[1]);

    /// <summary>
    /// The text with the letters that a reader takes for plain ones made so: the compatibility forms of Latin letters,
    /// digits and kana (full-width, half-width, mathematical) as Unicode's compatibility normalisation makes them, which the
    /// runtime does not do without its globalization data; and Cyrillic and Greek letters that are drawn like Latin ones.
    /// </summary>
    private static string plain(string text)
    {
        var seen = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            int value = rune.Value;
            int letter = (value - 0x1d400) % 52;
            char? folded = value switch
            {
                >= 0xff01 and <= 0xff5e => (char)(value - 0xff01 + '!'),
                >= 0xff61 and <= 0xff9f => HalfWidthKana[value - 0xff61],
                >= 0x1d400 and <= 0x1d6a3 => (char)(letter < 26 ? 'A' + letter : 'a' + letter - 26),
                >= 0x1d7ce and <= 0x1d7ff => (char)('0' + (value - 0x1d7ce) % 10),
                0x017f => 's',
                _ => rune.IsBmp && latinLookAlikes.TryGetValue((char)value, out char latin) ? latin : null,
            };
            if (folded is { } one)
                seen.Append(one);
            else
                seen.Append(rune.ToString());
        }

        return seen.ToString();
    }

    // Format characters, and the marks that only choose how the character before them is drawn.
    private static bool isInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format
        || rune.Value is 0x034f or 0x115f or 0x1160 or (>= 0x180b and <= 0x180f) or (>= 0xfe00 and <= 0xfe0f)
            or (>= 0xe0100 and <= 0xe01ef);

    [GeneratedRegex(@"[\u00a9\u00ae\u2000-\u3300]|[\ud83c-\ud83e][\ud000-\udfff]")]
    private static partial Regex symbolsAndKana();
}
