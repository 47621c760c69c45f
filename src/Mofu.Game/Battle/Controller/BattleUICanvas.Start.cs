/*
 * Builds a battle and sets it going. CreateLevel replaces the run, lets the normal or the arena
 * preparation load the data and reset the screen, and on failure undoes the attempt through
 * abandonLevel. StartLevel is called from outside or by the enemy ability panel's continue
 * handler, and run.Once keeps the two from starting a run twice. startLevelAsync then sets speed
 * and music and hands over to the tutorials, which start the first card.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const float FasterTimeScale = 2.15f;
    private const float MusicShare = 0.25f;
    private const float MusicFadeSeconds = 0.5f;

    private BattleRun run = new();

    /// <summary>Builds the level behind the doors. Never throws: a failure is reported, undone and gives false.</summary>
    public async Task<bool> CreateLevel(bool isArenaRound)
    {
        run.Dispose();
        // A new object instead of a reset one: converse compares the run it captured with this
        // field, so a bubble left from the last run cannot move the new battle on.
        run = new BattleRun();
        logic.Reset();
        try
        {
            if (await (isArenaRound ? prepareArenaGame() : prepareNormalLevel()))
            {
                // Pushed only for a level that was built; leaveResult pops it again.
                BackButtonHandler.Instance.Push(showQuitConfirmation);
                return true;
            }
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, "BattleUICanvas.CreateLevel");
        }

        abandonLevel(isArenaRound);
        return false;
    }

    /// <summary>Does nothing while the enemy's abilities are shown: the level then starts from that panel.</summary>
    public void StartLevel()
    {
        // The panel is checked before Once, so a call that comes too early does not use up the
        // start.
        if (!enemyAbilityInfo.IsVisible && run.Once(nameof(StartLevel)))
            startLevelAsync().Forget();
    }

    private async Task<bool> prepareNormalLevel()
    {
        // The stats are asked for only after a successful load. Either failure gives false, and
        // CreateLevel abandons the level.
        if (!await logic.LoadLevel(LevelDifficulty, LevelCategory, LevelID, IsBossLevel, IsInfinityDungeon)
            || logic.GetEnemyStats(LevelDifficulty, LevelCategory, LevelID) is not { } enemyStats)
            return false;

        Ayuri.SetupBattle(isArena: false);
        Gangster.Enable();
        Gangster.Setup(enemyStats, IsSkippingKanaLevels, IsInfinityDungeon);
        Ayuri.AdjustOverLeveledWeapon(Gangster.RealHitpoints);
        // Needs Ayuri set up, since her ability adds to the time; the timer then takes its
        // duration from the result.
        logic.SetQuestionAnswerTime(Ayuri.GetExtraTimeAbility());
        battleTimer.Duration = logic.QuestionAnswerTime;

        await prepareScreen();
        // Has to follow prepareScreen, which ends by hiding both cards.
        await showNextCard(isFirstCard: true);
        reviewView.ToggleContinueButton(false);
        await announceEnemyAbilities();
        return true;
    }

    /// <summary>Clears away the last run, once both fighters have been set up.</summary>
    private async Task prepareScreen()
    {
        Ayuri.ResetHitpoints();
        enemy.ResetHitpoints();
        (Gangster.Active, ArenaOpponent.Active) = (!logic.IsArenaGame, logic.IsArenaGame);
        battleTimer.ResetTimer();
        battleTimer.ShowDisabled(!hasTimeLimit);
        HideBattleResult();
        await prepareBattleAnimations();

        isReview = false;
        wasLastAnswerCorrect = true;
        arenaWaitingText.HideNow();
        toggleArenaPause(false);
        await hideCards();
    }

    private Task prepareBattleAnimations() => battleAnimations.PrepareAnimations(
        Ayuri.SelectedWeapon.ID, Ayuri.HasShield(), Ayuri.HasShieldBreak(), Ayuri.HasRebirth(),
        logic.IsArenaGame ? ArenaOpponent.SelectedWeapon.ID : WeaponIDs.Bokken,
        enemy.HasShield(), enemy.HasShieldBreak(), enemy.HasRebirth(),
        !logic.IsArenaGame, IsBossLevel);

    private async Task announceEnemyAbilities()
    {
        // With nothing to announce, the panel is hidden and the first card stays. Otherwise the
        // cards make way for the panel until onEnemyAbilityInfoContinue brings one back.
        if (!enemyAbilityInfo.SetAbilities(
            enemy.ShieldCharges, enemy.ShieldBreakCharges, enemy.RebirthCharges, logic.IsArenaGame))
        {
            await enemyAbilityInfo.Hide(true);
            return;
        }

        enemyAbilityInfo.Show();
        await hideCards();
    }

    private async Task hideCards()
    {
        await reviewView.Hide(true);
        await answerView.Hide(true);
    }

    private void abandonLevel(bool isArenaRound)
    {
        // Marks the run as quitting and disposes it, so that it counts as ended before the
        // fighters leave.
        stopRun(didPlayerWin: false);
        restoreMusic();
        AyuriExitFromBattle();
        EnemyExitFromBattle();
        if (isArenaRound)
            ArenaManager.Instance.TakeBackRound();
    }

    private async Task onEnemyAbilityInfoContinue()
    {
        // A second tap while the panel is still sliding away is ignored.
        if (logic.IsQuitting || !run.Once(nameof(onEnemyAbilityInfoContinue)))
            return;

        await run.During(enemyAbilityInfo.Hide(false));
        // In an arena game outside a review no card is shown here, because startLevelAsync brings
        // up its first one.
        if (isReview)
            await run.During(reviewView.Show(false));
        else if (!logic.IsArenaGame)
            await run.During(answerView.Show(logic.IsMultipleChoiceQuestion()));

        reviewView.ToggleContinueButton(false);
        // Works only after the panel has been hidden, since StartLevel does nothing while it is
        // visible.
        StartLevel();
    }

    private async Task startLevelAsync()
    {
        if (logic.IsArenaGame && !logic.IsQuitting)
        {
            await showNextCard(isFirstCard: true);
            await run.During(answerView.Show(logic.IsMultipleChoiceQuestion()));
        }

        // The back key works from the moment the doors begin to open.
        await run.Until(() => !run.IsQuitQuestionOpen);
        // An arena game is not sped up by this setting. stopRun puts the scale back to 1.
        if (!logic.IsArenaGame)
            Loop.Time.Scale = PrefKeys.FasterBattles.Value ? FasterTimeScale : 1;
        // HasStarted stays true while the quit question clears IsLevelRunning, so declining knows
        // what to restore.
        run.HasStarted = logic.IsLevelRunning = true;
        MofuAnalytics.Instance.LogLevelStart(LevelDifficulty, LevelCategory, LevelID);

        if (IsBossLevel)
            battleAnimations.ShowGangsterBossAura(Gangster.CharacterModel);
        // A volume setting of 0.8 fades to 0.2 during the battle; restoreMusic brings the full
        // setting back.
        await run.During(MofuMusicManager.Instance.Fade(PrefKeys.MusicVolume.Value * MusicShare, MusicFadeSeconds));
        // The quit question may have been opened during the fade, and no card may start under it.
        await untilRunning();
        showTutorialOrStartLevel();
    }

    /// <summary>Holds a flow while the quit question is open.</summary>
    private Task untilRunning() => run.Until(() => logic.IsLevelRunning);

    private static void restoreMusic() => MofuMusicManager.Instance.Fade(PrefKeys.MusicVolume.Value, MusicFadeSeconds).Forget();
}
