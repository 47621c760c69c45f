/*
 * Takes the player out of a battle, either from its result or through the quit question. The ways
 * out of a level's result pass leaveResult, which lets the first one through and turns later ones
 * away, before OnLevelFinished is raised. The quit question halts the battle by clearing
 * logic.IsLevelRunning, on which the waiting flows depend; onQuitDecision then restores it or ends
 * the run as lost.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const int BossScoreFactor = 2;

    private void onNextLevel()
    {
        logic.UnloadAudio();
        if (logic.IsArenaGame)
        {
            onNextArenaGame();
            return;
        }

        // Sent before the preview opens, so the score does not depend on the player starting the
        // next level. The call in leaveResult then does nothing, because the run allows it once.
        sendLeagueScore();
        if (IsInfinityDungeon || !PrefKeys.ShowLevelPreview.Value)
        {
            playOn(nextLevel: true);
            return;
        }

        // The preview can be closed again, so the player has not left the result yet.
        Hub.Publish(HubChannels.PopupHub.View, new LevelPreviewContent
        {
            LevelDescription = MofuDatabase.Instance.GetNextLevel(LevelDifficulty, LevelCategory, LevelID),
            OnStartLevelTouched = _ => playOn(nextLevel: true),
        });
    }

    private void onRetry() => playOn(nextLevel: false);

    private void playOn(bool nextLevel)
    {
        if (!leaveResult())
            return;

        reviveFallenAyuri();
        // Exactly one of the last two arguments is true here; onBackToMap passes false for both.
        OnLevelFinished?.Invoke(logic.DidPlayerWin, nextLevel, !nextLevel);
    }

    private void onBackToMap()
    {
        if (!leaveResult())
            return;

        logic.UnloadAudio();
        restoreMusic();
        battleAnimations.CleanUp();
        OnLevelFinished?.Invoke(logic.DidPlayerWin, false, false);
    }

    /// <summary>False when the player has already chosen where to go.</summary>
    private bool leaveResult()
    {
        sendLeagueScore();
        // Takes off the entry that CreateLevel pushed, so that the back key no longer asks about a
        // run that is being left.
        BackButtonHandler.Instance.Pop(showQuitConfirmation);
        if (run.IsLeft)
            return false;

        run.IsLeft = true;
        return true;
    }

    private void reviveFallenAyuri()
    {
        if (!Ayuri.IsAlive)
            playAyuriReviveAnimation(fullHeal: true).Forget();
    }

    private void sendLeagueScore()
    {
        // Once comes first in the condition, so the first call uses up the only attempt even if
        // nothing is sent. Seven gangsters count 7, or 14 in a boss level.
        if (run.Once(nameof(sendLeagueScore)) && logic.DefeatedGangsters > 0
            && AccountManager.Instance.IsLevelScoreable(LevelDifficulty))
            MofuDatabase.Instance.UpdateLeagueScoreAsync(logic.DefeatedGangsters * (IsBossLevel ? BossScoreFactor : 1)).Forget();
    }

    /// <summary>The back key's entry, from the creation of a level until its result is left.</summary>
    private void showQuitConfirmation()
    {
        if (resultView.Active || run.IsResultFailed)
            onBackToMap();
        // A second press of the back key must not stack another question on the open one.
        if (logic.IsQuitting || run.IsQuitQuestionOpen)
            return;

        run.IsQuitQuestionOpen = true;
        // Holds the flows that wait in untilRunning until the player declines.
        logic.IsLevelRunning = false;
        if (battleTimer.IsRunning)
            battleTimer.PauseTimer();
        toggleArenaPause(logic.IsArenaGame);

        Hub.Publish(HubChannels.PopupHub.View, new PopupChoiceContent
        {
            MessageTerm = logic.IsArenaGame ? "BattleQuitArenaGame" : "BattleQuitLevel",
            YesButtonTerm = "GenericYes",
            NoButtonTerm = "GenericNo",
            OnChoiceAction = onQuitDecision,
        });
    }

    /// <summary>
    /// Declining undoes only what asking did. Every flow that was under way has been waiting and goes on by itself.
    /// </summary>
    private void onQuitDecision(MofuPopupChoices buttonChoice)
    {
        run.IsQuitQuestionOpen = false;
        // The run may have ended while the question was open, and then neither answer may touch
        // it.
        if (logic.IsQuitting)
            return;

        if (buttonChoice == MofuPopupChoices.ChoiceAccept)
        {
            quit();
            return;
        }

        toggleArenaPause(false);
        // If the question came before the level had begun, HasStarted is still false and the level
        // stays halted; startLevelAsync, waiting for the question to close, sets both flags
        // itself.
        logic.IsLevelRunning = run.HasStarted;
        if (battleTimer.IsPaused)
            battleTimer.StartTimer();
    }

    private void quit()
    {
        // Set before the run is ended, because choosing the result's conversation reads it and
        // then gives none.
        logic.IsQuittingEarly = true;
        battleAnimations.ClearEffects();
        if (logic.IsArenaGame)
            endArenaGame(didPlayerWin: false, isDraw: false);
        else
            endLevel(didPlayerWin: false).Forget();
    }
}
