namespace Mofu.Game.Progression;

/// <summary>How far an item of each rarity can be levelled, by limit break.</summary>
public static class LevelCaps
{
    /// <summary>The cap at each limit break, from none to the top one; empty for a rarity that no item has.</summary>
    public static ReadOnlySpan<int> Of(Rarity rarity) => rarity switch
    {
        Rarity.Normal => [20, 25, 30],
        Rarity.Rare => [30, 32, 35, 40],
        Rarity.SuperRare => [40, 42, 45, 47, 50],
        _ => [],
    };

    public static bool IsItemRarity(Rarity rarity) => !Of(rarity).IsEmpty;

    public static int TopLevel(Rarity rarity) => Of(rarity) is [.., var top] ? top : 1;

    public static LimitBreak TopLimitBreak(Rarity rarity) => (LimitBreak)Math.Max(Of(rarity).Length - 1, 0);

    /// <summary>The lowest limit break whose cap reaches the level; none for a level beyond the top.</summary>
    public static LimitBreak LimitBreakFor(Rarity rarity, int level)
    {
        var caps = Of(rarity);
        for (int i = 0; i < caps.Length; i++)
        {
            if (level <= caps[i])
                return (LimitBreak)i;
        }

        return LimitBreak.LevelZero;
    }
}
