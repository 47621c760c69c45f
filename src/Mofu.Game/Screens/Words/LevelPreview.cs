/*
 * Previews a level in a dialog: its cards, or a warning for a boss, then the enemy's weapon and a
 * hint if the level does not count for the ranking. Initialize starts fill, which loads all this
 * behind an invisible frame and reveals it when complete. Leaving goes through OnClosePreview, and
 * starting also raises OnStartLevelTouched with the description. If loading fails, the preview
 * closes and the level starts without it.
 */
namespace Mofu.Game.Screens;

/// <summary>Shows what a level will ask and whom the heroine will face, before it starts.</summary>
public sealed class LevelPreview : DialogView
{
    private const int MostRowsInSight = 5;
    private const float ScrollingListHeight = 650;

    private readonly Column contentVocabs = new();
    private readonly Row enemy = new Row(Space.Small).Hidden();
    private readonly Label rankingHint =
        new Label(TextStyle.Small.In(Palette.Crimson), "LevelPreviewRankingHint").FillingWidth().Hidden();
    private readonly DialogFrame frame;
    private LevelDescription levelDescription = new();

    public LevelPreview() => Add(frame = new DialogFrame("")
    {
        contentVocabs,
        enemy,
        rankingHint,
        new Row(Space.Medium)
        {
            Buttons.Secondary("GenericBack", BackToMapTouched),
            Buttons.Primary("LevelPreviewStart", StartLevelTouched),
        },
    }.Faded(0).With(frame => frame.Gap = Space.Medium));

    public event OnStartLevelTouchedEvent? OnStartLevelTouched;

    public event Action? OnClosePreview;

    /// <summary>
    /// The description is stored before loading starts, as StartLevelTouched passes it on. Call
    /// this once per dialog: fill adds to the columns without clearing them.
    /// </summary>
    public void Initialize(LevelDescription levelDesc) => fill(levelDescription = levelDesc).Forget();

    /// <summary>
    /// The level starts only if the closing call returns true.
    /// </summary>
    public void StartLevelTouched()
    {
        // While the preview still opens it cannot fold away, and it must not stay over the battle.
        if (IsAnimating ? CloseNow(OnClosePreview) : Close(OnClosePreview))
            OnStartLevelTouched?.Invoke(levelDescription);
    }

    public void BackToMapTouched() => Close(OnClosePreview);

    public override void OnBack() => BackToMapTouched();

    /// <summary>
    /// UnitX is a scale of (1, 0), so the panel unfolds from zero height at full width, and
    /// Disappear folds it back.
    /// </summary>
    protected override Tween Appear() => Panel.With(panel => panel.Scale = Vector2.UnitX).ScaleTo(1, 0.35, Ease.OutBack);

    protected override Tween Disappear() => Panel.ScaleTo(Vector2.UnitX, 0.25);

    private static Column bossWarning(bool isSkipping) => new(Space.Small)
    {
        new Node { new Image("Map/Gate.png").At(0, 20), new Image("Map/BossLit.png").At(0, -20) }.Sized(400).Scaled(1.25f),
        new Label(TextStyle.Body, isSkipping ? "LevelPreviewBossSkip" : "LevelPreviewBoss").Sized(DialogFrame.InnerWidth, 0),
    };

    private Column words(Level level)
    {
        Node cards =
            new CardGrid(level, DialogFrame.InnerWidth, new LevelVoices(this, level.Difficulty, level.Category, level.ID));
        // Words take a row each, so a sixth one makes the list scroll. Kana are tiles with five or
        // six to a row and need no scroller for the same count.
        if (level.Cards.Count > MostRowsInSight && level.Difficulty != LevelDifficulty.Kana)
            cards = Controls.Scroller(cards).Sized(DialogFrame.InnerWidth + Space.Large, ScrollingListHeight);
        string hint = Hearing.HasNoDevice ? "LevelPreviewNoSoundDevice" : "LevelPreviewListenHint";
        var listenHint = new Label(TextStyle.Caption, hint).Sized(DialogFrame.InnerWidth, 0).Named("LevelPreviewHint");
        return new Column(Space.Small) { cards, listenHint };
    }

    private async Task fill(LevelDescription wanted)
    {
        var (difficulty, category, id) = (wanted.LevelDifficulty, wanted.LevelCategory, wanted.LevelID);
        try
        {
            frame.Title.SetTerm("LevelPreviewHeader", id);
            // Boss levels skip the database, as they show a warning in place of cards. For other
            // levels a null result is turned into an exception, so it ends in the same handler as
            // a failed load.
            contentVocabs.Add(wanted.IsBossLevel
                ? bossWarning(wanted.IsSkippingKanaLevels)
                : words(await MofuDatabase.Instance.GetOrCreateLevelAsync(difficulty, category, id)
                    ?? throw new InvalidOperationException("LevelPreview.Initialize")));
            // Without stats the enemy row simply stays hidden; this is not treated as an error.
            if (await MofuGameReferences.Instance.LoadEnemyStats(difficulty, category, id) is { } stats)
            {
                enemy.Active = true;
                enemy.AddRange(
                    new Label(TextStyle.Small, "LevelPreviewEnemy"),
                    new Image(ItemTile.PictureOf(stats.Weapon)).Sized(72),
                    new Label(TextStyle.Header, $"WeaponType{stats.Weapon}"));
            }

            rankingHint.Active = !AccountManager.Instance.IsLevelScoreable(difficulty);
            // Revealed last, so the dialog does not appear half filled while the loads are
            // awaited.
            frame.Alpha = 1;
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            // A broken preview must not keep the player from the level: the error is reported, the
            // dialog closes at once and the level starts as if the button had been touched.
            // Exceptions that IsEndedWait recognises are filtered out above and do not start it.
            MofuCrashlytics.Report(error, $"Difficulty: {difficulty}", $"Category: {category}", $"ID: {id}");
            if (CloseNow(OnClosePreview))
                OnStartLevelTouched?.Invoke(wanted);
        }
    }
}
