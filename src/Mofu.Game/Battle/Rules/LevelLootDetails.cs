namespace Mofu.Game.Battle;

/// <summary>The loot tables.</summary>
public sealed class LevelLootDetails : MofuSingleton<LevelLootDetails>
{
    private const int Coins = 50;
    private const int LevelCrystalPercent = 24;
    private const int InfinityCrystalPercent = 49;
    private const int ThreeStarFragments = 3;
    private const int BossThreeStarFragments = 10;

    public LevelLoot Get(bool isBossLevel, bool reachedThreeStarsFirstTime) => draw(LevelCrystalPercent) with
    {
        StarFragments = !reachedThreeStarsFirstTime ? 0 : isBossLevel ? BossThreeStarFragments : ThreeStarFragments,
    };

    /// <summary>The loot of one gangster of the infinity dungeon.</summary>
    public LevelLoot GetInfinity() => draw(InfinityCrystalPercent);

    private static LevelLoot draw(int crystalPercent) =>
        new() { RodarIvova = Coins, IngredientNormal = Rng.Range(0, 100) < crystalPercent ? 1 : 0 };
}
