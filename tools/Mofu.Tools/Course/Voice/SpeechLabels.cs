/*
 * Turns an utterance into the label lines that Synthesiser writes to a file for hts_engine. Of
 * flattens the morae into phones, builds one context string for each phone and for the silence at
 * either end, then joins each context to a window of five phones. The lines are produced lazily,
 * and a running start time makes each one begin where the last ended.
 */
namespace Mofu.Tools.Course;

/// <summary>
/// Writes the full-context labels that an HTS voice takes: one phrase between two silences, a line to each phone.
/// </summary>
public static class SpeechLabels
{
    private const string NoWord = "/A:xx+xx+xx/B:xx-xx_xx/C:xx_xx+xx/D:xx+xx_xx";
    private const string NothingBefore = "/E:xx_xx!xx_xx-xx";
    private const string NoPhrase = "/F:xx_xx#xx_xx@xx_xx|xx_xx";
    private const string NothingAfter = "/G:xx_xx%xx_xx_xx";
    private const string NoBreath = "/I:xx-xx@xx+xx&xx-xx|xx+xx";

    public static IEnumerable<string> Of(Utterance utterance)
    {
        // An accent of 0 puts the peak on the last mora, so the pitch has no fall inside the word.
        int length = utterance.Morae.Count, peak = utterance.Accent == 0 ? length : utterance.Accent;
        // Morae count from 1. With length 3 and accent 1, a phone of mora 2 gets "/A:1+2+2".
        var spoken = utterance.Morae.SelectMany((mora, index) => mora.Select(phone => (Phone: phone, Mora: index + 1))).ToList();
        // Two "xx" at each end let the window reach two phones either way. So phones is four
        // longer than contexts, and the phone of context at is phones[at + 2].
        string[] phones = ["xx", "xx", "sil", .. spoken.Select(sound => sound.Phone), "sil", "xx", "xx"];
        string[] contexts =
        [
            $"{NoWord}{NothingBefore}{NoPhrase}/G:{length}_{peak}%0_xx_xx/H:xx_xx{NoBreath}/J:1_{length}",
            .. spoken.Select(sound =>
                $"/A:{sound.Mora - peak}+{sound.Mora}+{length - sound.Mora + 1}/B:xx-xx_xx/C:02_xx+xx/D:xx+xx_xx{NothingBefore}"
                + $"/F:{length}_{peak}#0_xx@1_1|1_{length}{NothingAfter}/H:xx_xx/I:1-{length}@1+1&1-1|1+{length}/J:xx_xx"),
            $"{NoWord}/E:{length}_{peak}!0_xx-xx{NoPhrase}{NothingAfter}/H:1_{length}{NoBreath}/J:xx_xx",
        ];

        long start = 0;
        foreach (var (at, context) in contexts.Index())
        {
            // Label times count units of 100 ns, which is one tick: 200 ms of silence ends at
            // 2000000.
            long end = start + millisecondsInSign(phones[at + 2]) * TimeSpan.TicksPerMillisecond;
            yield return (utterance.IsSign ? $"{start} {end} " : "")
                + $"{phones[at]}^{phones[at + 1]}-{phones[at + 2]}+{phones[at + 3]}={phones[at + 4]}{context}/K:1+1-{length}";
            start = end;
        }
    }

    // Left to itself the voice hurries through a lone kana in a seventh of a second.
    private static int millisecondsInSign(string phone) => phone switch
    {
        "sil" => 200,
        "a" or "i" or "u" or "e" or "o" or "N" => 210,
        "s" or "sh" or "ch" or "ts" => 140,
        "h" or "f" or "z" or "j" => 110,
        "r" => 50,
        _ => 80,
    };
}
