/*
 * Keeps one shard balance per outfit and weapon in a single list and lets the managers spend from
 * it. Create must run first, once both catalogues are filled, because LoadShards only fills
 * balances that already exist. LoadShards then completes Loaded, which tells waiting code that the
 * amounts can be used. Outfit and weapon overloads meet in the shared use method, which checks,
 * deducts, saves and logs.
 */
namespace Mofu.Game.Progression;

/// <summary>Shards are a currency of earlier versions. Old accounts still bring some, which are spent at the start.</summary>
public sealed class ShardManager : MofuSingleton<ShardManager>
{
    private readonly TaskCompletionSource loaded = new();
    private List<EquipmentShard> shardCatalog = [];

    /// <summary>Completes once the player's balances are in.</summary>
    public Task Loaded => loaded.Task;

    /// <summary>Makes an empty balance for every item. Needs the outfit and weapon catalogues.</summary>
    public void Create(bool overwrite)
    {
        // Without overwrite, a filled list stays as it is, since rebuilding would reset the loaded
        // amounts and FIDs.
        if (!overwrite && shardCatalog.Count > 0)
            return;

        shardCatalog =
        [
            .. OutfitManager.Instance.GetAllOutfits().Select(outfit =>
                new EquipmentShardOutfit(outfit.ID) { Name = outfit.Name, IconID = outfit.IconID, Rarity = outfit.Rarity }),
            .. WeaponManager.Instance.GetAllWeapons().Select(weapon =>
                new EquipmentShardWeapon(weapon.ID) { Name = weapon.Name, IconID = weapon.IconID, Rarity = weapon.Rarity }),
        ];
    }

    public void LoadShards(List<OwnedShard>? ownedShards)
    {
        foreach (var owned in ownedShards ?? [])
        {
            // The type has to pick the enum because the numbers overlap: 1 is both Goddess and
            // MagicOrb. Entries without a matching item are skipped.
            if ((owned.Type == EquipmentType.Outfit ? find((OutfitIDs)owned.ID) : find((WeaponIDs)owned.ID)) is { } shard)
                (shard.FID, shard.Amount) = (owned.FID, owned.Amount);
        }

        // Comes after the loop so that waiters see final balances, and runs for a null list too,
        // or they would wait forever. The Try form lets a second load pass without an exception.
        loaded.TrySetResult();
    }

    public int GetShardAmount(OutfitIDs id) => find(id)?.Amount ?? 0;
    public int GetShardAmount(WeaponIDs id) => find(id)?.Amount ?? 0;

    public string? GetFirestoreID(OutfitIDs id) => find(id)?.FID;
    public string? GetFirestoreID(WeaponIDs id) => find(id)?.FID;

    public void SetFirestoreID(OutfitIDs id, string? firestoreID) => find(id)?.FID = firestoreID;
    public void SetFirestoreID(WeaponIDs id, string? firestoreID) => find(id)?.FID = firestoreID;

    /// <summary>False, with nothing spent, when the balance is too low.</summary>
    public bool UseShard(OutfitIDs id, int amount) => use(find(id), id, amount, () => MofuDatabase.Instance.SaveShard(id));

    /// <inheritdoc cref="UseShard(OutfitIDs, int)"/>
    public bool UseShard(WeaponIDs id, int amount) => use(find(id), id, amount, () => MofuDatabase.Instance.SaveShard(id));

    /// <summary>
    /// The typed overloads pass the save call in as a delegate, because here the id is a bare Enum
    /// that serves just the log text.
    /// </summary>
    private static bool use(EquipmentShard? shard, Enum id, int amount, Action save)
    {
        if (shard is null || shard.Amount < amount)
            return false;

        // Deducted before saving, since the save call is given the id but no amount.
        shard.Amount -= amount;
        save();
        MofuDatabase.Instance.LogDatabaseEvent($"{id}Shards changed from {shard.Amount + amount} to {shard.Amount}");
        return true;
    }

    /// <summary>
    /// A shard of the other kind becomes null in the cast, and null equals no id, so equal numbers
    /// can't match across kinds.
    /// </summary>
    private EquipmentShard? find(OutfitIDs id) => shardCatalog.Find(shard => (shard as EquipmentShardOutfit)?.ID == id);
    private EquipmentShard? find(WeaponIDs id) => shardCatalog.Find(shard => (shard as EquipmentShardWeapon)?.ID == id);
}
