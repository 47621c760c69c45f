/*
 * Carries an infinity run from one beaten gangster to the next. onGangsterDefeated counts the kill
 * and starts the loot drop without waiting for it, while resetGangsterForInfinityDungeon sends the
 * loser off and hands over to the spawn, which levels up the same Gangster object and asks the
 * next question. The count in logic.DefeatedGangsters is read again for the quests, the league
 * score and the result.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleUICanvas
{
    private const float LootGapSeconds = 0.15f;
    private const float DefeatSeconds = 1;
    private const float EntranceSeconds = 1;

    /// <summary>In an infinity run the kill is counted and paid at once, so quitting right after it loses nothing.</summary>
    private void onGangsterDefeated()
    {
        battleAnimations.DestroyGangsterBossAura();
        if (!IsInfinityDungeon)
            return;

        logic.DefeatedGangsters++;
        MofuAnalytics.Instance.LogInfinityDungeonGangstersDefeated();
        dropInfinityDungeonLoot().Forget();
    }

    private async Task dropInfinityDungeonLoot()
    {
        // Created before the first await, so still within onGangsterDefeated; only the icons are
        // spread over time.
        var loot = logic.CreateInfinityDungeonLoot();

        // By sprite index. One coin stands for any amount.
        int[] icons =
        [
            Math.Min(loot.RodarIvova, 1), loot.IngredientNormal, loot.IngredientRare, loot.IngredientSuperRare,
            loot.StarFragments,
        ];
        // Counts of 1, 2, 0, 0, 1 publish the indexes 0, 1, 1, 4: a count of zero shows nothing.
        foreach (int spriteIndex in icons.SelectMany((count, index) => Enumerable.Repeat(index, count)))
        {
            Hub.Publish(HubChannels.BattleLootHub, new BattleLootContent { SpriteIndex = spriteIndex });
            await run.Delay(LootGapSeconds);
        }
    }

    private async Task resetGangsterForInfinityDungeon()
    {
        await run.RealDelay(DefeatSeconds);
        GangsterExitFromBattle(disableGangster: false);
        await spawnNewGangsterForInfinityDungeon();
    }

    private async Task spawnNewGangsterForInfinityDungeon()
    {
        Gangster.LevelUpInfinityDungeon(logic.LevelUpInfinityDungeon(Gangster.Level));
        Gangster.ResetHitpoints();
        Gangster.EnterBattleAnimation();
        // Reads the gangster's hit points, so it has to follow the level-up and the reset.
        Ayuri.AdjustOverLeveledWeapon(Gangster.RealHitpoints);

        await run.Delay(EntranceSeconds);
        battleAnimations.ShowGangsterBossAura(Gangster.CharacterModel);
        await continueToNextQuestionAsync(delayContinue: true);
    }
}
