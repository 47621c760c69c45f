using static Mofu.Game.Shell.GeneralUIButtonToggleType;

namespace Mofu.Game.Shell;

public sealed partial class MainScene
{
    private bool isBusy => isBattleInProgress || isTransitionInProgress;

    private void previewOrStart(LevelDescription level)
    {
        if (level.IsInfinityDungeon || !PrefKeys.ShowLevelPreview.Value)
            onStartLevel(level);
        else if (!isBusy)
            Dialogs.Request(new LevelPreviewContent { LevelDescription = level, OnStartLevelTouched = onStartLevel });
    }

    private void onStartLevel(LevelDescription level)
    {
        if (isBusy)
            return;

        SelectedLevel.Store(level);
        battleUI.SetLevel(level);
        startLevelTransition(isArenaRound: false).Forget();
    }

    private void startArenaGame()
    {
        if (!isBusy)
            startLevelTransition(isArenaRound: true).Forget();
    }

    private async Task startLevelTransition(bool isArenaRound)
    {
        isBattleInProgress = isTransitionInProgress = true;
        didPlayerWinLastLevel = false;

        // A page that is still on its way would bring its side bar back after they have been sent off.
        await WaitUntil(() => !Doors.Bottom.IsBusy);
        menuUI.HideTopMenu().Forget();
        generalUI.SetAyuriNotifyIconStatus(false);
        Hub.Publish(HubChannels.MiddleMenuChange.Available, false);

        // Now on the battle's screen: what the menus asked to say, on screen or waiting, stays with them.
        Hub.Publish(HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = ConversationType.Close });
        Hub.Publish(HubChannels.ConversationHub.Reacts, false);
        Menus.Toggle(ToggleDungeonOverviewButtons, false);
        Menus.Toggle(ToggleLeftRightMenuButtons, false);
        Hub.Publish(HubChannels.FoxHub.Show, new FoxContent { ShowFox = false, FadeDuration = 0.25f });
        await Doors.Bottom.CloseAsync();

