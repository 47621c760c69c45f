namespace Mofu.Game.Shell;

/// <summary>The scene in which the game is played: it opens on the map and runs the road into every battle and back.</summary>
public sealed partial class MainScene : Node
{
    private readonly BackgroundChanger backgroundChanger = new();
    private readonly MenuUICanvas menuUI = new();
    private readonly BattleUICanvas battleUI = new BattleUICanvas().Hidden();
    private readonly GeneralUICanvas generalUI = new();
    private readonly EquipmentChanger outfitChanger;
    private readonly Node splashAlpha;
    private bool isBattleInProgress;
    private bool isTransitionInProgress;
    private bool didPlayerWinLastLevel;

    /// <param name="randomTip">The start-up screen's tip, which stays on the cover while the scene opens.</param>
    public MainScene(string randomTip)
    {
        generalUI.BackgroundChanger = backgroundChanger;
        AddRange(
            new BackButtonHandler(),
            new MidnightWatch(),
            backgroundChanger,
            outfitChanger = new EquipmentChanger(battleUI.Ayuri, battleUI.Gangster, battleUI.ArenaOpponent),
            new FoxRealmTransition(backgroundChanger),
            new MenuTransitionCanvas(isTopMenu: true),
            menuUI,
            battleUI,
            new MenuTransitionCanvas(isTopMenu: false),
            Panels.Beam(),
            menuUI.Header,
            generalUI,
            splashAlpha = new TitleScreen().With(cover => cover.Tip.Text = randomTip));
    }

    /// <summary>The cover has gone and no level is under way or being entered.</summary>
    public bool IsInMenus => splashAlpha.IsDestroyed && menuUI.Active && !isBattleInProgress && !isTransitionInProgress;

    /// <summary>In the menus, with no tutorial, bubble or dialog that something unasked-for would interrupt.</summary>
    public bool IsQuiet =>
        IsInMenus && !Doors.Bottom.IsBusy && BaseTutorial.IsCompleted && generalUI.PopupCanvas.Children.Count == 0;

    private static TutorialManager tutorials => TutorialManager.Instance;

    protected override void OnCreated()
    {
        this.Listen(HubChannels.LevelButtonHub.Start, previewOrStart);
        this.Listen(HubChannels.LevelButtonHub.ArenaRound, _ => startArenaGame());
        battleUI.OnShowBattleResultRequest += onShowBattleResult;
        battleUI.OnShowArenaResultRequest += onShowArenaResult;
        battleUI.OnLevelFinished += (didWin, nextLevel, retryLevel) => onLevelFinished(didWin, nextLevel, retryLevel).Forget();
        battleUI.OnArenaNextGame += () => onArenaNextGame().Forget();
        AccountManager.Instance.AccountChanged += () => onAccountChanged().Forget();
        open().Forget();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && !isBattleInProgress)
            MofuAnalytics.Instance.LogReadyForInAppNotifications();
    }

    private async Task open()
    {
        try
        {
            await backgroundChanger.SetSelectedBackground();
            await outfitChanger.SetSelectedOutfitAyuri();
            await outfitChanger.SetSelectedOutfitGangster(isInitialLoad: true);
            await WaitUntil(() => IsActiveInTree);
            menuUI.CreateItemMenuMessageHub();
            Menus.Open(MiddleMenuType.Map);
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, "MainScene.open");
            generalUI.BringToFront();
            Dialogs.Info("ErrorLoadingAppData", Loop.RequestQuit);
            return;
        }

        giveMemoryBack();
        if (!tutorials.DidCompleteTutorial(ConversationType.Intro))
        {
            await fadeSplash();
            OverlayManager.Instance.ShowStep(ConversationType.Intro, OverlayType.Intro, then: askToSkipHiragana);
            MofuAnalytics.Instance.LogTutorialBegin();
            return;
        }

        showMenus();
        await fadeSplash();

        if (BaseTutorial.IsLevelUpDue)
            startLevelUpTutorial();
        else if (CompensationManager.Instance.CheckForCompensation() is > 0 and var amount)
            Dialogs.Request(new ItemsCollectedViewContent { CompensationAmount = amount });
        MofuAnalytics.Instance.LogReadyForInAppNotifications();
    }

    /// <summary>What the scene shows was the last account's, and the new one may not own it or have earned it.</summary>
    private async Task onAccountChanged()
    {
        Hub.Publish(HubChannels.FoxHub.Show, new FoxContent { ShowFox = false });
        showMenus();
        await backgroundChanger.SetSelectedBackground();
        await outfitChanger.SetSelectedOutfitAyuri();
    }

    private static void showMenus()
    {
        Hub.Publish(HubChannels.MiddleMenuChange.Available, true);
        Hub.Publish(HubChannels.AppUpdateHub, true);
        Menus.Toggle(GeneralUIButtonToggleType.ToggleLeftRightMenuButtons, true, immediately: true);
        AccountManager.Instance.CheckForFoxFoodNotification(showImmediatly: true);
    }

    // Only while the title or shut doors cover the screen, where the pause cannot be seen.
    private static void giveMemoryBack() => Device.Find<IProcessMemory>()?.GiveBack();

    private Task fadeSplash() => splashAlpha.FadeTo(0, 0.75).After(1).OnComplete(splashAlpha.Destroy);
}
