namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    // Loot leaves the gangster's chest and comes to rest on the ground before him.
    private readonly Node lootDropContainer = new Node().Anchored(Anchor.Top, 170, BattleLootDrop.FallHeight - 700);

    private void subscribeLootDrops()
    {
        Insert(0, lootDropContainer);
        this.Listen(HubChannels.BattleLootHub, spawnInfinityDungeonLoot);
    }

    private void spawnInfinityDungeonLoot(BattleLootContent content)
    {
        var drop = new BattleLootDrop();
        lootDropContainer.Add(drop);
        drop.Spawn(content.SpriteIndex);
    }
}
