/*
 * Connects a battle screen's events to the calls that show results, start another round or close
 * the screen. Dress puts on the scenery and outfits; after that a level set on Battle goes through
 * Play, while an arena round goes through PlayArenaGame, which picks the opponent first. When a
 * level finishes, leave either runs Play again or hides the battle.
 */
namespace Mofu.Headless;

/// <summary>
/// The least that a battle needs round it: it answers the battle's events as the main scene does, without doors.
/// </summary>
public sealed class BattleStage : Node
{
    private readonly BackgroundChanger background = new();
    private readonly EquipmentChanger models;

    public BattleStage()
    {
        this.Filling();
        AddRange(background, models = new EquipmentChanger(Battle.Ayuri, Battle.Gangster, Battle.ArenaOpponent), Battle);
        Battle.OnShowBattleResultRequest += (didWin, _) => Battle.ShowBattleResult(didWin);
        Battle.OnShowArenaResultRequest += Battle.ShowArenaResult;
        Battle.OnLevelFinished += (_, nextLevel, retryLevel) => leave(nextLevel, retryLevel);
        Battle.OnArenaNextGame += () =>
        {
            Battle.EnemyExitFromBattle();
            PlayArenaGame().Forget();
        };
    }

    public BattleUICanvas Battle { get; } = new BattleUICanvas().Hidden();

    public async Task Dress()
    {
        await background.SetSelectedBackground();
        await models.SetSelectedOutfitAyuri();
        await models.SetSelectedOutfitGangster(isInitialLoad: true);
    }

    public async Task<bool> Play(bool isArenaRound)
    {
        // CreateLevel's answer decides whether the screen shows; on false nothing is started and
        // the caller gets false.
        Battle.Active = await Battle.CreateLevel(isArenaRound);
        if (Battle.Active)
        {
            Battle.ShowUIElements().Forget();
            Battle.StartLevel();
        }

        return Battle.Active;
    }

    /// <summary>
    /// Without a new opponent the &amp;&amp; skips Play, so the result is false and the screen
    /// stays as it was.
    /// </summary>
    public async Task<bool> PlayArenaGame() =>
        await ArenaManager.Instance.PickNewOpponentAsync() && await Play(isArenaRound: true);

    private void leave(bool nextLevel, bool retryLevel)
    {
        Battle.HideBattleResult();
        // On a plain retry Battle keeps its level, and Play below creates that one again.
        if (nextLevel)
            Battle.SetLevel(MofuDatabase.Instance.GetNextLevel(Battle.LevelDifficulty, Battle.LevelCategory, Battle.LevelID)!);

        if (nextLevel || retryLevel)
        {
            Battle.GangsterExitFromBattle(disableGangster: false);
            Play(isArenaRound: false).Forget();
            return;
        }

        Battle.AyuriExitFromBattle();
        Battle.EnemyExitFromBattle();
        Battle.HideUIElements().Complete();
        Battle.Active = false;
    }
}
