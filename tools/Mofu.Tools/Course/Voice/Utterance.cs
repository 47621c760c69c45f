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

    /// <summary>
    /// A lone kana ends in a catch of the breath, as when a teacher reads out the chart. Without it the voice lets the vowel
    /// sink into a creak, and whispers that of "su" away.
    /// </summary>
    public static Utterance OfSign(string romaji) =>
        new([.. split(romaji switch { "wo" => "o", "di" => "ji", "du" => "zu", _ => romaji }), ["cl"]], Accent: 1, IsSign: true);

    public static Utterance OfWord(string romaji, int accent)
    {
        var morae = split(Romaji.Flatten(romaji).Replace("ei", "ee"));
        if (accent < 0 || accent > morae.Count)
            throw new InvalidDataException($"\"{romaji}\" has no mora {accent} to put the accent on.");
        if (morae.Count == 1)
            return OfSign(romaji);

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
