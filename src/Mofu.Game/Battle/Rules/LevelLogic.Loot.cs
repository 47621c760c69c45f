namespace Mofu.Game.Battle;

public sealed partial class LevelLogic
{
    /// <summary>What the infinity run has paid so far. Null until the first gangster of any run has fallen.</summary>
    public LevelLoot? InfinityLoot { get; private set; }

    /// <summary>Draws the loot of the level just won and grants it.</summary>
    public LevelLoot CreateLevelLoot(bool isBossLevel, bool reachedThreeStarsFirstTime)
    {
        var loot = LevelLootDetails.Instance.Get(isBossLevel, reachedThreeStarsFirstTime);
        grant(loot);
        checkForOutfitReward(loot);
        return loot;
    }

    /// <summary>Pays for every level of the kana dungeon that was skipped.</summary>
    public LevelLoot CreateSkipKanaLevelLoot()
    {
        var total = new LevelLoot();
        for (int id = 1; id <= Dungeon.SectionLength; id++)
            total.Add(CreateLevelLoot(Dungeon.IsBoss(id), reachedThreeStarsFirstTime: false));
        return total;
    }

    /// <summary>Draws the loot of one gangster, grants it and adds it to <see cref="InfinityLoot"/>.</summary>
    public LevelLoot CreateInfinityDungeonLoot()
    {
        var loot = LevelLootDetails.Instance.GetInfinity();
        (InfinityLoot ??= new LevelLoot()).Add(loot);
        grant(loot);
        return loot;
    }

    private static void grant(LevelLoot loot) => MofuDatabase.Instance.InOneBatch(() =>
    {
        AccountManager.Instance.RodarIvova += loot.RodarIvova;
        IngredientManager.Instance.AddIngredient(Rarity.Normal, loot.IngredientNormal);
        AccountManager.Instance.StarFragments += loot.StarFragments;
    });

    /// <summary>The outfit that a dungeon's last boss raises, and from where; null is an outfit not yet owned.</summary>
    private static (OutfitIDs Outfit, LimitBreak? From)? outfitRewardOf(Level level) =>
        (level.Category, level.Difficulty, level.ID) switch
        {
            (LevelCategory.Hiragana, _, 15) => (OutfitIDs.Goddess, LimitBreak.LevelZero),
            (LevelCategory.Katakana, _, 15) => (OutfitIDs.Dancer, null),
            (LevelCategory.Vocabulary, LevelDifficulty.N5_Level1, 30) => (OutfitIDs.Goddess, LimitBreak.LevelOne),
            (LevelCategory.Vocabulary, LevelDifficulty.N5_Level2, 30) => (OutfitIDs.Dancer, LimitBreak.LevelZero),
            (LevelCategory.Vocabulary, LevelDifficulty.N5_Level3, 30) => (OutfitIDs.Goddess, LimitBreak.LevelTwo),
            (LevelCategory.Vocabulary, LevelDifficulty.N5_Level4, 30) => (OutfitIDs.Dancer, LimitBreak.LevelOne),
            (LevelCategory.Vocabulary, LevelDifficulty.N4_Level1, 30) => (OutfitIDs.Dancer, LimitBreak.LevelTwo),
            _ => null,
        };

    private void checkForOutfitReward(LevelLoot loot)
    {
        if (outfitRewardOf(level) is not var (outfit, from))
            return;

        var outfits = OutfitManager.Instance;
        bool isGranted = from is null
            ? !outfits.IsOutfitOwned(outfit) && outfits.AddNewOwnedOutfit(outfit)
            : outfits.GetOutfitLimitBreak(outfit) == from && outfits.LimitBreakOutfit(outfit);
        if (!isGranted)
            return;

        if (outfit == OutfitIDs.Goddess)
            loot.GoddessOutfit++;
        else
            loot.DancerOutfit++;
    }
}
