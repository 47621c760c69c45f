/*
 * Keeps the player's crystal balances and writes changes to MofuDatabase. LoadIngredients fills
 * the counters from the account; AddIngredient and SpendIngredient then change them, saving and
 * logging each change. A rarity without a record reads as an amount of 0.
 */
namespace Mofu.Game.Progression;

/// <summary>The crystals that level-ups cost, one counter per rarity.</summary>
public sealed class IngredientManager : RecordManager<IngredientManager, Rarity, Ingredient>
{
    /// <summary>
    /// Amounts are assigned, not added, so loading again replaces a balance instead of doubling it.
    /// A null list changes nothing.
    /// </summary>
    public void LoadIngredients(List<Ingredient>? ownedIngredients)
    {
        foreach (var owned in ownedIngredients ?? [])
            FindOrAdd(owned.Rarity, new Ingredient { FID = owned.FID, Rarity = owned.Rarity }).Amount = owned.Amount;
    }

    public string? GetFirestoreID(Rarity rarity) => Find(rarity)?.FID;

    public void SetFirestoreID(Rarity rarity, string? firestoreID) => Find(rarity)?.FID = firestoreID;

    public int GetIngredientAmount(Rarity rarity) => Find(rarity)?.Amount ?? 0;

    public void AddIngredient(Rarity rarity, int amount)
    {
        if (amount <= 0)
            return;

        var ingredient = FindOrAdd(rarity, new Ingredient { Rarity = rarity });
        // The amount is already raised when the log line is built, which is why the old value is
        // worked out by subtraction.
        ingredient.Amount += amount;
        MofuDatabase.Instance.LogDatabaseEvent(
            $"Obtained Ingredient {rarity}({ingredient.Amount - amount} > {ingredient.Amount})");
        MofuDatabase.Instance.SaveIngredient(rarity);
    }

    /// <summary>Spending more than is held leaves none.</summary>
    public void SpendIngredient(Rarity rarity, int amount)
    {
        if (amount <= 0 || Find(rarity) is not { } ingredient)
            return;

        int before = ingredient.Amount;
        // Holding 5 and spending 8 leaves 0, not -3. The shortfall isn't reported, so callers must
        // compare with GetIngredientAmount beforehand.
        ingredient.Amount = Math.Max(before - amount, 0);
        MofuDatabase.Instance.SaveIngredient(rarity);
        MofuDatabase.Instance.LogDatabaseEvent($"Used Ingredient {rarity}({before} > {ingredient.Amount})");
    }
}
