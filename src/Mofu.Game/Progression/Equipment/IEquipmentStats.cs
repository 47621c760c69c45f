namespace Mofu.Game.Progression;

/// <summary>One row of an item's stats table.</summary>
public interface IEquipmentStats
{
    int Level { get; }
}
