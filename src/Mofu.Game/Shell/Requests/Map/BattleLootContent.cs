namespace Mofu.Game.Shell;

/// <summary>Drops a piece of loot in the infinity dungeon.</summary>
public sealed class BattleLootContent
{
    public int SpriteIndex { get; set; }
}
