namespace Mofu.Game.Progression;

/// <summary>A weapon's battle values at one level.</summary>
public sealed record WeaponStats(int Level, int Attack, int Crit) : IEquipmentStats
{
    public WeaponStats(string level, string attack, string crit)
        : this(ContentText.Int(level), ContentText.Int(attack), ContentText.Int(crit))
    {
    }
}
