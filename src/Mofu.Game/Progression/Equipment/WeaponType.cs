namespace Mofu.Game.Progression;

/// <summary>Slash beats Blunt, Blunt beats Thrust, Thrust beats Slash; Magic is strong against itself.</summary>
public enum WeaponType
{
    Slash = 0,
    Thrust = 1,
    Blunt = 2,
    Magic = 3,
}
