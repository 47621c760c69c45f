using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Mofu.Cloud;

/// <summary>The names that players show each other: one rule for the game's name dialog and for the server alike.</summary>
public static partial class CloudLimits
{
    /// <summary>The fewest letters or digits that a name shows.</summary>
    private const int ShortestName = 3;

    /// <summary>
    /// The most combining marks on one letter: a Vietnamese vowel written apart carries two, a Thai or Devanagari
    /// syllable three; a stack of dozens is a smear that covers the names around it.
    /// </summary>
    private const int MarksPerLetter = 3;

    // The full-width forms of U+FF61 to U+FF9F, in that order.
    private const string HalfWidthKana =
        "。「」、・ヲァィゥェォャュョッーアイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワン\u3099\u309a";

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
    /// Whether a player may take the name: at least three letters or digits that show, without symbols, kana, emoji, a
    /// stack of marks or the names of the game and its makers. It is judged as it is seen: the compatibility forms and
    /// look-alikes of letters are the plain ones (see <c>plain</c>), and reserved names are looked for in the letters
    /// alone, so no space, punctuation or invisible character between them hides one. Invisible characters that are
    /// symbols, such as the ones that turn the text around, are refused as such.
    /// </summary>
    public static bool IsAllowedName(string name)
    {
        string lowered = plain(name).Trim().ToLowerInvariant();
        if (symbolsAndKana().IsMatch(lowered))
            return false;

        var letters = new StringBuilder(lowered.Length);
        int marks = 0;
        foreach (var rune in lowered.EnumerateRunes().Where(rune => !isInvisible(rune)))
        {
            if (isMark(rune))
            {
                if (++marks > MarksPerLetter)
                    return false;
                continue;
            }

            marks = 0;
            if (Rune.IsLetterOrDigit(rune) && Rune.GetUnicodeCategory(rune) != UnicodeCategory.ModifierLetter)
                letters.Append(readAs(rune));
        }

        string seen = letters.ToString();
        return seen.EnumerateRunes().Count() >= ShortestName && !reservedNames.Any(seen.Contains);
    }

    /// <summary>The name fitted to be shown to other players, or null when it is not one that a player may take.</summary>
    public static string? SharedName(string? name) => FitName(name) is { } fitted && IsAllowedName(fitted) ? fitted : null;

    // Letters of other scripts that are drawn like Latin ones, each beside the Latin letter that it passes for; and Latin
    // letters drawn like plain ones: small capitals, the dotless i and j, the dotted capital I, the long s, and the small
    // raised letters.
    private static readonly Dictionary<char, char> latinLookAlikes = new[]
    {
        "АA", "аa", "ВB", "вb", "ЕE", "еe", "ЁE", "ёe", "КK", "кk", "МM", "мm", "НH", "нh", "ОO", "оo", "РP", "рp", "СC", "сc",
        "ТT", "тt", "УY", "уy", "ХX", "хx", "ІI", "іi", "ЇI", "їi", "ЈJ", "јj", "ЅS", "ѕs", "ԁd", "һh", "ӏl", "ԛq", "ԝw",
        "ҮY", "үy", "ΑA", "αa", "ΒB", "ΕE", "εe", "ΗH", "ΙI", "ιi", "ΚK", "κk", "ΜM", "ΝN", "νv", "ΟO", "οo", "ΡP", "ρp",
        "ΤT", "τt", "ΥY", "υu", "ΧX", "χx", "ΖZ",
        "ᴀa", "ʙb", "ᴄc", "ᴅd", "ᴇe", "ꜰf", "ɢg", "ʜh", "ɪi", "ᴊj", "ᴋk", "ʟl", "ᴍm", "ɴn", "ᴏo", "ᴘp", "ꞯq", "ʀr", "ꜱs",
        "ᴛt", "ᴜu", "ᴠv", "ᴡw", "ʏy", "ᴢz", "ıi", "ȷj", "İI", "ſs", "ɑa", "ɡg", "ɩi", "ʋu",
        "ᴬA", "ᴮB", "ᴰD", "ᴱE", "ᴳG", "ᴴH", "ᴵI", "ᴶJ", "ᴷK", "ᴸL", "ᴹM", "ᴺN", "ᴼO", "ᴾP", "ᴿR", "ᵀT", "ᵁU", "ᵂW",
        "ᵃa", "ᵇb", "ᶜc", "ᵈd", "ᵉe", "ᶠf", "ᵍg", "ʰh", "ᶦi", "ʲj", "ᵏk", "ˡl", "ᵐm", "ᵒo", "ᵖp", "ʳr", "ˢs", "ᵗt",
        "ᵘu", "ᵛv", "ʷw", "ˣx", "ʸy", "ᶻz", "ªa", "ºo", "ᵢi", "ᵣr", "ᵤu", "ᵥv",
        "ϹC", "ϲc", "ϳj", "γy", "гr", "ѵv", "ǀl", "օo", "սu", "ոn", "հh",
    }.ToDictionary(pair => pair[0], pair => pair[1]);

