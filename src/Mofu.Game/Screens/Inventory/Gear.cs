/*
 * Wraps either a weapon or an outfit; the constructor used decides which of the two properties is
 * set, and the other stays null. Members that differ between the kinds branch on whether Weapon is
 * null. Names, icon, rarity, limit break and abilities are taken once at construction, while
 * level, stats and equipped state are read from the item or its manager on each access. After a
 * change to the limit break or to an ability's unlocking, a new Gear is therefore needed.
 */
namespace Mofu.Game.Screens;

/// <summary>A weapon or an outfit as the inventory sees it, so that one tile and one panel serve both.</summary>
public sealed class Gear
{
    public Gear(WeaponIDs id)
    {
        // The ID must be known to the manager: the mark only quiets the compiler, and a null would
        // throw on the next statement.
        Weapon = WeaponManager.Instance.GetWeaponFromID(id)!;
        (Name, Icon, Rarity, LimitBreak) = (id.ToString(), ItemTile.PictureOf(id), Weapon.Rarity, Weapon.LimitBreak);
        (NameTerm, DescriptionTerm, Abilities) = (Weapon.NameTerm, Weapon.DescriptionTerm, abilitiesOf(Weapon));
    }

    public Gear(OutfitIDs id)
    {
        Outfit = OutfitManager.Instance.GetOutfitFromID(id)!;
        (Name, Icon, Rarity, LimitBreak) = (id.ToString(), ItemTile.PictureOf(id), Outfit.Rarity, Outfit.LimitBreak);
        (NameTerm, DescriptionTerm, Abilities) = (Outfit.NameTerm, Outfit.DescriptionTerm, abilitiesOf(Outfit));
    }

    public Weapon? Weapon { get; }

    public Outfit? Outfit { get; }

    public string Name { get; }

    public string Icon { get; }

    public string NameTerm { get; }

    public string DescriptionTerm { get; }

    public Rarity Rarity { get; }

    public LimitBreak LimitBreak { get; }

    public IReadOnlyList<Ability> Abilities { get; }

    /// <summary>
    /// A weapon's level is never null, so the outfit is consulted only when there is no weapon.
    /// </summary>
    public int Level => Weapon?.Level ?? Outfit!.Level;

    public int MaxLevel => Weapon?.GetMaxLevel() ?? Outfit!.GetMaxLevel();

    public bool IsEquipped =>
        Weapon is null ? Outfit == OutfitManager.Instance.Selected : Weapon == WeaponManager.Instance.Selected;

    public (string Icon, string Name, string LabelTerm, int Value)[] Stats => Weapon is null
        ? [
            ("Icons/Heart.png", "HP", "StatHitpoints", Outfit!.Hitpoints),
            ("Icons/Defence.png", "DEF", "StatDefence", Outfit.Defense),
        ]
        : [("Icons/Attack.png", "ATK", "StatAttack", Weapon.Attack), ("Icons/Crit.png", "CRIT", "StatCrit", Weapon.Crit)];

    /// <summary>
    /// Goes through the manager by ID and returns its verdict; Level then gives the new value
    /// without a new Gear.
    /// </summary>
    public bool LevelUp() =>
        Weapon is null ? OutfitManager.Instance.LevelUpOutfit(Outfit!.ID) : WeaponManager.Instance.LevelUpWeapon(Weapon.ID);

    /// <summary>The picture on its rarity's tile, with a weapon's type in the corner.</summary>
    public ItemTile Tile(float side) => new(side, Icon, Rarity)
    {
        new Image(Weapon is null ? null : ItemTile.PictureOf(Weapon.Type))
            .Sized(side * 0.3f).Anchored(Anchor.TopLeft, side * 0.12f, side * -0.12f),
    };

    /// <summary>
    /// Empty slots are dropped, so the list holds none, one or two abilities in slot order. An item
    /// with only its second slot filled yields one entry, at index 0.
    /// </summary>
    private static Ability[] abilitiesOf<TID>(EquipmentItem<TID> item) where TID : struct, Enum => Array.FindAll<Ability>(
        [
            new(item.Ability1, item.Ability1Charges, item.Ability1UnlockedAt, item.IsAbility1Unlocked()),
            new(item.Ability2, item.Ability2Charges, item.Ability2UnlockedAt, item.IsAbility2Unlocked()),
        ],
        ability => ability.Kind != EquipmentAbility.None);

    public sealed record Ability(EquipmentAbility Kind, float Charges, int UnlockedAt, bool IsUnlocked);
}
