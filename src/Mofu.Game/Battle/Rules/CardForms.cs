namespace Mofu.Game.Battle;

/// <summary>The ways a card is written in a question, by the player's script options.</summary>
public static class CardForms
{
    extension(Card card)
    {
        /// <summary>The meaning of a word, or the romaji of a kana.</summary>
        public string TranslationForm => card is CardKana kana ? kana.Romaji : ((CardVocabulary)card).Translation;

        /// <summary>May hold furigana markup.</summary>
        public string JapaneseForm => card.InJapanese(PrefKeys.ShowKanji.Value, PrefKeys.ShowFurigana.Value);

        /// <summary>One of を, ぢ and づ, which nobody can tell by ear from お, じ and ず.</summary>
        public bool HasBorrowedSound => card is CardKana kana && soundOf(kana) != kana.Romaji;

        public string InJapanese(bool showKanji, bool showFurigana) => card switch
        {
            CardKana kana => kana.LevelCategory == LevelCategory.Hiragana ? kana.Hiragana : kana.Katakana,
            CardVocabulary { KanjiWord: not "" } word =>
                ScriptOptions.Shown(ScriptOptions.WithFurigana(word.KanaWord, word.KanjiWord), showKanji, showFurigana),
            _ => ((CardVocabulary)card).KanaWord,
        };

        /// <summary>
        /// Whether two cards share a spelling or a meaning, so that either could answer a question about the other.
        /// </summary>
        public bool ReadsLike(Card other) => (card, other) switch
        {
            (CardKana a, CardKana b) => a.Romaji == b.Romaji || a.Hiragana == b.Hiragana || a.Katakana == b.Katakana,
            (CardVocabulary a, CardVocabulary b) =>
                a.Translation == b.Translation || a.KanaWord == b.KanaWord || (a.KanjiWord != "" && a.KanjiWord == b.KanjiWord),
            _ => false,
        };

        public bool SoundsLike(Card other) => (card, other) switch
        {
            (CardKana a, CardKana b) => soundOf(a) == soundOf(b),
            (CardVocabulary a, CardVocabulary b) => a.RomajiWord != "" && a.RomajiWord == b.RomajiWord,
            _ => false,
        };
    }

    private static string soundOf(CardKana kana) => kana.Romaji switch
    {
        "wo" => "o",
        "di" => "ji",
        "du" => "zu",
        var romaji => romaji,
    };
}
