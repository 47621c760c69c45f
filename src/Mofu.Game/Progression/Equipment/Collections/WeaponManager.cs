namespace Mofu.Game.Progression;

/// <summary>Every weapon of the game, and which of them the player owns.</summary>
public sealed partial class WeaponManager : EquipmentCollection<WeaponManager, Weapon, WeaponIDs>
{
    protected override WeaponIDs StartingItem => WeaponIDs.MagicOrb;
    protected override Pref<WeaponIDs> Selection => PrefKeys.SelectedWeapon;

    public Task LoadWeapons(List<OwnedWeapon>? ownedWeapons) =>
        Load(ownedWeapons?.ConvertAll(owned => (owned.ID, owned.Level, owned.LimitBreak, owned.FID)) ?? []);

    public List<Weapon> GetAllWeapons() => [.. Catalog];

    public List<Weapon> GetOwnedWeapons() => [.. Owned];

    public int GetWeaponsEqualOrAboveLevel(int level) => Owned.Count(weapon => weapon.Level >= level);

    public int GetWeaponsLimitBreakCount() => Owned.Sum(weapon => (int)weapon.LimitBreak);

    public int GetOwnedWeaponCount() => Owned.Count();

    public List<Weapon> GetAllWeaponsOfRarity(Rarity rarity) => Catalog.FindAll(weapon => weapon.Rarity == rarity);

    public WeaponIDs GetRandomWeaponIDOfRarity(Rarity rarity)
    {
        var weapons = GetAllWeaponsOfRarity(rarity);
        return weapons[Rng.Range(0, weapons.Count)].ID;
    }

    /// <summary>How many more weapons and limit breaks of the rarity can be won; -1 when no weapon has it.</summary>
    public int GetWeaponsAndLimitBreaksLeftOfRarity(Rarity rarity) =>
        GetAllWeaponsOfRarity(rarity) is { Count: > 0 } weapons ? weapons.Sum(GainsLeft) : -1;

    public bool AddNewOwnedWeapon(WeaponIDs weaponID) => Gain(weaponID);

    public bool RemoveNewOwnedWeapon(WeaponIDs weaponID)
    {
        if (!Lose(weaponID))
            return false;

        MofuDatabase.Instance.RemoveNewOwnedWeapon(weaponID);
        return true;
    }

    public bool LevelUpWeapon(WeaponIDs weaponID) => LevelUp(weaponID);

    public bool LimitBreakWeapon(WeaponIDs weaponID) => BreakLimit(weaponID);

    /// <summary>Gives the weapon or, when it is owned, its next limit break. False when there is nothing left to give.</summary>
    public bool GrantWeapon(WeaponIDs weaponID) => Gain(weaponID) || BreakLimit(weaponID);

    /// <summary>Waits for the weapons and the legacy shards to be loaded, then spends the shards.</summary>
    public Task LimitBreakAllPossibleWeapons(CancellationToken cancellation = default) => ConvertShards(cancellation);

    protected override Task<List<Weapon>> LoadCatalog() => MofuGameReferences.Instance.LoadWeapons();

    protected override void Save(WeaponIDs id) => MofuDatabase.Instance.SaveWeapon(id);

    protected override int GetShards(WeaponIDs id) => ShardManager.Instance.GetShardAmount(id);

    protected override bool UseShards(WeaponIDs id, int amount) => ShardManager.Instance.UseShard(id, amount);
}
