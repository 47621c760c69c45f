/*
 * Displays a card and handles its touches, as a tile or as a wide row. CreateContent stores the
 * texts and picks the first script, kanji if there is one and the player wants it, otherwise kana.
 * OnJapaneseTouched then decides whether to speak, to step to the next script, or both. Speaking
 * only raises OnKanjiTouched with the recording's name; the list that owns the card plays it.
 */
namespace Mofu.Game.Screens;

/// <summary>
/// A card in a list. A touch speaks it; a word also steps through kanji, kana and romaji, and is spoken once in each round.
/// </summary>
public abstract class WordRow : Button
{
    private const double FadeSeconds = 0.25;
    private const float WordHeight = 108;
    private const float TileHeight = 176;

    private readonly Box light = new(Palette.Gold, 20) { Alpha = 0 };
    private readonly Image speaker = new Image("Icons/Speaker.png").Sized(38);
    private readonly CardLabel japaneseText;
    private readonly Label translationText;
    private string? kanjiWord;
    private string kanaWord = "";
    private string? romajiWord;
    private string audioFile = "";
    private bool hasKanji;
    private JapaneseStatus japaneseStatus;
    private Sequence? japaneseSequence;

    /// <summary>A tile holds a kana over its romaji; otherwise the word and its meaning stand side by side.</summary>
    protected WordRow(float width, bool isTile)
    {
        Size = new Vector2(width, isTile ? TileHeight : WordHeight);
        Clicked += OnJapaneseTouched;
        AddRange(Panels.PaperWell().Filling(), light.Filling(3));
        if (isTile)
        {
            Add(japaneseText = new CardLabel(TextStyle.Japanese with { Size = 92 }, TextStyle.Name).Filling(10, 8, 10, 54));
            Add(translationText = new Label(TextStyle.Header.In(Palette.Crimson)).Filling(8, TileHeight - 62, 8, 12));
            return;
        }

        // A width of 1000 splits at 580: the Japanese text gets a right inset of 420 and the
        // meaning starts just past the split.
        float split = width * 0.58f;
        var japanese = TextStyle.Japanese.Left with { Size = 62, MinSize = 32 };
        Add(new Box(Palette.Teal, 28) { speaker }.Sized(56).Docked(Anchor.Left, Space.Small));
        Add(japaneseText = new CardLabel(japanese, TextStyle.Name.Left).Filling(90, 4, width - split, 4));
        Add(translationText =
            new Label(TextStyle.Small.Right with { Size = 36 }).Filling(split + Space.Tiny, 4, Space.Medium, 4));
    }

    /// <summary>The card is to be heard. Carries the name of its recording.</summary>
    public event Action<string>? OnKanjiTouched;

    public string Japanese => japaneseText.PlainText;

    public string Translation => translationText.PlainText;

    public void CreateContent(string? kanjiword, string kanaword, string? romajiword, string translation, string audiofile)
    {
        (kanjiWord, kanaWord, romajiWord, audioFile) = (kanjiword, kanaword, romajiword, audiofile);
        // The preference is read only here, so a card already on show keeps its scripts when the
        // option changes.
        hasKanji = !string.IsNullOrEmpty(kanjiWord) && PrefKeys.ShowKanji.Value;
        // Depends on hasKanji, and writeJapanese depends on this status, so the order matters.
        japaneseStatus = firstStatus;
        translationText.Text = translation;
        writeJapanese();
    }

    /// <summary>Shows a card; a kana card in the script of <paramref name="category"/>.</summary>
    public void CreateContent(Card card, LevelCategory category)
    {
        // A kana card passes its romaji as the translation and null as the romaji word, so it has
        // nothing to step to. A card that is neither kind leaves the row as it was.
        if (card is CardVocabulary word)
            CreateContent(word.KanjiWord, word.KanaWord, word.RomajiWord, word.Translation, word.Audiofile);
        else if (card.ToKana() is { } kana)
            CreateContent(
                null, category == LevelCategory.Hiragana ? kana.Hiragana : kana.Katakana, null, kana.Romaji, kana.Audiofile);
    }

    public void OnJapaneseTouched()
    {
        // A touch during a running swap does not step but still speaks, as does a touch on a card
        // without romaji.
        bool steps = !string.IsNullOrEmpty(romajiWord) && japaneseSequence is not { IsPlaying: true };
        if (!steps || japaneseStatus == firstStatus)
            speak();
        if (!steps)
            return;

        // With kanji the round is kanji, kana, romaji, kanji; without it, kana and romaji
        // alternate. Adding 1 relies on the enum declaring them in that order.
        japaneseStatus = japaneseStatus == JapaneseStatus.Romaji ? firstStatus : japaneseStatus + 1;
        // The swap is handed writeJapanese, which reads the status when it runs, so the status has
        // to be advanced first.
        japaneseSequence = japaneseText.Swap(writeJapanese, FadeSeconds);
    }

    private JapaneseStatus firstStatus => hasKanji ? JapaneseStatus.Kanji : JapaneseStatus.Kana;

    protected override void OnLayout() => light.Alpha = IsPressed ? 0.6f : IsHovered ? 0.3f : 0;

    private void speak()
    {
        // On a tile the speaker icon is never added to a parent, so the romaji bounces in its
        // place.
        var bouncing = speaker.Parent is null ? (Node)translationText : speaker;
        bouncing.ScaleTo(1.25f, 0.1).Then(bouncing.ScaleTo(1, 0.25));
        OnKanjiTouched?.Invoke(audioFile);
    }

    /// <summary>
    /// The kanji word is reached only when hasKanji is true, and the romaji only when it is not
    /// empty, which is why both null checks can be waived.
    /// </summary>
    private void writeJapanese() => japaneseText.Write(Markup.Escape(japaneseStatus switch
    {
        JapaneseStatus.Kanji => kanjiWord!,
        JapaneseStatus.Kana => kanaWord,
        _ => romajiWord!,
    }));
}
