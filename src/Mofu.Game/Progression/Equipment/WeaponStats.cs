namespace Mofu.Game.Progression;

/// <summary>A weapon's battle values at one level.</summary>
public sealed record WeaponStats(int Level, int Attack, int Crit) : IEquipmentStats;
