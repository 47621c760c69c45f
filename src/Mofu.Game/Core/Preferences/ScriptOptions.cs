namespace Mofu.Game.Core;

/// <summary>
/// The one way a Japanese text is written for the player. A text is kept with its kanji and their readings as ruby markup,
/// and the options of the learning settings decide what of it is shown: the kana alone, the kanji alone, or both.
/// </summary>
public static class ScriptOptions
{
    public static string WithFurigana(string reading, string kanji) => $"<r={reading}>{kanji}</r>";

    /// <summary>The markup as the player's options write it.</summary>
    public static string Shown(string ruby) => Shown(ruby, PrefKeys.ShowKanji.Value, PrefKeys.ShowFurigana.Value);

    public static string Shown(string ruby, bool showKanji, bool showFurigana) => (showKanji, showFurigana) switch
    {
        (false, _) => Markup.ReplaceReadings(ruby, (reading, _) => reading),
        (true, false) => Markup.ReplaceReadings(ruby, (_, kanji) => kanji),
        _ => ruby,
    };
}
