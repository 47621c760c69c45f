/*
 * Shows one word with its translation and lets the player step through the word's scripts.
 * SetReviewText stores the forms of the word and writes the first one, Show and Hide fade the card
 * and guard the continue button, and OnJapaneseTouched swaps to the next form. The stored words
 * and japaneseStatus tie these together: the status says which form is on the card, and mainForm
 * works out the form that each round starts from.
 */
namespace Mofu.Game.Battle;

public enum JapaneseStatus
{
    Kanji,
    Kana,
    Romaji,
}

/// <summary>The flash card that teaches a new word or goes over a missed one. A click on the word changes its script.</summary>
public sealed class BattleReviewView : BattlePanel
{
    private const double ScriptChangeSeconds = 0.25;

    private readonly Ribbon header = new(null, width: 760);
    private readonly Node hint;
    private readonly TextButton continueButton;
    private string japaneseWord = "";
    private string furiganaWord = "";
    private string romajiWord = "";
    private JapaneseStatus japaneseStatus;
    /// <summary>
    /// The latest swap, kept so that clicks are ignored while it plays.
    /// </summary>
    private Sequence? japaneseSequence;

    public BattleReviewView(Action onContinueTouched)
    {
        Add(new BattleSheet(CardHeight)
        {
            new Button(OnJapaneseTouched) { ReviewJapanese.Filling() }
                .Named("ReviewWord").Sized(840, 340).Docked(Anchor.Top, 0, -72),
            new Image("Battle/Divider.png").Anchored(Anchor.Top, 0, -438),
            ReviewTranslation.Sized(840, 128).Docked(Anchor.Top, 0, -478),
            (hint = new Row(Space.Tiny)
            {
                new Image("Icons/Exchange.png").Sized(40),
                new Label(TextStyle.Caption, "BattleSceneReviewHint"),
            }.Anchored(Anchor.Bottom, 0, 74)),
            header.Anchored(Anchor.Top),
        });
        continueButton = AddContinueButton(onContinueTouched);
        continueButton.Interactable = false;
    }

    public CardLabel ReviewJapanese { get; } = CardLabel.Large();

    public Label ReviewTranslation { get; } = new(TextStyle.Title with { Size = 84, MinSize = 48 });

    /// <summary>
    /// A word without furigana is shown as it is and counts as Kana. Otherwise the kanji and
    /// furigana are joined, and the preference decides how they are shown. It is worked out on each
    /// read, so a changed preference counts from the next use.
    /// </summary>
    private (string Text, JapaneseStatus Status) mainForm =>
        furiganaWord == "" ? (japaneseWord, JapaneseStatus.Kana)
        : (ScriptOptions.Shown(
            ScriptOptions.WithFurigana(furiganaWord, japaneseWord), showKanji: true, PrefKeys.ShowFurigana.Value),
            JapaneseStatus.Kanji);

    /// <param name="furigana">Empty when <paramref name="japanese"/> is already kana.</param>
    public void SetReviewText(
        string japanese, string furigana, string romaji, string translation,
        LevelCategory levelCategory, LevelDifficulty levelDifficulty, int levelID)
    {
        (japaneseWord, furiganaWord, romajiWord) = (japanese, furigana, romaji);
        // A category and difficulty without a display name leave the header empty and are
        // reported, and the card can still be used.
        string? dungeon = new Dungeon(levelDifficulty, levelCategory).DisplayName;
        header.Label.Text = dungeon is null ? "" : $"{dungeon} - {Loc.Get("GenericLevelPrefix")}{levelID}";
        if (dungeon is null)
            MofuCrashlytics.Report($"{levelCategory} | {levelDifficulty}");

        (string text, japaneseStatus) = mainForm;
        // Must come before the write: a swap still running would put a form of the previous word
        // on the new card, or leave it partly faded.
        ReviewJapanese.CancelSwap();
        ReviewJapanese.Write(text);
        ReviewTranslation.Text = translation;
        // The same test guards OnJapaneseTouched, so the hint appears only for a word that can be
        // switched.
        hint.Active = romaji != "";
    }

    /// <summary>A card that is shown at once waits for <see cref="ToggleContinueButton"/>.</summary>
    public async Task Show(bool showImmediately)
    {
        ToggleContinueButton(false);
        // When a later Show or Hide has overtaken this fade, the result is false and the button
        // stays as that later call left it.
        if (await FadeInAsync(showImmediately ? 0 : FadeSeconds) && !showImmediately)
            ToggleContinueButton(true);
    }

    public Task Hide(bool hideImmediately)
    {
        ToggleContinueButton(false);
        return FadeOutAsync(hideImmediately);
    }

    /// <summary>
    /// With furigana switched off, a kanji word goes from Kanji to Kana to Romaji and back. With it
    /// on, the reading is already on the card, so Kana is skipped. A kana word alternates between
    /// Kana and Romaji.
    /// </summary>
    public void OnJapaneseTouched()
    {
        if (romajiWord == "" || japaneseSequence is { IsPlaying: true })
            return;

        (string next, japaneseStatus) = japaneseStatus switch
        {
            JapaneseStatus.Romaji => mainForm,
            JapaneseStatus.Kanji when !PrefKeys.ShowFurigana.Value => (furiganaWord, JapaneseStatus.Kana),
            _ => (romajiWord, JapaneseStatus.Romaji),
        };
        // The status has already moved on, but the text changes only at the midpoint, after 0.25
        // of the 0.5 seconds, when the label is fully faded out.
        japaneseSequence = ReviewJapanese.Swap(() => ReviewJapanese.Write(next), ScriptChangeSeconds);
    }

    public void ToggleContinueButton(bool interactable) => continueButton.Interactable = interactable;
}
