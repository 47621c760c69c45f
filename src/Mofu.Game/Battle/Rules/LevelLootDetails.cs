namespace Mofu.Game.Battle;

/// <summary>The loot tables.</summary>
public sealed class LevelLootDetails : MofuSingleton<LevelLootDetails>
{
    private const int Coins = 50;

    // A crystal comes with a draw of 0 to 99 above the line: 24 chances in 100 for a level, 49 for an infinity gangster.
    private const int LevelCrystalLine = 75;
    private const int InfinityCrystalLine = 50;

    private const int ThreeStarFragments = 3;
    private const int BossThreeStarFragments = 10;

    public LevelLoot Get(bool isBossLevel, bool reachedThreeStarsFirstTime) => draw(LevelCrystalLine) with
    {
        StarFragments = !reachedThreeStarsFirstTime ? 0 : isBossLevel ? BossThreeStarFragments : ThreeStarFragments,
    };

    /// <summary>The loot of one gangster of the infinity dungeon.</summary>
    public LevelLoot GetInfinity() => draw(InfinityCrystalLine);

    private static LevelLoot draw(int crystalLine) =>
        new() { RodarIvova = Coins, IngredientNormal = Rng.Range(0, 100) > crystalLine ? 1 : 0 };
}
