namespace Mofu.Game.Progression;

/// <summary>The grade of a weapon, an outfit or a crystal.</summary>
public enum Rarity
{
    None = 0,
    Normal = 1,
    Rare = 2,
    SuperRare = 3,
}
