/*
 * Carries out what the two buttons of the details page ask for: levelling up and equipping.
 * Levelling up is split in two, LevelUp to store and pay and ShowLevelUp to present the outcome,
 * so that the tutorial can store the level within its own step and celebrate afterwards. Equipping
 * stores the choice in the preferences, has EquipmentChanger apply it, and puts the old outfit
 * back if that fails. Both paths end in refresh, which reads the figures from gear again.
 */
namespace Mofu.Game.Screens;

public sealed partial class MenuUIWeaponDetails
{
    private bool isEquipping;

    /// <summary>
    /// Worked out anew at each use, so it moves on to the next price as soon as the gear's level
    /// rises, and is null at the top level.
    /// </summary>
    private EquipmentLevelUpCostDetails? nextCost =>
        gear.Level < gear.MaxLevel ? EquipmentLevelUpCosts.Instance.Get(gear.Rarity, gear.Level) : null;

    /// <summary>The first click shows the cost, and each further one pays it.</summary>
    public void OnLevelUpTouched()
    {
        if (nextCost is null)
            return;

        // The visible cost is what marks the first click. It stays up after a level-up while there
        // is a next level, so the next click pays again; looking at the description or an ability
        // hides it, and the click after that shows the cost first.
        if (levelUpContainer.Active)
            ShowLevelUp(LevelUp());
        else
            (infoText.Active, levelUpContainer.Active) = (false, true);
    }

    public async Task OnEquipTouched()
    {
        if (isEquipping)
            return;

        isEquipping = true;
        var change = Task.CompletedTask;
        // A weapon is swapped on the spot, whereas an outfit has to be waited for behind a spinner
        // and is skipped if it is already worn.
        if (gear.Weapon is { } weapon)
        {
            PrefKeys.SelectedWeapon.Value = weapon.ID;
            EquipmentChanger.Instance?.SetSelectedWeaponAyuri();
        }
        else if (!gear.IsEquipped)
        {
            // Kept for changeOutfit to restore. The new choice has to be in the preferences before
            // the swap starts, as SetSelectedOutfitAyuri is not told which outfit to use.
            var worn = PrefKeys.SelectedOutfit.Value;
            PrefKeys.SelectedOutfit.Value = gear.Outfit!.ID;
            change = Doors.Top.SwapWithSpinnerAsync("OutfitChangeInProgress", () => changeOutfit(worn));
        }

        Hub.Publish(HubChannels.WeaponsHub, "OnEquipTouched");
        OnDescriptionTouched();
        refresh();
        await change;
        // The page may have been left during the wait, and then there is no picture to put the
        // message on. Further taps are ignored until the message has gone.
        if (gear.IsEquipped && !IsDestroyed)
            await showEquippedMessage();
        isEquipping = false;
    }

    private static IEnumerable<(Rarity Rarity, int Count)> crystalsOf(EquipmentLevelUpCostDetails cost) =>
        cost.CostIngredients?.Select(entry => (entry.Key, entry.Value)) ?? [];

    private async Task changeOutfit(OutfitIDs worn)
    {
        try
        {
            await EquipmentChanger.Instance!.SetSelectedOutfitAyuri();
        }
        catch
        {
            // Otherwise the heroine would be gone, and every later start would fail on the same outfit.
            PrefKeys.SelectedOutfit.Value = worn;
            await EquipmentChanger.Instance!.SetSelectedOutfitAyuri();
            refresh();
            // Passed on after the old outfit is back, so the caller still learns that the swap
            // failed.
            throw;
        }
    }

    private void setLevelUpCosts(EquipmentLevelUpCostDetails cost)
    {
        levelUpContainer.DestroyChildren();
        levelUpContainer.Add(price(Currency.CoinIcon, cost.CostRodarIvova, AccountManager.Instance.RodarIvova));
        foreach (var (rarity, count) in crystalsOf(cost))
            levelUpContainer.Add(
                price(ItemTile.CrystalPictureOf(rarity), count, IngredientManager.Instance.GetIngredientAmount(rarity)));

        static Column price(string? icon, int needed, int held) => new()
        {
            new Amount(icon, TextStyle.Title.In(held >= needed ? Palette.Indigo : Palette.Vermilion), needed),
            new Label(TextStyle.Caption, "ItemExchangeItemAmount", held),
        };
    }

    /// <summary>Raises the item a level and pays for it, in one batch, and shows nothing.</summary>
    /// <returns>The term of a refusal, or null.</returns>
    public string? LevelUp()
    {
        var (account, ingredients) = (AccountManager.Instance, IngredientManager.Instance);
        // The price is held in a local, because nextCost would already give that of the following
        // level once gear.LevelUp has run.
        if (nextCost is not { } cost)
            return "GenericError";
        if (account.RodarIvova < cost.CostRodarIvova
            || crystalsOf(cost).Any(need => ingredients.GetIngredientAmount(need.Rarity) < need.Count))
            return "WeaponLevelUpMissingIngredients";

        bool isLevelledUp = false;
        // Nothing is spent if the gear refuses the level. The result is read right after the call,
        // so the batch must have run its action by the time it returns.
        MofuDatabase.Instance.InOneBatch(() =>
        {
            if (!(isLevelledUp = gear.LevelUp()))
                return;

            account.RodarIvova -= cost.CostRodarIvova;
            foreach (var (rarity, count) in crystalsOf(cost))
                ingredients.SpendIngredient(rarity, count);
        });
        return isLevelledUp ? null : "GenericError";
    }

    /// <summary>Celebrates the level-up that <see cref="LevelUp"/> stored, or tells why there was none.</summary>
    public void ShowLevelUp(string? refusal)
    {
        if (refusal is not null)
        {
            Dialogs.Toast(refusal);
            return;
        }

        tile.Add(new Firework());
        tile.Scaled(1.12f).ScaleTo(1, 0.3, Ease.OutBack);
        refresh();
    }

    /// <summary>
    /// Rises and fades in over 0.25 seconds, stays until 1.5, then sinks and fades out by 1.75 and
    /// destroys itself.
    /// </summary>
    private Task showEquippedMessage()
    {
        // Sized within the picture's frame, so that a long word shrinks rather than spill over its edges.
        var message = new Label(TextStyle.Name.Outlined, "WeaponEquippedMessage").Sized(tile.Width - 2 * Space.Medium, 60)
            .At(0, -70).Faded(0).Floating();
        tile.Add(message);
        return new Sequence(message)
            .Insert(0, message.MoveYTo(-110, 0.25)).Insert(0, message.FadeTo(1, 0.25))
            .Insert(1.5, message.MoveYTo(-70, 0.25)).Insert(1.5, message.FadeTo(0, 0.25))
            .OnComplete(message.Destroy);
    }
}
