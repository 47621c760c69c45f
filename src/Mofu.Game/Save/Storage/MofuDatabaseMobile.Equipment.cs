/*
 * Loads and saves outfits, weapons, shards and ingredients, each through its own manager. A save
 * builds the whole record from the manager's present state, so change the manager first. Inventory
 * saves and removals go through saveToInventory and removeFromInventory, which issue the write and
 * then publish a change on the weapons hub. The plain save beneath them announces nothing and also
 * serves highscores, arena runs and invites.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    private static OutfitManager Outfits => OutfitManager.Instance;

    private static WeaponManager Weapons => WeaponManager.Instance;

    private static ShardManager Shards => ShardManager.Instance;

    private static IngredientManager Ingredients => IngredientManager.Instance;

    public override async Task LoadOwnedOutfits(bool overwrite)
    {
        // Creating the manager is awaited before its records are read, so loading never meets a
        // manager that is still being created.
        await Outfits.Create(overwrite);
        await Outfits.LoadOutfits(await readOrPort(DocumentTree.Outfits, PortOwnedOutfitsFromAccountData));
    }

    public override async Task LoadOwnedWeapons(bool overwrite)
    {
        await Weapons.Create(overwrite);
        await Weapons.LoadWeapons(await readOrPort(DocumentTree.Weapons, PortOwnedWeaponsFromAccountData));
    }

    public override async Task LoadOwnedShards(bool overwrite)
    {
        Shards.Create(overwrite);
        Shards.LoadShards(await readOrPort(DocumentTree.Shards, PortOwnedShardsFromAccountData));
    }

    public override async Task LoadOwnedIngredients(bool overwrite)
    {
        Ingredients.Create(overwrite);
        Ingredients.LoadIngredients(await readOrPort(DocumentTree.Ingredients, PortOwnedIngredientsFromAccountData));
    }

    public override void SaveOutfit(OutfitIDs outfitID) => saveToInventory(
        DocumentTree.Outfits,
        new OwnedOutfit
        {
            FID = Outfits.GetFirestoreID(outfitID),
            ID = outfitID,
            Level = Outfits.GetOutfitLevel(outfitID),
            LimitBreak = Outfits.GetOutfitLimitBreak(outfitID),
        },
        id => Outfits.SetFirestoreID(outfitID, id));

    public override void SaveWeapon(WeaponIDs weaponID) => saveToInventory(
        DocumentTree.Weapons,
        new OwnedWeapon
        {
            FID = Weapons.GetFirestoreID(weaponID),
            ID = weaponID,
            Level = Weapons.GetWeaponLevel(weaponID),
            LimitBreak = Weapons.GetWeaponLimitBreak(weaponID),
        },
        id => Weapons.SetFirestoreID(weaponID, id));

    /// <summary>
    /// The enum value is stored as a plain number. An outfit and a weapon may share that number, so
    /// the equipment type has to go with it to tell their shards apart.
    /// </summary>
    public override void SaveShard(OutfitIDs outfitID) => saveShard(
        Shards.GetFirestoreID(outfitID), EquipmentType.Outfit, (int)outfitID, Shards.GetShardAmount(outfitID),
        id => Shards.SetFirestoreID(outfitID, id));

    public override void SaveShard(WeaponIDs weaponID) => saveShard(
        Shards.GetFirestoreID(weaponID), EquipmentType.Weapon, (int)weaponID, Shards.GetShardAmount(weaponID),
        id => Shards.SetFirestoreID(weaponID, id));

    /// <summary>
    /// Ingredients are kept per rarity: one record holds the amount for that rarity, and the amount
    /// saved is the manager's total, not a difference.
    /// </summary>
    public override void SaveIngredient(Rarity rarity) => saveToInventory(
        DocumentTree.Ingredients,
        new Ingredient
        {
            FID = Ingredients.GetFirestoreID(rarity),
            Rarity = rarity,
            Amount = Ingredients.GetIngredientAmount(rarity),
        },
        id => Ingredients.SetFirestoreID(rarity, id));

    /// <summary>
    /// Only the stored document is deleted here; the manager is asked for the id and is otherwise
    /// left as it is. Call this while the manager still knows the id.
    /// </summary>
    public override void RemoveNewOwnedOutfit(OutfitIDs outfitID) =>
        removeFromInventory(DocumentTree.Outfits, Outfits.GetFirestoreID(outfitID));

    public override void RemoveNewOwnedWeapon(WeaponIDs weaponID) =>
        removeFromInventory(DocumentTree.Weapons, Weapons.GetFirestoreID(weaponID));

    private void saveShard(string? fid, EquipmentType type, int itemID, int amount, Action<string> keepNewID) =>
        saveToInventory(DocumentTree.Shards, new OwnedShard { FID = fid, Type = type, ID = itemID, Amount = amount }, keepNewID);

    /// <summary>
    /// The announcement follows the write being issued, not its arrival on the server, and goes out
    /// whatever issue returns.
    /// </summary>
    private void saveToInventory(CollectionPath collection, IStoredRecord record, Action<string> keepNewID)
    {
        save(collection, record, keepNewID);
        announceInventory();
    }

    private void removeFromInventory(CollectionPath collection, string? fid)
    {
        // An item without an id has no document to delete, and a document path cannot be built for
        // it. Listeners are still told of the change.
        if (!string.IsNullOrEmpty(fid))
            issue(batch => batch.Delete(collection.Document(fid)));

        announceInventory();
    }

    /// <summary>
    /// Passes keepNewID on to put, so that the owner of the record learns an id given during the
    /// write and can supply it at the next save.
    /// </summary>
    private void save(CollectionPath collection, IStoredRecord record, Action<string> keepNewID) =>
        issue(batch => put(batch, collection, record, keepNewID));

    private static void announceInventory() => MofuMessageHub.Instance.Publish(HubChannels.WeaponsHub, "Changed");
}
