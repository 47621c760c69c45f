namespace Mofu.Game.Account;

/// <summary>A row of a drop table. It wins the rolls from <see cref="DropRangeMin"/> to <see cref="DropRangeMax"/>.</summary>
public sealed class DropTableItem
{
    public ItemType Type { get; set; }

    public Rarity Rarity { get; set; }

    public int DropChance { get; set; }

    public int DropRangeMin { get; set; }

    public int DropRangeMax { get; set; }
}
