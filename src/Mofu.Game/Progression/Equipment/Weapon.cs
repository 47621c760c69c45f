namespace Mofu.Game.Progression;

/// <summary>A weapon of the catalogue, or an arena opponent's copy of one.</summary>
public sealed class Weapon : EquipmentItem<WeaponIDs>
{
    /// <summary>A definition as the content files spell it.</summary>
    public Weapon(
        string id, string type, string rarity, string iconid,
        string ability1, string ability2, string ability1_unlock, string ability2_unlock)
        : base(id, rarity, iconid, ability1, ability2, ability1_unlock, ability2_unlock)
    {
        Type = ContentText.Enum<WeaponType>(type);
    }

    public Weapon(Weapon source, int arenaLevel)
        : base(source, arenaLevel)
    {
        Type = source.Type;
    }

    public override EquipmentType Kind => EquipmentType.Weapon;
    public WeaponType Type { get; set; }
    public int Attack { get; set; }

    /// <summary>Every ten points add one percent to the chance of a critical hit; below ten there are none.</summary>
    public int Crit { get; set; }

    /// <summary>At the top level of its rarity, whatever its limit break.</summary>
    public bool HasReachedMaxLevel() => !LevelCaps.IsItemRarity(Rarity) || Level == LevelCaps.TopLevel(Rarity);

    protected override async Task<IReadOnlyList<IEquipmentStats>> LoadStats() =>
        await MofuGameReferences.Instance.LoadWeaponStats(ID);

    protected override void TakeBattleValues(IEquipmentStats row) => (_, Attack, Crit) = (WeaponStats)row;
}
