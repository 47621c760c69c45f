namespace Mofu.Game.Battle;

/// <summary>
/// The battle screen and its controller. The main scene sets the level's keys, awaits <see cref="CreateLevel"/>, shows the
/// screen and calls <see cref="StartLevel"/>; the events tell it how the run went and where the player wants to go.
/// </summary>
public sealed partial class BattleUICanvas : Node
{
    /// <summary>The height of the fight's header: names, hit points and the level's plaque.</summary>
    public const float TopMenuHeight = 150;

    private const float SlideSeconds = 0.5f;
    private const float TopMenuHiddenY = 200;
    private const float BottomRowHiddenY = -168.5f;

    private readonly LevelLogic logic = new();
    private readonly LevelPlaque plaque = new LevelPlaque().Docked(Anchor.Top);
    private readonly BattleAnimations battleAnimations = new();
    private readonly BattleResultView resultView = new();
    private readonly BattleEnemyAbilityInfo enemyAbilityInfo = new();
    private readonly BattleTimer battleTimer = new BattleTimer().Docked(Anchor.Left, 44);
    private readonly ArenaCaption arenaWaitingText = new();
    private readonly ArenaCaption arenaPausedText = new();
    private readonly BattleAnswerView answerView;
    private readonly BattleReviewView reviewView;
    private readonly TextButton continueButton;
    private readonly Node questionArea;
    private readonly Node topMenu;
    private readonly Node bottomRow;

    public BattleUICanvas()
    {
        this.Filling();
        Gangster = new BattleCharacterGangster(plaque);
        AddRange(
            Panels.Backdrop(),
            Panels.Beam(),
            battleAnimations,
            questionArea = new Node
            {
                (answerView = new BattleAnswerView(OnAnswerSelected, OnAudioIconTouched)),
                (reviewView = new BattleReviewView(OnReviewContinueTouched)),
                arenaWaitingText,
            }.Filling(),
            arenaPausedText,
            enemyAbilityInfo,
            topMenu = new Node { Panels.Bar().Filling(0, 0, 0, -22), Ayuri, Gangster, ArenaOpponent.Hidden(), plaque }
                .Sized(Stage.FullWidth, TopMenuHeight).Docked(Anchor.Top, 0, TopMenuHiddenY),
            bottomRow = new Node
            {
                battleTimer,
                (continueButton =
                    Buttons.Primary("GenericContinue", OnContinueTouched).Sized(856, 112).Docked(Anchor.Left, 48).Hidden()),
                Buttons.Round("Icons/Pause.png", () => BackButtonHandler.Instance.OnBackTouched(), side: 92)
                    .Docked(Anchor.Right, -48, 3),
            }.Sized(Stage.FullWidth, 136).Docked(Anchor.Bottom, 0, BottomRowHiddenY),
            resultView);

        listenTo(Ayuri);
        listenTo(Gangster);
        listenTo(ArenaOpponent);
        resultView.OnBackToMap += onBackToMap;
        resultView.OnRetry += onRetry;
        resultView.OnNextLevel += onNextLevel;
        battleTimer.OnTimerStatusChanged += onBattleTimerStatusChanged;
        enemyAbilityInfo.OnContinue += () => onEnemyAbilityInfoContinue().Forget();
    }

    public delegate void BattleResultRequest(bool didPlayerWin, bool wasNextLevelUnlocked);

    public delegate void LevelFinished(bool didPlayerWin, bool nextLevel, bool retryLevel);

    /// <summary>
    /// A run other than an arena game has ended, and its end is stored. Answer with <see cref="ShowBattleResult"/>.
    /// </summary>
    public event BattleResultRequest? OnShowBattleResultRequest;

    /// <summary>
    /// An arena game has ended, won or not, and its result is stored. Answer with <see cref="ShowArenaResult"/>.
    /// </summary>
    public event Action<bool>? OnShowArenaResultRequest;

    /// <summary>The player leaves the result. Raised once per run; neither next nor retry means back to the map.</summary>
    public event LevelFinished? OnLevelFinished;

    public event Action? OnArenaNextGame;

    public LevelDifficulty LevelDifficulty { get; set; }

    public LevelCategory LevelCategory { get; set; }

    public int LevelID { get; set; }

    public bool IsBossLevel { get; set; }

    public bool IsSkippingKanaLevels { get; set; }

    public bool IsInfinityDungeon { get; set; }

    public BattleCharacterAyuri Ayuri { get; } = new();

    public BattleCharacterGangster Gangster { get; }

    public BattleCharacterAyuri ArenaOpponent { get; } = new(isArenaOpponent: true);

    public LevelLogic Logic => logic;

    /// <summary>Takes all six keys from a description.</summary>
    public void SetLevel(LevelDescription level)
    {
        (LevelDifficulty, LevelCategory, LevelID) = (level.LevelDifficulty, level.LevelCategory, level.LevelID);
        (IsBossLevel, IsSkippingKanaLevels, IsInfinityDungeon) =
            (level.IsBossLevel, level.IsSkippingKanaLevels, level.IsInfinityDungeon);
    }

    /// <summary>Slides the top bar and the timer in, unless they are in already.</summary>
    public Task ShowUIElements() => topMenu.Y == 0 ? Task.CompletedTask : slide(0, 0);

    /// <summary>Slides them out again, for every way back to the map.</summary>
    public Sequence HideUIElements()
    {
        restoreMusic();
        return slide(TopMenuHiddenY, BottomRowHiddenY);
    }

    protected override void OnDestroyed()
    {
        run.Dispose();
        Loop.Time.Scale = 1;
    }

    private Sequence slide(float topY, float bottomY) =>
        new Sequence(this).Append(topMenu.MoveYTo(topY, SlideSeconds)).Join(bottomRow.MoveYTo(bottomY, SlideSeconds));

    /// <summary>The button takes the place of the timer, which stands still meanwhile.</summary>
    private void toggleContinueButton(bool isShown) => (continueButton.Active, battleTimer.Active) = (isShown, !isShown);
}
