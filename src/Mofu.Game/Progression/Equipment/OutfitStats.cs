namespace Mofu.Game.Progression;

/// <summary>An outfit's battle values at one level.</summary>
public sealed record OutfitStats(int Level, int Hitpoints, int Defense) : IEquipmentStats
{
    public OutfitStats(string level, string hitpoints, string defense)
        : this(ContentText.Int(level), ContentText.Int(hitpoints), ContentText.Int(defense))
    {
    }
}
