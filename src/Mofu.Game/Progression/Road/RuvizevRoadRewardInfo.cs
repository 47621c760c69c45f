namespace Mofu.Game.Progression;

/// <summary>One level of the Ruvizev Road, worth one weapon or limit break of its rarity.</summary>
public sealed class RuvizevRoadRewardInfo(string level, string rarity, string discounted)
{
    public int Level { get; } = ContentText.Int(level);
    public Rarity Rarity { get; } = ContentText.Enum<Rarity>(rarity);

    /// <summary>The level needs half the usual experience.</summary>
    public bool Discounted { get; } = ContentText.Bool(discounted);
}
