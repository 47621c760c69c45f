namespace Mofu.Game.Content;

/// <summary>The enemy of one level.</summary>
public sealed record EnemyStats
{
    public EnemyStats(
        string? levelid, string? enemylevel, string? enemyattack, string? enemyhitpoints, string? enemyweapon,
        string? ability1, string? ability2)
    {
        LevelID = ContentText.Int(levelid);
        Level = ContentText.Int(enemylevel);
        Attack = ContentText.Int(enemyattack);
        Hitpoints = ContentText.Int(enemyhitpoints);
        Weapon = ContentText.Enum<WeaponType>(enemyweapon);
        (Ability1, Ability1Charges) = ContentText.Ability(ability1);
        (Ability2, Ability2Charges) = ContentText.Ability(ability2);
    }

    /// <summary>The level, within its dungeon, that this enemy guards.</summary>
    public int LevelID { get; set; }

    /// <summary>The enemy's level as the battle shows it: the level's position in the whole course.</summary>
    public int Level { get; set; }

    public int Attack { get; set; }
    public int Hitpoints { get; set; }
    public WeaponType Weapon { get; set; }
    public EquipmentAbility Ability1 { get; set; }
    public float Ability1Charges { get; set; }
    public EquipmentAbility Ability2 { get; set; }
    public float Ability2Charges { get; set; }
}