    // Lower-case letters as they are without their accents, which a reader passes over as over the combining marks that
    // write them apart; the letters with a stroke; and the letters of Cherokee drawn like Latin ones, lower-cased.
    private static readonly Dictionary<char, char> unaccented = new[]
    {
        "aàáâãäåāăąǎǟǡǻȁȃȧḁạảấầẩẫậắằẳẵặⱥ", "bḃḅḇƀ", "cçćĉċčḉȼ", "dďḋḍḏḑḓđ", "eèéêëēĕėęěȅȇȩḕḗḙḛḝẹẻẽếềểễệ",
        "fḟ", "gĝğġģǧǵḡ", "hĥȟḣḥḧḩḫẖħ", "iìíîïĩīĭįǐȉȋḭḯỉị", "jĵǰ", "kķǩḱḳḵ", "lĺļľŀḷḹḻḽł", "mḿṁṃ",
        "nñńņňǹṅṇṉṋ", "oòóôõöøōŏőơǒǫǭǿȍȏȫȭȯȱṍṏṑṓọỏốồổỗộớờởỡợ", "pṕṗ", "rŕŗřȑȓṙṛṝṟ", "sśŝşšșṡṣ",
        "tţťțṫṭṯṱẗŧ", "uùúûüũūŭůűųưǔǖǘǚǜȕȗṳṵṷṹṻụủứừửữự", "vṽṿ", "wŵẁẃẅẇẉẘ", "xẋẍ", "yýÿŷȳẏẙỳỵỷỹ",
        "zźżžẑẓẕ",
        "aꭺ", "bꮟᏼ", "cꮯ", "dꭰ", "eꭼ", "gꮐ", "hꮋꮒ", "iꭵ", "jꭻ", "kꮶ", "lꮮ", "mꮇ", "pꮲ", "rꭱꮢ", "sꮥꮪ", "tꭲ",
        "vꮩ", "wꮃꮤ", "yꭹ", "zꮓ",
    }.SelectMany(letters => letters.Skip(1).Select(accented => (accented, plain: letters[0])))
        .ToDictionary(pair => pair.accented, pair => pair.plain);

    /// <summary>
    /// The text with the letters that a reader takes for plain ones made so: the compatibility forms of Latin letters,
    /// digits and kana (full-width, half-width, mathematical) as Unicode's compatibility normalisation makes them, which the
    /// runtime does not do without its globalization data; and the look-alikes above.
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
                0x1d6a4 => 'i',
                0x1d6a5 => 'j',
                >= 0x1d6a8 and <= 0x1d7c9 => mathematicalGreek(value),
                >= 0x1d7ce and <= 0x1d7ff => (char)('0' + (value - 0x1d7ce) % 10),
                _ => rune.IsBmp && latinLookAlikes.TryGetValue((char)value, out char latin) ? latin : null,
            };
            if (folded is { } one)
                seen.Append(one);
            else
                seen.Append(rune.ToString());
        }

        return seen.ToString();
    }

    // A lower-case letter as the reader takes it: without its accents, or as the Latin letter that it passes for.
    private static string readAs(Rune rune) => !rune.IsBmp ? rune.ToString()
        : unaccented.TryGetValue((char)rune.Value, out char plainLetter) ? plainLetter.ToString()
        : latinLookAlikes.TryGetValue((char)rune.Value, out char latin) ? char.ToLowerInvariant(latin).ToString()
        : rune.ToString();

    // The Greek letters of the mathematical alphabets, in five styles of 58: 25 capitals, nabla, 25 small letters and
    // seven variants; as the Latin letters that they pass for, if any.
    private static char? mathematicalGreek(int value)
    {
        int letter = (value - 0x1d6a8) % 58;
        char greek = (char)(letter < 25 ? 0x391 + letter : 0x3b1 + letter - 26);
        return letter is 25 or > 50 ? null : latinLookAlikes.GetValueOrDefault(greek, greek);
    }

    // Format characters, and every other code point that Unicode marks as ignorable by default: the ones that only
    // choose how their neighbours are drawn, and the fillers of Hangul and Khmer that draw nothing.
    private static bool isInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format
        || rune.Value is 0x034f or 0x061c or 0x115f or 0x1160 or 0x17b4 or 0x17b5 or (>= 0x180b and <= 0x180f)
            or (>= 0x200b and <= 0x200f) or (>= 0x202a and <= 0x202e) or (>= 0x2060 and <= 0x206f) or 0x3164
            or (>= 0xfe00 and <= 0xfe0f) or 0xfeff or 0xffa0 or (>= 0xfff0 and <= 0xfff8) or (>= 0x1bca0 and <= 0x1bca3)
            or (>= 0x1d173 and <= 0x1d17a) or (>= 0xe0000 and <= 0xe0fff);

    private static bool isMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    [GeneratedRegex(@"[\u00a9\u00ae\u2000-\u3300]|[\ud83c-\ud83e][\ud000-\udfff]")]
    private static partial Regex symbolsAndKana();
}
