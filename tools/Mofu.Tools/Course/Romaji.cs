using System.Text;
using System.Text.RegularExpressions;

namespace Mofu.Tools.Course;

/// <summary>
/// Hepburn as the course spells it: macrons for long vowels (but "ii" and "ei" in hiragana), "n'" before a vowel.
/// </summary>
public static partial class Romaji
{
    public const string Vowels = "aiueo";
    public const string LongVowels = "āīūēō";

    private const string SmallKana = "ゃゅょぁぃぅぇぉ";
    private const string SmallKanaVowels = "auoaiueo";

    private static readonly Dictionary<char, string> syllables = new (string Kana, string Romaji)[]
    {
        ("あいうえお", "a i u e o"), ("かきくけこ", "ka ki ku ke ko"), ("さしすせそ", "sa shi su se so"),
        ("たちつてと", "ta chi tsu te to"), ("なにぬねの", "na ni nu ne no"), ("はひふへほ", "ha hi fu he ho"),
        ("まみむめも", "ma mi mu me mo"), ("らりるれろ", "ra ri ru re ro"), ("やゆよわをん", "ya yu yo wa wo n"),
        ("がぎぐげご", "ga gi gu ge go"), ("ざじずぜぞ", "za ji zu ze zo"), ("だぢづでど", "da ji zu de do"),
        ("ばびぶべぼ", "ba bi bu be bo"), ("ぱぴぷぺぽ", "pa pi pu pe po"),
    }.SelectMany(row => row.Kana.Zip(row.Romaji.Split(' '))).ToDictionary();

    /// <summary>Words that end in the particle は, which is said "wa".</summary>
    private static readonly string[] wordsEndingInParticle = ["こんにちは", "こんばんは", "または"];

    /// <summary>
    /// The name of a sign on a kana card, where ぢ and づ must differ from じ and ず. Null for what is no single sign.
    /// </summary>
    public static string? OfSign(string sign) => ToHiragana(sign) switch
    {
        "ぢ" => "di",
        "づ" => "du",
        [var kana] => syllables.GetValueOrDefault(kana),
        _ => null,
    };

    /// <summary>Whether the romaji spells the word. The kana cannot tell a long vowel from two (そう, おもう), so both pass.</summary>
    public static bool Matches(string kana, string romaji)
    {
        string word = ToHiragana(wordsEndingInParticle.Contains(kana) ? kana[..^1] + 'わ' : kana);
        string?[] morae = [.. mora().Matches(word).Select(match => spell(match.Value))];
        if (morae.Length == 0 || morae.Contains(null))
            return false;

        var pattern = new StringBuilder();
        for (int i = 0; i < morae.Length; i++)
        {
            string current = morae[i]!, next = morae.ElementAtOrDefault(i + 1) ?? "";
            if (lengthened(current, next) is { } both)
            {
                pattern.Append(both);
                i++;
            }
            else
            {
                pattern.Append(current switch
                {
                    "っ" when next != "" => next[0] == 'c' ? "t" : next[..1],
                    "n" when next != "" && (Vowels + 'y').Contains(next[0]) => "n'",
                    _ => current,
                });
            }
        }

        return Regex.IsMatch(romaji.Replace(" ", ""), $"^{pattern}$");
    }

    /// <summary>The romaji in plain letters: long vowels doubled, without spaces.</summary>
    public static string Flatten(string romaji) => string.Concat(romaji.Replace(" ", "").Select(letter =>
        LongVowels.IndexOf(letter) is >= 0 and var vowel ? new string(Vowels[vowel], 2) : letter.ToString()));

    public static string ToHiragana(string kana) =>
        string.Concat(kana.Select(sign => sign is >= 'ァ' and <= 'ヶ' ? (char)(sign - 'ァ' + 'ぁ') : sign));

    /// <summary>The pattern for two morae that can make one long vowel.</summary>
    private static string? lengthened(string first, string second)
    {
        int vowel = Vowels.IndexOf(first[^1]);
        if (vowel < 0)
            return null;

        string withMacron = first[..^1] + LongVowels[vowel];
        return (first[^1], second) switch
        {
            (_, "ー") => withMacron,
            ('a', "a") or ('u', "u") or ('e', "e") or ('o', "o" or "u") => $"({withMacron}|{first}{second})",
            _ => null,
        };
    }

    private static string? spell(string mora)
    {
        if (mora is "っ" or "ー")
            return mora;
        if (!syllables.TryGetValue(mora[0], out string? syllable) || mora.Length == 1)
            return syllable;

        string onset = syllable == "u" ? "w" : syllable[..^1];
        bool glides = mora[1] is 'ゃ' or 'ゅ' or 'ょ' && onset is not ("sh" or "ch" or "j");
        return onset + (glides ? "y" : "") + SmallKanaVowels[SmallKana.IndexOf(mora[1])];
    }

    [GeneratedRegex($".[{SmallKana}]?")]
    private static partial Regex mora();
}
