/*
 * Shows the inventory as a returning player finds it, then fills it through the managers and shows
 * it again along with the details of a weapon, an outfit and a crystal. The later shots build on
 * one another: each details dialog is closed before the next item is opened, and the exchange is
 * reached from the crystal's details.
 */
namespace Mofu.Tools.Gallery;

/// <summary>The inventory of a newcomer and of a collector, the details of each kind of item, and the exchange.</summary>
public sealed class InventoryGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.ComeBack().Open("InventoryTab");
        yield return player.Settled("inventory-new");

        foreach (var weapon in WeaponManager.Instance.GetAllWeapons())
            WeaponManager.Instance.GrantWeapon(weapon.ID);
        OutfitManager.Instance.AddNewOwnedOutfit(OutfitIDs.Dancer);
        foreach (var rarity in Crystals.Rarities)
            IngredientManager.Instance.AddIngredient(rarity, 17);
        (AccountManager.Instance.RodarIvova, AccountManager.Instance.FreeArenaTickets) = (12480, 2);
        player.MaxOut(WeaponIDs.Katana);
        // Runs 38 times, for levels 1 to 38, after MaxOut has prepared the weapon.
        for (int level = 1; level < 39; level++)
            WeaponManager.Instance.LevelUpWeapon(WeaponIDs.Katana);
        PrefKeys.SelectedWeapon.Value = WeaponIDs.Katana;
        // The goods were added behind the interface, so the game is restarted and the tab opened
        // afresh before the full inventory is shown.
        player.Restart();
        player.Open("InventoryTab");
        yield return player.Settled("inventory-full");

        player.Find<ScrollView>().ScrollToEnd();
        yield return player.Settled("inventory-full-end");

        player.OpenItem("Katana");
        player.Click("LevelUp");
        yield return player.Settled("inventory-weapon-cost");

        player.PressEscape();
        player.OpenItem("Dancer");
        player.Click("Equip");
        // Equipping can keep the top door busy, and the ability is clicked only once it is idle.
        player.WaitUntil(() => !Doors.Top.IsBusy);
        player.Click("AbilityTime");
        yield return player.Settled("inventory-outfit");

        player.PressEscape();
        player.OpenItem("Ingredient_FireCrystal");
        yield return player.Settled("inventory-crystal");

        // Needs the crystal's details from the shot before to be still open.
        player.Click("ItemExchange");
        yield return player.Settled("inventory-exchange");

        player.Click("Fuse");
        yield return player.Settled("inventory-exchange-amount");
    }
}
