namespace Mofu.Headless;

/// <summary>A game played to its end: the heaviest account that an honest player has.</summary>
public static class FinishedGame
{
    /// <summary>
    /// Every level won, every weapon, background and tutorial, the most of every crystal, every step of a season's pass and
    /// every regular quest, stored as the game stores them.
    /// </summary>
    public static void FinishTheGame(this Player player)
    {
        foreach (var dungeon in Dungeon.All)
        {
            MofuDatabase.Instance.UnlockAllLevels(dungeon.Difficulty, dungeon.Category, dungeon.LevelCount);
            HighscoreManager.Instance.SetInfinityDungeonHighscore(dungeon.Category, dungeon.Difficulty, 100);
        }

        foreach (var weapon in WeaponManager.Instance.GetAllWeapons())
            WeaponManager.Instance.AddNewOwnedWeapon(weapon.ID);
        foreach (var rarity in Crystals.Rarities)
            IngredientManager.Instance.AddIngredient(rarity, 99);
        foreach (var background in Enum.GetValues<BackgroundIDs>().Where(id => id < BackgroundIDs.Background_SkipThisMonth))
            UnlockedBackgroundManager.Instance.AddUnlockedBackground(background);
        foreach (var tutorial in Enum.GetValues<ConversationType>())
            TutorialManager.Instance.CompleteTutorial(tutorial);
        for (int level = 0; level < BattlePassManager.LevelCount; level++)
            BattlePassManager.Instance.IncreaseExpProgress(BattlePassManager.ExpPerLevel);

        OutfitManager.Instance.AddNewOwnedOutfit(OutfitIDs.Dancer);
        MofuDatabase.Instance.SaveQuests(
            player.Await(MofuGameReferences.Instance.LoadQuests()).FindAll(quest => quest is QuestRegular));
        player.Settle();
    }
}
