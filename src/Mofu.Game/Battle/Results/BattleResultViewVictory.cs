/*
 * Sets the victory banner once and puts one loot row in the hollow, which SetLevelLoot refills
 * with outfits included.
 */
namespace Mofu.Game.Battle;

/// <summary>The face of a won level.</summary>
public sealed class BattleResultViewVictory : ResultFace
{
    private readonly LootRow loot = new();

    public BattleResultViewVictory()
    {
        SetBanner(ResultMood.Victory);
        Hollow.Add(loot);
    }

    public void SetLevelLoot(LevelLoot? levelLoot) => loot.Show(levelLoot, withOutfits: true);
}
