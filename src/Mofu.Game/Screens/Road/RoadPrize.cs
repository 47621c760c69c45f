namespace Mofu.Game.Screens;

/// <summary>Taking a road level's weapon, whether it was earned or bought.</summary>
public static class RoadPrize
{
    /// <summary>The weapons of a rarity that are new to the player or can still be limit-broken.</summary>
    public static List<Weapon> Choices(Rarity rarity) =>
        WeaponManager.Instance.GetAllWeaponsOfRarity(rarity).FindAll(weapon => !weapon.IsOwned || weapon.IsLimitBreakPossible());

    /// <summary>Grants the weapon and reveals it. False, with nothing changed and the player told, when that fails.</summary>
    public static bool Claim(int level, WeaponIDs weaponID)
    {
        if (WeaponManager.Instance.GetWeaponFromID(weaponID) is not { } weapon
            || !RuvizevRoadManager.Instance.ClaimReward(level, weaponID))
        {
            Dialogs.Toast("RewardWeaponFailed");
            return false;
        }

        Hub.Publish(HubChannels.RuvizevRoadNotifyHub.Level, level);
        Hub.Publish(HubChannels.RuvizevRoadNotifyHub.Badge, "");
        Dialogs.Request(new RuvizevRoadRewardViewContent
        {
            WeaponID = weaponID,
            IconID = weapon.IconID,
            Rarity = weapon.Rarity,
            Ability1 = weapon.Ability1,
            Ability2 = weapon.Ability2,
        });
        return true;
    }
}
