using System.Text.RegularExpressions;

namespace Mofu.Tools.Course;

/// <summary>
/// What a clip says, sound by sound. It is made from the card's romaji and accent and never from its Japanese text, where a
/// speech front end would guess at readings.
/// </summary>
/// <param name="Morae">The phones of each mora, as the voice names them. A capital vowel is whispered.</param>
/// <param name="Accent">The mora after which the pitch falls; 0 for none.</param>
/// <param name="IsSign">A lone kana, which is said slowly and fully voiced.</param>
public sealed partial record Utterance(IReadOnlyList<string[]> Morae, int Accent, bool IsSign)
{
    private static readonly string[] voicelessStops = ["k", "ky", "t", "ts", "ch", "p", "py"];
    private static readonly string[] voiceless = [.. voicelessStops, "s", "sh", "h", "hy", "f"];

    public static Utterance OfSign(string romaji) => romaji switch
    {
        // The voice whispers the vowel of a short "su" away.
        "su" => new(split("suu"), Accent: 0, IsSign: true),
        _ => new(split(romaji switch { "wo" => "o", "di" => "ji", "du" => "zu", _ => romaji }), Accent: 1, IsSign: true),
    };

    public static Utterance OfWord(string romaji, int accent)
    {
        var morae = split(Romaji.Flatten(romaji).Replace("ei", "ee"));
        if (accent < 0 || accent > morae.Count)
            throw new InvalidDataException($"\"{romaji}\" has no mora {accent} to put the accent on.");

        // Between voiceless sounds "i" and "u" are whispered, but not under the accent and not twice running.
        for (int i = 0; i + 1 < morae.Count; i++)
        {
            if (morae[i] is [var onset, "i" or "u"] && voiceless.Contains(onset) && voicelessStops.Contains(morae[i + 1][0])
                && i + 1 != accent && (i == 0 || morae[i - 1][^1] is not ("I" or "U")))
                morae[i][1] = morae[i][1].ToUpperInvariant();
        }

        if (romaji.EndsWith("imasu", StringComparison.Ordinal))
            morae[^1][1] = "U";
        return new(morae, accent, IsSign: false);
    }

    /// <summary>The full-context labels that an HTS voice takes: one phrase between two silences, a line to each phone.</summary>
    public IEnumerable<string> Labels()
    {
        int length = Morae.Count, peak = Accent == 0 ? length : Accent;
        var spoken = Morae.SelectMany((phones, index) => phones.Select(phone => (Phone: phone, Mora: index + 1))).ToList();
        string[] phones = ["xx", "xx", "sil", .. spoken.Select(sound => sound.Phone), "sil", "xx", "xx"];
        string neighbours(int at) => $"{phones[at]}^{phones[at + 1]}-{phones[at + 2]}+{phones[at + 3]}={phones[at + 4]}";

        const string Silence = "/A:xx+xx+xx/B:xx-xx_xx/C:xx_xx+xx/D:xx+xx_xx";
        const string NoPhrase = "/F:xx_xx#xx_xx@xx_xx|xx_xx", NoBreath = "/I:xx-xx@xx+xx&xx-xx|xx+xx";
        const string NothingBefore = "/E:xx_xx!xx_xx-xx", NothingAfter = "/G:xx_xx%xx_xx_xx";
        string total = $"/K:1+1-{length}";

        yield return $"{neighbours(0)}{Silence}{NothingBefore}{NoPhrase}/G:{length}_{peak}%0_xx_xx/H:xx_xx{NoBreath}/J:1_{length}{total}";
        foreach (var (index, (_, mora)) in spoken.Index())
        {
            yield return $"{neighbours(index + 1)}/A:{mora - peak}+{mora}+{length - mora + 1}/B:xx-xx_xx/C:02_xx+xx/D:xx+xx_xx"
                + $"{NothingBefore}/F:{length}_{peak}#0_xx@1_1|1_{length}{NothingAfter}"
                + $"/H:xx_xx/I:1-{length}@1+1&1-1|1+{length}/J:xx_xx{total}";
        }

        yield return $"{neighbours(spoken.Count + 1)}{Silence}/E:{length}_{peak}!0_xx-xx{NoPhrase}{NothingAfter}"
            + $"/H:1_{length}{NoBreath}/J:xx_xx{total}";
    }

    private static List<string[]> split(string letters) =>
    [
        .. mora().Matches(letters).Select(match => match.Value switch
        {
            "n" => ["N"],
            [var vowel] when Romaji.Vowels.Contains(vowel) => [match.Value],
            [_] => ["cl"],
            var syllable => new[] { syllable[..^1], syllable[^1..] },
        }),
    ];

    // A syllable; or a consonant left over, which is the syllabic n or the first half of a doubled one.
    [GeneratedRegex("(sh|ch|ts|[kgnhbpmr]y|[kgsztdnhfbpmyrwj])?[aiueo]|[a-z]")]
    private static partial Regex mora();
}
