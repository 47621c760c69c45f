/*
 * Loads weapons and outfits, one definition file per ID in the reference arrays, and their stat
 * tables. Loading definitions also fills an icon cache that GetEquipmentSprite only reads, so
 * definitions must be loaded before an icon is requested. Stats are read again on each call and do
 * not touch that cache.
 */
namespace Mofu.Game.Content;

public sealed partial class MofuGameReferences
{
    // In the order in which the inventory and the road show them.
    private static readonly WeaponIDs[] weaponReferences =
    [
        WeaponIDs.MagicOrb, WeaponIDs.Kunai, WeaponIDs.Bokken, WeaponIDs.Shinai,
        WeaponIDs.Nodachi, WeaponIDs.Nagamaki, WeaponIDs.FireOrb, WeaponIDs.Yumi,
        WeaponIDs.Naginata, WeaponIDs.Katana, WeaponIDs.Tachi,
    ];

    private static readonly OutfitIDs[] outfitReferences = [OutfitIDs.Goddess, OutfitIDs.Dancer];

    /// <summary>
    /// Keyed by IconID across weapons and outfits; the first picture stored under an ID stays.
    /// </summary>
    private readonly Dictionary<string, Picture> equipmentSprites = [];

    public Task<List<Weapon>> LoadWeapons() =>
        loadEquipment<Weapon, WeaponIDs>(weaponReferences, "Equipment/Weapons/", "Equipment/WeaponSprites/weapon_");

    public Task<List<Outfit>> LoadOutfits() =>
        loadEquipment<Outfit, OutfitIDs>(outfitReferences, "Equipment/Outfits/", "Equipment/OutfitSprites/outfit_");

    public Task<List<WeaponStats>> LoadWeaponStats(WeaponIDs weaponID) =>
        loadTableAsync<WeaponStats>($"Equipment/WeaponsStats/{weaponID}.txt");

    public Task<List<OutfitStats>> LoadOutfitStats(OutfitIDs outfitID) =>
        loadTableAsync<OutfitStats>($"Equipment/OutfitsStats/{outfitID}.txt");

    /// <summary>The icon of a weapon or an outfit; null until its definition has been loaded.</summary>
    public Picture? GetEquipmentSprite(string equipmentIconID) => equipmentSprites.GetValueOrDefault(equipmentIconID);

    private async Task<List<TItem>> loadEquipment<TItem, TID>(TID[] ids, string folder, string spritePrefix)
        where TItem : EquipmentItem<TID>
        where TID : struct, Enum
    {
        // The loads run together, but WhenAll keeps the order of the IDs, so the display order
        // survives; one failed load fails the whole call.
        var files = await Task.WhenAll(ids.Select(id => loadTableAsync<TItem>($"{folder}{id}.txt")));
        // Only the first row of a file counts, and an empty table adds no item.
        List<TItem> items = [.. files.SelectMany(definitions => definitions.Take(1))];
        foreach (var item in items)
            equipmentSprites.TryAdd(item.IconID, GameLoop.Current.Assets.GetPicture($"{spritePrefix}{item.IconID}.png"));

        return items;
    }
}