        // The menus stay in reach until the doors are free, so they may have asked something meanwhile.
        generalUI.PopupCanvas.Find<PopupChoice>()?.OnBack();
        Menus.Toggle(ToggleClouds, false);
        await checkForMutedDevice();
        await prepareLevel(isArenaRound);
    }

    /// <summary>
    /// Once a day, tells a player who would be asked by ear that nothing can be heard: with no device, listening questions
    /// wait for one; with the system's sound muted, they are switched off unless the player unmutes it now.
    /// </summary>
    private async Task checkForMutedDevice()
    {
        var today = MofuTimeManager.Instance.NowLocal.Date;
        bool mayHint = PrefKeys.ListeningQuestions.Value && PrefKeys.LastMuteHint.Value.Date < today;
        bool hasNoDevice = Hearing.HasNoDevice;

        // A message that is open already would swallow the hint, and the level would never start.
        if (!mayHint || !(hasNoDevice || await isMuted()) || generalUI.PopupCanvas.Find<InfoView>() is not null)
            return;

        PrefKeys.LastMuteHint.Value = today;
        var closed = new TaskCompletionSource();
        Dialogs.Info(hasNoDevice ? "LevelStartNoSoundDevice" : "LevelStartAudioLowHint", closed.SetResult);
        await closed.Task;
        if (!hasNoDevice && await isMuted())
            PrefKeys.ListeningQuestions.Value = false;

        static async Task<bool> isMuted() =>
            Device.Find<ISystemVolume>() is { } volume && await Background.Track(volume.IsMutedAsync());
    }

    /// <summary>Behind shut doors: opens them on the battle, or on the map when the level cannot be made.</summary>
    private async Task prepareLevel(bool isArenaRound)
    {
        if (!await battleUI.CreateLevel(isArenaRound))
        {
            isBattleInProgress = battleUI.Active = false;
            battleUI.HideUIElements().Complete();
            leaveFoxRealm();
            await finishBackToMap();
            Dialogs.Toast("GenericError");
            return;
        }

        menuUI.Active = false;
        battleUI.Active = true;
        battleUI.ShowUIElements().Forget();
        giveMemoryBack();
        await Doors.Bottom.OpenAsync();
        battleUI.StartLevel();
        isTransitionInProgress = false;
    }

    private void onShowBattleResult(bool didPlayerWin, bool wasNextLevelUnlocked)
    {
        if (wasNextLevelUnlocked && nextLevel() is { } next)
            announce(next.LevelDifficulty, next.LevelCategory, next.LevelID);
        battleUI.ShowBattleResult(didPlayerWin);
        isBattleInProgress = false;
    }

    private void onShowArenaResult(bool didPlayerWin)
    {
        battleUI.ShowArenaResult(didPlayerWin);
        isBattleInProgress = false;
    }

    private async Task onLevelFinished(bool didPlayerWin, bool goesOn, bool retries)
    {
        didPlayerWinLastLevel = didPlayerWin;
        announce(battleUI.LevelDifficulty, battleUI.LevelCategory, battleUI.LevelID);
        OverlayManager.Instance.CloseOverlay(onlyOverlay: false);
        var next = goesOn ? nextLevel() : null;
        if (next is null && (goesOn || !retries))
        {
            // Over already, unless its result failed before it could say so.
            isBattleInProgress = false;
            leaveFoxRealm();
            await backToMap();
            return;
        }

        isBattleInProgress = isTransitionInProgress = true;
        battleUI.HideBattleResult();
        battleUI.GangsterExitFromBattle(disableGangster: false);
        await Doors.Bottom.CloseAsync();
        if (next is not null)
        {
            // The map should come back where the player has got to, not where they set out.
            SelectedLevel.Store(next);
            battleUI.SetLevel(next);
        }

        await prepareLevel(isArenaRound: false);
    }

    private async Task onArenaNextGame()
    {
        battleUI.HideBattleResult();
        battleUI.EnemyExitFromBattle();
        bool isFound = false;
        try
        {
            await Dialogs.WhileLoadingAsync(
                "ArenaSearchOpponent", async () => isFound = await ArenaManager.Instance.PickNewOpponentAsync());
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, "MainScene.onArenaNextGame");
        }

        if (isFound)
        {
            startArenaGame();
            return;
        }

        // The player is told before leaving the arena. A message that is open already would swallow this one, and with
        // it the way back.
        if (generalUI.PopupCanvas.Find<InfoView>() is null)
        {
            var closed = new TaskCompletionSource();
            Dialogs.Info("ArenaNoOpponentFound", closed.SetResult);
            await closed.Task;
        }

        await backToMap();
    }

    private async Task backToMap()
    {
        isTransitionInProgress = true;
        battleUI.HideBattleResult();
        battleUI.AyuriExitFromBattle();
        battleUI.EnemyExitFromBattle();
        var hiding = battleUI.HideUIElements();
        await Doors.Bottom.CloseAsync();
        hiding.Complete();
        battleUI.Active = false;
        await finishBackToMap();
    }

    private async Task finishBackToMap()
    {
        try
        {
            menuUI.Active = true;
            menuUI.ShowTopMenu().Forget();
            menuUI.UpdateArenaMenu();
            Hub.Publish(HubChannels.ConversationHub.Reacts, true);
            Hub.Publish(HubChannels.MiddleMenuChange.Available, true);
            if (!BaseTutorial.IsLevelUpDue)
                showMapButtons();
            giveMemoryBack();
        }
        finally
        {
            await Doors.Bottom.OpenAsync();
            isTransitionInProgress = false;
        }

        showDueTutorial();
    }

    private void showMapButtons()
    {
        Menus.Open(MiddleMenuType.DungeonOverviewShowButton);
        Menus.Toggle(ToggleLeftRightMenuButtons, true);
        if (!isNextDungeonTutorialDue)
            AccountManager.Instance.CheckForFoxFoodNotification(showImmediatly: false);
    }

    private void leaveFoxRealm()
    {
        if (battleUI.IsInfinityDungeon)
            Hub.Publish(HubChannels.FoxRealmTransitionHub, new FoxRealmTransitionContent { Target = FoxRealmTarget.Return });
    }

    private LevelDescription? nextLevel() =>
        MofuDatabase.Instance.GetNextLevel(battleUI.LevelDifficulty, battleUI.LevelCategory, battleUI.LevelID);

    private static void announce(LevelDifficulty difficulty, LevelCategory category, int id) => Hub.Publish(
        HubChannels.LevelButtonHub.Changed,
        new LevelDescriptionChanged { LevelDifficulty = difficulty, LevelCategory = category, LevelID = id });
}
