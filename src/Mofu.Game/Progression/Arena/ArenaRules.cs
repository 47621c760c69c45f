/*
 * Turns a player's progress into an arena tier, a tier into the dungeon its cards come from, and a
 * finished run's wins into rewards. All of it is pure lookup and arithmetic on the arguments, and
 * it relies on the numeric order of the tiers and difficulties.
 */
namespace Mofu.Game.Progression;

/// <summary>The arena's tables: who meets whom, and what a run pays.</summary>
public static class ArenaRules
{
    public const int WinsToFinish = 9;

    /// <summary>
    /// The index is the number of wins, so the rows must run from 0 up to WinsToFinish.
    /// </summary>
    private static readonly (int StarFragments, Rarity Rarity, int Crystals, int Coins)[] rewardsByWins =
    [
        (0, Rarity.Normal, 1, 50),
        (0, Rarity.Normal, 2, 200),
        (0, Rarity.Normal, 3, 250),
        (0, Rarity.Normal, 4, 300),
        (0, Rarity.Normal, 5, 350),
        (25, Rarity.Rare, 1, 400),
        (25, Rarity.Rare, 2, 450),
        (50, Rarity.Rare, 3, 500),
        (75, Rarity.SuperRare, 1, 750),
        (100, Rarity.SuperRare, 2, 1000),
    ];

    public static ArenaRewards RewardsFor(int wins, int losses)
    {
        var (starFragments, rarity, crystals, coins) = rewardsByWins[Math.Min(wins, WinsToFinish)];
        return new ArenaRewards
        {
            StarFragments = starFragments,
            IngredientRarity = rarity,
            IngredientAmount = crystals,
            RodarIvova = coins,
            DidWinMoreThanLoss = wins >= losses,
        };
    }

    /// <summary>
    /// A dungeon's two tiers are reached at its levels 16 and 30; before that the player fights in the dungeon before.
    /// </summary>
    public static ArenaTier TierOf(LevelDescription lastUnlocked)
    {
        // Anything but a vocabulary level from N5_Level1 to N4_Level4 lands in the lowest tier.
        if (lastUnlocked.LevelCategory != LevelCategory.Vocabulary
            || lastUnlocked.LevelDifficulty is < LevelDifficulty.N5_Level1 or > LevelDifficulty.N4_Level4)
        {
            return ArenaTier.Hiragana;
        }

        // Each difficulty step adds two tiers: N5_Level1 gives 2, two steps further gives 6.
        int firstTier = 2 * (lastUnlocked.LevelDifficulty - LevelDifficulty.N5_Level1 + 1);
        // With firstTier 6, level 15 gives 4, level 16 gives 6 and level 30 gives 7. At firstTier
        // 2 the lower bound turns 0 into Katakana.
        return (ArenaTier)(lastUnlocked.LevelID switch
        {
            < 16 => Math.Max(firstTier - 2, (int)ArenaTier.Katakana),
            < 30 => firstTier,
            _ => firstTier + 1,
        });
    }

    /// <summary>The dungeon whose cards are asked in a tier.</summary>
    public static Dungeon DungeonOf(ArenaTier tier) => tier switch
    {
        ArenaTier.Hiragana => new(LevelDifficulty.Kana, LevelCategory.Hiragana),
        ArenaTier.Katakana => new(LevelDifficulty.Kana, LevelCategory.Katakana),
        >= ArenaTier.JLPTN5_1_1 and <= ArenaTier.JLPTN4_4_2 =>
            new(LevelDifficulty.N5_Level1 + ((int)tier / 2 - 1), LevelCategory.Vocabulary),
        _ => new(LevelDifficulty.N5_Level1, LevelCategory.Vocabulary),
    };
}
